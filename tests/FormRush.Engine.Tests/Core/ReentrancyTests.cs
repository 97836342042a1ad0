/*
 * Runs small behaviours that stop or start coroutines, add components, clone objects or change the
 * hierarchy from inside Awake, OnEnable, OnDisable or a running coroutine, and checks that the
 * engine's bookkeeping stays whole. A test builds its objects in the fixture's TestHost, triggers
 * the callback and then steps frames, since Start and the resuming of a waiting coroutine come
 * only with a step. Results are read from the behaviours' own notes, from the host's log and
 * counts, or from the static Recorder.Journal, which Recorder.Take returns and empties.
 */
using System.Collections;
using FormRush.Engine;

namespace FormRush.Engine.Tests.Core;

/// <summary>Game code that changes the world from inside the engine's own callbacks.</summary>
public class ReentrancyTests : IDisposable
{
    private readonly TestHost host = new();

    /// <summary>
    /// The journal is static and outlives a test, so entries left by an earlier one would otherwise
    /// show up in the next Take.
    /// </summary>
    public ReentrancyTests() => Recorder.Journal.Clear();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> SelfStoppingRoutines => new() { "StopAllCoroutines", "StopCoroutine", "deactivate own object" };

    [Theory]
    [MemberData(nameof(SelfStoppingRoutines))]
    public void A_coroutine_that_stops_itself_ends_quietly(string how)
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        runner.stopHow = how;
        // The handle has to be stored before the routine resumes, because its second step passes
        // it to StopCoroutine. The first yield leaves room for that.
        runner.handle = runner.StartCoroutine(runner.StopsItselfAfterAFrame());

        host.Frames(3);

        Assert.Equal(["before", "stopping", "after stopping"], runner.notes);
        Assert.True(runner.handle!.isDone);
        Assert.Empty(host.Log);
    }

    [Fact]
    public void A_wait_whose_condition_throws_ends_that_coroutine_and_the_frame_goes_on()
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        // A bystander on another object: its LateUpdate entry shows that the frame ran to its end
        // after the condition threw.
        Recorder.On(new GameObject("other"), "other", frames: true);
        var broken = runner.StartCoroutine(runner.WaitsOn(() => throw new InvalidOperationException("condition broke")));
        host.Step(0.02f);

        Assert.True(broken!.isDone);
        Assert.Contains("other.LateUpdate", Recorder.Take());
        Assert.Contains(host.Messages(LogType.Exception), m => m.Contains("condition broke"));
        // A second step shows that the failed wait is not polled again: there is still one
        // exception, and "waited" is never noted.
        host.Step(0.02f);
        Assert.Empty(runner.notes);
        Assert.Single(host.Messages(LogType.Exception));
    }

    [Fact]
    public void A_coroutine_cannot_be_started_on_a_destroyed_behaviour()
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        // The C# reference outlives the destroyed behaviour, so StartCoroutine can still be called
        // on it. WaitsOn only creates the iterator; with the start refused, its body never runs
        // and notes stay empty.
        EngineObject.Destroy(runner);
        host.Step();

        Assert.Null(runner.StartCoroutine(runner.WaitsOn(() => true)));
        host.Step();
        Assert.Empty(runner.notes);
        Assert.Equal(0, host.Host.Counts.Coroutines);
    }

    /// <summary>
    /// Three ways for AddsRecorder to wake: together with a built scene, when its inactive object
    /// is switched on, or at once inside AddComponent. In each, its Awake adds a Recorder to the
    /// same object.
    /// </summary>
    public static TheoryData<string> AddingDuringWake => new() { "built scene", "activated object", "live object" };

    [Theory]
    [MemberData(nameof(AddingDuringWake))]
    public void A_component_added_by_a_sibling_while_waking_is_woken_and_enabled_once(string where)
    {
        GameObject go = null!;
        switch (where)
        {
            case "built scene":
                host.Host.Build(() => { go = new GameObject("a"); go.AddComponent<AddsRecorder>(); });
                break;
            case "activated object":
                go = new GameObject("a");
                go.SetActive(false);
                go.AddComponent<AddsRecorder>();
                go.SetActive(true);
                break;
            default:
                go = new GameObject("a");
                go.AddComponent<AddsRecorder>();
                break;
        }
        host.Step();

        // A doubled entry here would mean the recorder was woken both by its own AddComponent and
        // by the pass over the object's components that was already under way.
        Assert.Equal(["added.Awake", "added.OnEnable", "added.Start"], Recorder.Take());
        Assert.Single(go.GetComponents<Recorder>());
    }

    [Fact]
    public void An_object_reactivated_from_its_own_OnDisable_stays_whole()
    {
        var go = new GameObject("stubborn");
        // Added before the recorder, so its OnDisable switches the object on again before the
        // recorder has been told of any change.
        go.AddComponent<Reactivates>();
        Recorder.On(go, "second");
        host.Step();
        // Drops the entries from waking and starting, so the later check sees only what
        // SetActive(false) caused.
        Recorder.Journal.Clear();

        go.SetActive(false);

        Assert.True(go.activeInHierarchy);
        Assert.All(go.GetComponents<Behaviour>(), b => Assert.True(b.isActiveAndEnabled));
        // the inner activation already switched everything back on; the outer one must not undo it
        Assert.Empty(Recorder.Take());
        host.Step();
        // One entry each for Reactivates and the recorder; registering either of them again during
        // the inner activation would raise the count.
        Assert.Equal(2, host.Host.Counts.Behaviours);
    }

    [Fact]
    public void Instantiate_inside_Awake_gives_a_woken_copy_whose_position_is_set_before_its_Awake()
    {
        var template = GameObject.CreateTemplate("spark");
        template.AddComponent<NotesPosition>();
        // Build holds back Awake until its callback has returned, so template is assigned before
        // SpawnsInAwake reads it. A plain AddComponent on a live object would run Awake first,
        // with template still null.
        host.Host.Build(() => new GameObject("spawner").AddComponent<SpawnsInAwake>().template = template);

        var spawned = EngineObject.FindObjectOfType<SpawnsInAwake>()!.spawned!;

        Assert.True(spawned.activeInHierarchy);
        // awakeAt is nullable, so null would mean Awake never ran, and another vector that the
        // position was set too late.
        Assert.Equal(new System.Numerics.Vector3(0, 3, 0), spawned.GetComponent<NotesPosition>()!.awakeAt);
        host.Step();
        Assert.True(spawned.GetComponent<NotesPosition>()!.started);
    }

    /// <summary>
    /// Columns: how the behaviour is turned off, the notes expected, and the coroutines left after
    /// three frames. The first step runs inside StartCoroutine itself, so a destroyed behaviour
    /// still notes it but never reaches the next frame. The switched-off one ends by itself, hence
    /// 0 there too.
    /// </summary>
    public static TheoryData<string, string[], int> RoutinesFromOnDisable => new()
    {
        // an object going inactive refuses new routines; a behaviour switched off keeps running them
        { "object deactivated", [], 0 },
        { "behaviour switched off", ["first step", "next frame"], 0 },
        { "behaviour destroyed", ["first step"], 0 },
    };

    [Theory]
    [MemberData(nameof(RoutinesFromOnDisable))]
    public void A_coroutine_started_from_OnDisable_runs_only_while_its_object_stays_active(string how, string[] expected, int runningAfter)
    {
        var starter = new GameObject("starter").AddComponent<StartsOnDisable>();
        host.Step();

        switch (how)
        {
            case "object deactivated": starter.gameObject.SetActive(false); break;
            case "behaviour switched off": starter.enabled = false; break;
            default: EngineObject.Destroy(starter); break;
        }
        host.Frames(3);

        Assert.Equal(expected, starter.notes);
        Assert.Equal(runningAfter, host.Host.Counts.Coroutines);
        // Only the refused start logs a warning; the other two cases stay silent.
        Assert.Equal(how == "object deactivated" ? 1 : 0, host.Messages(LogType.Warning).Count());
    }

    [Fact]
    public void A_child_that_switches_its_parent_off_while_waking_is_left_off_and_never_started()
    {
        var parent = new GameObject("p");
        // Switched off first, so that adding the components wakes nothing and SetActive(true)
        // below wakes the whole branch in one pass.
        parent.SetActive(false);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent<DeactivatesParent>();
        Recorder.On(child, "c");

        parent.SetActive(true);
        host.Frames(2);

        Assert.False(parent.activeSelf);
        Assert.False(child.activeInHierarchy);
        // The recorder gets its Awake, but the parent is off before its OnEnable is due. Without
        // an OnEnable there is no matching OnDisable either, and no Start in the frames that
        // follow.
        Assert.Equal(["c.Awake"], Recorder.Take());
        Assert.Equal(0, host.Host.Counts.Behaviours);
    }

    [Fact]
    public void A_child_that_leaves_its_parent_while_waking_does_not_keep_its_siblings_asleep()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        // The leaver comes first on purpose: it removes itself from the child list while the
        // parent's activation is going through it, and a walk by index over the live list would
        // then skip "b".
        foreach (var name in new[] { "leaver", "b", "c" })
        {
            var child = new GameObject(name);
            child.transform.SetParent(parent.transform);
            if (name == "leaver") child.AddComponent<LeavesParent>();
            else Recorder.On(child, name);
        }

        parent.SetActive(true);

        Assert.Equal(["b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable"], Recorder.Take());
        // As a root object it no longer depends on the parent, and its own active flag was never
        // cleared.
        Assert.True(GameObject.Find("leaver")!.activeInHierarchy);
        Assert.Equal(2, parent.transform.childCount);
    }

    private sealed class Runner : Behaviour
    {
        public readonly List<string> notes = new();
        public string stopHow = "";
        public Coroutine? handle;

        public IEnumerator StopsItselfAfterAFrame()
        {
            notes.Add("before");
            yield return null;
            notes.Add("stopping");
            switch (stopHow)
            {
                case "StopAllCoroutines": StopAllCoroutines(); break;
                case "StopCoroutine": StopCoroutine(handle); break;
                default: gameObject.SetActive(false); break;
            }
            notes.Add("after stopping"); // a stopped routine still runs to its next yield, as the usual engine does
            yield break;
        }

        public IEnumerator WaitsOn(Func<bool> condition)
        {
            // The condition is called by the engine when it checks the wait, not here, so an
            // exception from it arises outside this method's body.
            yield return new WaitUntil(condition);
            notes.Add("waited");
        }
    }

    private sealed class StartsOnDisable : Behaviour
    {
        public readonly List<string> notes = new();

        protected override void OnDisable() => StartCoroutine(Routine());

        private IEnumerator Routine()
        {
            notes.Add("first step");
            yield return null;
            notes.Add("next frame");
        }
    }

    private sealed class DeactivatesParent : Behaviour
    {
        /// <summary>
        /// Needs a parent by the time it is enabled; the test attaches the child before adding this
        /// component.
        /// </summary>
        protected override void OnEnable() => transform.parent!.gameObject.SetActive(false);
    }

    private sealed class LeavesParent : Behaviour
    {
        protected override void Awake() => transform.SetParent(null);
    }

    private sealed class AddsRecorder : Behaviour
    {
        protected override void Awake() => Recorder.On(gameObject, "added");
    }

    private sealed class Reactivates : Behaviour
    {
        protected override void OnDisable() => gameObject.SetActive(true);
    }

    private sealed class NotesPosition : Behaviour
    {
        public System.Numerics.Vector3? awakeAt;
        public bool started;
        protected override void Awake() => awakeAt = transform.position;
        protected override void Start() => started = true;
    }

    private sealed class SpawnsInAwake : Behaviour
    {
        public GameObject? template;
        public GameObject? spawned;
        protected override void Awake() =>
            spawned = Instantiate(template!, new System.Numerics.Vector3(0, 3, 0), System.Numerics.Quaternion.Identity);
    }
}
