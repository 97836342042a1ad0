using FormRush.Engine;

namespace FormRush.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();
    // AddComponent wakes the component at once, so the id and switches it needs in Awake are handed over here.
    private static (string Id, bool Frames)? next;
    public string id = "?";
    public bool recordFrames = true;

    private void Note(string what) => Journal.Add($"{id}.{what}");

    protected override void Awake()
    {
        if (next is var (nextId, frames)) { id = nextId; recordFrames = frames; next = null; }
        Note("Awake");
    }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() { if (recordFrames) Note("FixedUpdate"); }
    protected override void Update() { if (recordFrames) Note("Update"); }
    protected override void LateUpdate() { if (recordFrames) Note("LateUpdate"); }
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    public static Recorder On(GameObject go, string id, bool frames = false)
    {
        next = (id, frames);
        var r = go.AddComponent<Recorder>();
        if (next != null) { next = null; r.id = id; r.recordFrames = frames; } // object not live yet: Awake comes later
        return r;
    }

    public static List<string> Take()
    {
        var copy = Journal.ToList();
        Journal.Clear();
        return copy;
    }
}
