using FormRush.Engine;
using FormRush.Game.Race.Track;
using FormRush.Game.Race.Simulation;

namespace FormRush.Game.Scenes.Race;

/// <summary>
/// The race scene on a level of the level lists: the level asked for, the four racers, the race
/// screen, and the autopilot on the player's racer when asked for. The race starts by itself.
/// </summary>
public static class LevelRaceScene
{
    public const string Name = "GamePlay";

    /// <summary>Which level the next build of the scene races, per host: a reload races it again.</summary>
    public sealed class Request
    {
        public bool NewList;
        public int Level;
        /// <summary>The autopilot's reaction time; null leaves the player's racer to the player.</summary>
        public float? Autoplay;
        public float StartDelay = 1.5f;
    }

    public static Request Current => EngineHost.Current.Singleton(() => new Request());

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var request = Current;
        var lists = LevelLists.Load(EngineHost.Current.ContentDirectory);
        var list = request.NewList ? lists.Levels : lists.OldLevels;
        if (request.Level < 0 || request.Level >= list.Count)
            throw new ArgumentOutOfRangeException(nameof(scene), request.Level, $"level {request.Level} is not in the {(request.NewList ? "new" : "old")} list of {list.Count}");
        var race = TestTrackScene.BuildRace(list[request.Level], $"LEVEL {request.Level + 1}", request.Level);
        if (request.Autoplay is float reaction)
        {
            var pilot = race.Manager._playerHandler!.gameObject.AddComponent<PlayerAutopilot>();
            pilot.handler = race.Manager._playerHandler;
            pilot.reactionTime = reaction;
            pilot.cues = race.Plan.Cues.ToArray();
        }
        var starter = new GameObject("Race Start").AddComponent<TestTrackControls>();
        starter.manager = race.Manager;
        starter.startDelay = request.StartDelay;
    }
}
