using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Racer;
using FormRush.Game.Simulation;

namespace FormRush.Game.Replays;

/// <summary>
/// Keeps the race of its scene as a replay: each frame's time, each click on one of the scene's
/// buttons with its frame and its point in the frame, and the frame each racer is seen over the
/// line. Once every racer is over the line, or when the race is left, it writes the replay to
/// the data folder's replays (a race played back from its replay keeps none).
/// </summary>
public sealed class RaceRecorder : Behaviour
{
    public GameManager? manager;
    /// <summary>The data folder whose replays keep this race; null keeps no file.</summary>
    public string? dataDirectory;
    /// <summary>The race as it was when its scene was built.</summary>
    public Replay start = new();

    private readonly List<FrameRun> frames = new();
    // the run of like frames going on now, added to the list once it ends: a copy a frame would feed the collector
    private float runDelta;
    private int runCount;
    private bool runStopped;
    // the buttons clicked so far by their click events: a search of the scene for every press of a race would be as slow as a walk of it
    private readonly Dictionary<UIEvent, Button> owners = new();
    private readonly List<Press> presses = new();
    private readonly List<Finish> finishes = new();
    private PlayerHandler[] racers = [];
    private System.Numerics.Vector3 end;
    private bool over;

    /// <summary>Where the race's replay was kept; null until it is.</summary>
    public string? KeptAs { get; private set; }

    public IReadOnlyList<Finish> Finishes => finishes;

    /// <summary>Puts a recorder on the race of <paramref name="manager"/>, built from <paramref name="start"/>; it keeps files in <paramref name="dataDirectory"/>'s replays, none when null.</summary>
    public static RaceRecorder Attach(GameManager manager, Replay start, string? dataDirectory)
    {
        var recorder = new GameObject("Race Recorder").AddComponent<RaceRecorder>();
        recorder.manager = manager;
        recorder.start = start;
        recorder.dataDirectory = dataDirectory;
        return recorder;
    }

    /// <summary>The recorder of the loaded race; null outside a race.</summary>
    public static RaceRecorder? Current => FindObjectOfType<RaceRecorder>();

    /// <summary>The race so far.</summary>
    public Replay Replay => start with { Frames = runCount > 0 ? [.. frames, new FrameRun(runDelta, runCount, runStopped)] : frames.ToArray(), Presses = presses.ToArray(), Finishes = finishes.ToArray() };

    protected override void Awake() => ControlEvents.Current.Invoked += Clicked;

    protected override void Start()
    {
        racers = manager ? manager!.Racers().ToArray() : [];
        end = FinishLine.LevelEnd();
    }

    // a race that keeps no file (simulated, or itself played back) needs only its finishes
    protected override void Update()
    {
        if (over || dataDirectory == null) return;
        float delta = Time.unscaledDeltaTime;
        bool stopped = Time.deltaTime == 0f;
        if (runCount > 0 && runDelta == delta && runStopped == stopped)
        {
            runCount++;
            return;
        }
        if (runCount > 0) frames.Add(new FrameRun(runDelta, runCount, runStopped));
        (runDelta, runCount, runStopped) = (delta, 1, stopped);
    }

    protected override void LateUpdate()
    {
        if (over) return;
        foreach (var racer in racers)
            if (racer && racer.CurrentShape is { } shape && shape && !HasFinished(racer.gameObject.name) && FinishLine.Crossed(shape.transform.position, end))
                finishes.Add(new Finish(racer.gameObject.name, !racer.isAiVehicle, Time.frameCount, Time.time - start.Clock.Time));
        if (racers.Length > 0 && finishes.Count == racers.Length) Keep();
    }

    // a loop, not a query: asked for every racer every frame, a predicate would be an allocation each time
    private bool HasFinished(string racer)
    {
        foreach (var f in finishes)
            if (f.Racer == racer) return true;
        return false;
    }

    private Button? Owner(Scene scene, UIEvent click)
    {
        if (owners.TryGetValue(click, out var known) && known && known.onClick == click && known.gameObject.scene == scene) return known;
        var found = ButtonPath.Owning(scene, click);
        if (found != null) owners[click] = found;
        return found;
    }

    private void Clicked(UIEvent click)
    {
        if (over || dataDirectory == null || gameObject.scene is not { } scene || Owner(scene, click) is not { } button) return;
        // saving the replay is not part of the race: played back, it would save nothing
        if (button.GetComponent<SaveReplayButton>() != null) return;
        presses.Add(new Press(Time.frameCount, Time.framePoint, ButtonPath.Of(button.gameObject)));
    }

    /// <summary>
    /// Keeps the race under a name of its own beside the others, the whole race once it is over
    /// (a race saved before the last racer is in is written again then); the name, or null when
    /// it could not be written (said in the log).
    /// </summary>
    public string? Save()
    {
        if (SavedAs != null) return SavedAs;
        SavedAs = Write(ReplayFolder.Save);
        return SavedAs;
    }

    /// <summary>The name the player's save keeps the race under; null until saved.</summary>
    public string? SavedAs { get; private set; }

    /// <summary>The race is over or left: what it has is the replay.</summary>
    private void Keep()
    {
        if (over) return;
        over = true;
        KeptAs = Write(ReplayFolder.KeepRace);
        if (SavedAs != null) Write((folder, replay, _) => ReplayFolder.Rewrite(folder, SavedAs, replay));
    }

    private string? Write(Func<string, Replay, DateTime, string> into)
    {
        if (dataDirectory == null || runCount == 0) return null;
        try { return into(dataDirectory, Replay, DateTime.UtcNow); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The race's replay could not be kept in {ReplayFolder.Path(dataDirectory)}: {e.Message}");
            return null;
        }
    }

    protected override void OnApplicationQuit() => Keep();

    protected override void OnDestroy()
    {
        ControlEvents.Current.Invoked -= Clicked;
        Keep();
    }
}
