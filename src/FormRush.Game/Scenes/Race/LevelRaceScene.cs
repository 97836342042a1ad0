using FormRush.Engine;
using FormRush.Game.Race.Track;
using FormRush.Game.Simulation;

namespace FormRush.Game.Scenes.Race;

/// <summary>
/// The race scene on a level of the level lists: the level asked for, the four racers, the race
/// screen, and the autopilot on the player's racer when asked for. The race starts by itself.
/// </summary>
public static class LevelRaceScene
{
    public const string Name = "GamePlay";

    /// <summary>Registers the scene for the running host; every load of it races <paramref name="request"/>.</summary>
    public static void Register(LevelRequest request) => SceneManager.Register(Name, _ => Build(request));

    public static RaceSetup Build(LevelRequest request)
    {
        var lists = LevelLists.Load(EngineHost.Current.ContentDirectory);
        var list = request.NewList ? lists.Levels : lists.OldLevels;
        if (request.Level < 0 || request.Level >= list.Count)
            throw new ArgumentOutOfRangeException(nameof(request), request.Level, $"level {request.Level} is not in the {request.ListName} list of {list.Count}");
        var race = RaceBuilder.Build(list[request.Level], $"Level {request.Level + 1}", request.Level);
        if (request.Autoplay is float reaction) PlayerAutopilot.Drive(race.Manager._playerHandler!, race.Plan, reaction);
        var starter = new GameObject("Race Start").AddComponent<TestTrackControls>();
        starter.manager = race.Manager;
        starter.startDelay = request.StartDelay;
        return race;
    }
}
