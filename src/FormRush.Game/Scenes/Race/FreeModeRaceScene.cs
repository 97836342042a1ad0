using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Flow.FreeMode;
using FormRush.Game.Flow.SidePanels;
using FormRush.Game.Race.Track;
using FormRush.Game.Scenes.Flow;
using FormRush.Game.Simulation;
using static FormRush.Game.Scenes.ScreenParts;

namespace FormRush.Game.Scenes.Race;

/// <summary>
/// The endless race: the levels of the list as one chain of segments, from the stored segment on,
/// with the distance covered instead of a level number and a banner at each checkpoint.
/// </summary>
public static class FreeModeRaceScene
{
    public const string Name = SceneNames.FreeMode;

    public static void Register(LevelRequest request) => SceneManager.Register(Name, _ => Build(request));

    public static RaceSetup Build(LevelRequest request)
    {
        var data = DataStore.FindOrCreate();
        var levels = LevelLists.Load(EngineHost.Current.ContentDirectory).Levels;
        SegmentChain? chain = null;
        var race = RaceBuilder.Build(lanes =>
        {
            chain = new SegmentChain(levels, lanes, data.freeModeMission);
            return chain.Segment(data.freeModeMission)!;
        });
        var gm = race.Manager;
        gm.IsFreeModeScene = true;
        gm.FreeModeSegments = chain;
        gm.Levels = gm.OldLevels = [race.Level];
        if (request.Autoplay is float reaction)
        {
            var pilot = PlayerAutopilot.Drive(gm._playerHandler!, race.Plan, reaction, request.AutoplayWrongShapes);
            chain!.SegmentMade += pilot.Read;
        }
        Screen(gm, race.Level);
        // opened straight from the command line there was no splash to make the ad break; made
        // before the session, it has started by the time the session starts its timer
        if (AdBreakPanelHandler.Instance == null) SidePanelsScreen.AdBreak();
        new GameObject("Free Mode Session").AddComponent<FreeModeSession>();
        return race;
    }

    /// <summary>The distance text where the level text would be, and the checkpoint banner.</summary>
    private static void Screen(GameManager gm, LevelsData first)
    {
        var root = gm.backBtn!.transform.parent!;
        // on a box of its own: the sky behind it is as light as the text
        var board = Box("Distance Text", root, new(0f, 1f), new(300f, -70f), new(300f, 100f), Panel);
        board.gameObject.GetComponent<Image>()!.raycastTarget = false;
        var distance = Label(board.transform, "0 m", 52, Accent);
        var meter = distance.gameObject.AddComponent<FreeModeDistanceCalculate>();
        meter.totalDistanceText = distance;
        // its own object: the first segment's start point goes when that segment is released
        var start = new GameObject("Distance Start");
        start.transform.position = first.startPos!.position;
        meter.startPoint = start.transform;
        meter.playerPos = gm._playerHandler;
        gm.DistanceText = board.gameObject;
        gm.DistanceText.SetActive(false);
        gm.CheckPointImage = Banner(root, "Check Point", "CHECKPOINT!", 1300f);
        gm.CheckPointSound = gm.CheckPointImage.AddComponent<AudioSource>();
        gm.CheckPointSound.clip = SynthesizedClips.Get("victory");
    }
}
