using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Track;
using FormRush.Game.Replays;
using FormRush.Game.Scenes.Flow;
using FormRush.Game.Simulation;
using QZMonetization;

namespace FormRush.Game.Scenes.Race;

/// <summary>
/// The race scene of level mode: the level the player has reached (or the one asked for), laid
/// out with its racers and the whole race screen. Only the level to race is laid out; the level
/// controller finds it at its index of the level lists.
/// </summary>
public static class LevelRaceScene
{
    public const string Name = SceneNames.GamePlay;

    /// <summary>Registers the scene for the running host. A level asked for is stored as the player's by the first build; later builds follow the stored progress.</summary>
    public static void Register(LevelRequest request)
    {
        int? pending = request.Level;
        int? seed = request.RaceSeed;
        SceneManager.Register(Name, _ =>
        {
            int? level = pending;
            pending = null;
            Build(request with { RaceSeed = seed }, level);
            seed = null;
        });
    }

    public static RaceSetup Build(LevelRequest request, int? level)
    {
        var data = DataStore.FindOrCreate();
        if (level is int asked)
        {
            // stored before anything of the scene wakes: the upgrade panel reads it at its creation
            data.SetMission(asked);
            data.SettempMission(asked);
        }
        bool newList = request.NewList ?? RemoteConfigManager.Configuration.NewVarient15Levels;
        var lists = LevelLists.Load(EngineHost.Current.ContentDirectory);
        var list = newList ? lists.Levels : lists.OldLevels;
        int index = GameManager.RaceableIndex(data.tempMissionNo, list.Count);
        // each race starts its random source afresh from a seed its replay keeps
        int seed = request.RaceSeed ?? Engine.Random.Range(0, int.MaxValue);
        var start = RaceStart.Capture(index, LevelRequest.ListName(newList), seed);
        Engine.Random.InitState(seed);
        var race = Lay(list[index], index, list.Count, request.Hands == null ? request.Autoplay : null, request.AutoplayWrongShapes);
        if (request.Hands != null) race.Manager._playerHandler!.gameObject.AddComponent<ReplayRacerHand>().hands = request.Hands;
        RaceRecorder.Attach(race.Manager, start, request.Hands == null && EngineHost.Current.KeepsFiles ? EngineHost.Current.DataDirectory : null);
        return race;
    }

    /// <summary>Lays <paramref name="design"/> as level <paramref name="index"/> of a list of <paramref name="count"/>, the autopilot on the player's racer when a reaction time is given.</summary>
    public static RaceSetup Lay(LevelSpec design, int index, int count, float? autoplay, float wrongShapes = 0f)
    {
        var race = RaceBuilder.Build(design, $"Level {index + 1}");
        var gm = race.Manager;
        var laid = new LevelsData?[count];
        laid[index] = race.Level;
        // the level controller reads the remote switch again at its start; either list holds the one level laid
        gm.Levels = gm.OldLevels = laid;
        if (autoplay is float reaction) PlayerAutopilot.Drive(gm._playerHandler!, race.Plan, reaction, wrongShapes);
        return race;
    }
}
