using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Track;
using FormRush.Game.Replays;
using FormRush.Game.Scenes.Flow;
using FormRush.Game.Scenes.Race;
using FormRush.Game.Simulation;
using FormRush.Sdk.Ads;
using FormRush.Sdk.Firebase;
using FormRush.Sdk.Ump;
using QZMonetization;

namespace FormRush.Game.Tests.Scenes;

/// <summary>
/// A race of level mode in a headless host, stepped a frame at a time, with the autopilot on the
/// player's racer. With the runtime it is the game as launched: the runtime boots from the
/// start-up hooks, the splash waits for the privacy panel (accepted here), consent, analytics and
/// ads start, and the race is built once the banner is up, so its frames run with the dispatcher,
/// the delayed actions, the ads manager and a banner on screen. Without it the race scene is
/// built directly, as a simulation builds it. The race is a level of the game, or one long road
/// on which nothing happens but the race itself: every frame of it is a steady frame. Shared by
/// the frame benchmark and the allocation test.
/// </summary>
public sealed class LiveRace : IDisposable
{
    /// <summary>A level of the old list with no superhero offer, whose race (half a minute) outlasts a benchmark iteration.</summary>
    public const int Level = 40;
    public const float FrameTime = 1f / 60f;
    /// <summary>Frames from the scene load to a race in full swing: past the starts, the banner's re-show and the first shape switches.</summary>
    public const int WarmFrames = 240;
    private const int BootFrames = 5_000;

    private readonly TestHost host;

    /// <summary>Four minutes of road for the runner's shape: nothing but a road check at every 400 m, no switch or screen comes in between.</summary>
    public static readonly LevelSpec OpenRoad = LevelLoader.Parse("open road",
        $$"""{"VehicleIndex": [0, 1, 3], "stretches": [{{string.Join(", ", Enumerable.Repeat("""{"kind": "road", "length": 400, "VehicleNoForAi": 0}""", 15))}}]}""");

    /// <param name="road">true: the <see cref="OpenRoad"/>; false: <see cref="Level"/> of the old list</param>
    public LiveRace(bool runtime, bool road = false)
    {
        Runtime = runtime;
        host = new TestHost(startupAssemblies: runtime ? StartupAssemblies.From(typeof(LevelRaceScene).Assembly) : []);
        SplashScene.Register();
        if (road) SceneManager.Register(LevelRaceScene.Name, _ => LayOpenRoad());
        else LevelRaceScene.Register(new LevelRequest { NewList = false, Level = Level, Autoplay = PlayerAutopilot.DefaultReaction });
        if (runtime) Boot();
        Restart();
    }

    public bool Runtime { get; }

    private static void LayOpenRoad()
    {
        DataStore.FindOrCreate();
        var start = RaceStart.Capture(0, LevelLists.OldFolder, seed: 1);
        var race = LevelRaceScene.Lay(OpenRoad, 0, 1, PlayerAutopilot.DefaultReaction);
        // as every level race is: its replay kept frame by frame
        RaceRecorder.Attach(race.Manager, start, EngineHost.Current.DataDirectory);
    }

    public EngineHost Host => host.Host;

    /// <summary>Whether an ad banner is on screen.</summary>
    public static bool BannerUp => NativeViews.Shown.Any(static v => v is AdViewOnScreen);

    /// <summary>Builds the race scene afresh and steps it until the race is in full swing.</summary>
    public void Restart()
    {
        SceneManager.LoadScene(LevelRaceScene.Name);
        host.Step(FrameTime);
        var gm = GameManager.Instance ?? throw new InvalidOperationException("the race scene has no level controller");
        if (gm.tapToPlayBtn is { activeInHierarchy: true } tap) tap.GetComponent<Button>()!.onClick.Invoke();
        host.Frames(WarmFrames, FrameTime);
        if (!gm._playerHandler!.isStartMovement) throw new InvalidOperationException("the race did not start");
        if (Runtime && !BannerUp) throw new InvalidOperationException("no banner on screen in the race");
    }

    public void Frame() => host.Step(FrameTime);

    /// <summary>As the desktop boots with --autoplay, SDK stand-ins answering at once; returns once a banner is up and the boot's last delayed action has run.</summary>
    private void Boot()
    {
        RealtimeClock.Source = static () => Time.realtimeSinceStartupAsDouble;
        FirebaseSettings.Current.DependencyCheckLatency = FirebaseSettings.Current.FetchLatency = TimeSpan.Zero;
        var ump = UmpSettings.Current;
        ump.UpdateLatency = ump.FormLoadLatency = ump.DismissLatency = ump.AutoAnswerDelay = TimeSpan.Zero;
        ump.AutoAnswer = ConsentAnswer.Accept;
        // answers the age question of a first launch; the race itself has no screen to answer
        var flow = FlowAutopilot.Create();
        SceneManager.LoadScene(SplashScene.Name);
        Until(() => EngineObject.FindObjectOfType<PrivacyPolicyPanel>() is { acceptButton: not null }, "the privacy panel");
        EngineObject.FindObjectOfType<PrivacyPolicyPanel>()!.acceptButton!.onClick.Invoke();
        Until(() => AdsManager.IsInitialized && GameManager.Instance != null && BannerUp, "the banner over the race");
        // the consent flow's time-out still fires once, ten seconds in: steady frames come after it
        Until(() => host.Log.Any(static l => l.Message.StartsWith("[SDK] Invoking action 'UMP Timeout'", StringComparison.Ordinal)), "the end of the consent time-out");
        EngineObject.Destroy(flow.gameObject);
    }

    private void Until(Func<bool> condition, string what)
    {
        // SDK answers come from their threads: give them wall time as well as frames
        if (!host.StepUntil(condition, TimeSpan.FromSeconds(60), FrameTime))
            throw new InvalidOperationException($"the runtime's boot never reached {what}; the log ends with:\n{string.Join("\n", host.Log.TakeLast(40).Select(l => l.Message))}");
    }

    public void Dispose() => host.Dispose();
}
