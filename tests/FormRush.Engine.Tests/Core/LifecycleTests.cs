/*
 * Checks when the engine calls each lifecycle method, mainly through Recorder components that
 * write "id.Method" lines to a shared journal. Each named scenario yields an action and the exact
 * journal it should leave; the theory runs the action and compares. The separate facts cover
 * failing behaviours, update order, objects spawned in mid-frame, and what Instantiate copies or
 * shares. The journal is static, so the constructor clears it before each test.
 */
using FormRush.Engine;

namespace FormRush.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly TestHost host = new();

    public LifecycleTests() => Recorder.Journal.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Only names are listed, because theory data is static while the scenarios need the instance's
    /// host. Each name must match a case in Scenario, which throws for an unknown one.
    /// </summary>
    public static TheoryData<string> Scenarios => new()
    {
        "create", "create under inactive parent", "enable parent later", "disable and enable",
        "disabled component", "destroy", "destroy child with parent", "scene switch with survivor",
        "built scene wakes after fields are set",
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Lifecycle_calls_follow_the_frame_order(string scenario)
    {
        var (run, expected) = Scenario(scenario);
        run();
        Assert.Equal(expected, Recorder.Take());
    }

    private (Action Run, string[] Expected) Scenario(string name) => name switch
    {
        // Awake and OnEnable at once; Start before the first fixed step; then FixedUpdate, Update, LateUpdate.
        "create" => (() =>
        {
            Recorder.On(new GameObject("a"), "a", frames: true);
            Recorder.Journal.Add("--frame");
            host.Step(0.02f);
        }, ["a.Awake", "a.OnEnable", "--frame", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"]),

        "create under inactive parent" => (() =>
        {
            var parent = new GameObject("p");
            parent.SetActive(false);
            // The child is moved under the inactive parent before it gets its recorder, so the
            // recorder is never active in the hierarchy and the journal stays empty.
            var child = new GameObject("c");
            child.transform.SetParent(parent.transform);
            Recorder.On(child, "c");
            host.Step();
        }, []),

        "enable parent later" => (() =>
        {
            // The first step writes nothing, as the whole tree is inactive. Activation then wakes
            // parent before child at once, and both Starts wait for the next step.
            var parent = new GameObject("p");
            parent.SetActive(false);
            Recorder.On(parent, "p");
            var child = new GameObject("c");
            child.transform.SetParent(parent.transform);
            Recorder.On(child, "c");
            host.Step();
            parent.SetActive(true);
            host.Step();
        }, ["p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable", "p.Start", "c.Start"]),

        // Start runs once in a lifetime, however often the object is re-enabled.
        "disable and enable" => (() =>
        {
            var go = new GameObject("a");
            Recorder.On(go, "a");
            host.Step();
            go.SetActive(false);
            go.SetActive(true);
            host.Step();
        }, ["a.Awake", "a.OnEnable", "a.Start", "a.OnDisable", "a.OnEnable"]),

        // A disabled component wakes with its object but is enabled (and started) only when switched on.
        "disabled component" => (() =>
        {
            // The object is off while the recorder is added and disabled, so activation brings
            // Awake alone. Enabling it later calls OnEnable at once and Start in the following
            // step.
            var go = new GameObject("a");
            go.SetActive(false);
            var r = Recorder.On(go, "a");
            r.enabled = false;
            go.SetActive(true);
            host.Step();
            r.enabled = true;
            host.Step();
        }, ["a.Awake", "a.OnEnable", "a.Start"]),

        "destroy" => (() =>
        {
            var go = new GameObject("a");
            Recorder.On(go, "a", frames: true);
            host.Step(0.02f);
            Recorder.Journal.Add("--destroy");
            // Destroy only marks the object: the next step still runs its whole frame and ends
            // with OnDisable and OnDestroy. The third step shows that nothing follows.
            EngineObject.Destroy(go);
            Recorder.Journal.Add("--still alive this frame");
            host.Step(0.02f);
            host.Step(0.02f);
        }, ["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate",
            "--destroy", "--still alive this frame", "a.FixedUpdate", "a.Update", "a.LateUpdate",
            "a.OnDisable", "a.OnDestroy"]),

        "destroy child with parent" => (() =>
        {
            var parent = new GameObject("p");
            Recorder.On(parent, "p");
            var child = new GameObject("c");
            child.transform.SetParent(parent.transform);
            Recorder.On(child, "c");
            host.Step();
            EngineObject.Destroy(parent);
            host.Step();
            // The engine object converts to false once destroyed, even though the C# reference is
            // not null. The journal shows that the whole tree is disabled before any of it is
            // destroyed.
            Assert.False(child);
        }, ["p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable", "p.Start", "c.Start",
            "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"]),

        // The switch happens at the end of the frame; a survivor keeps running and is not restarted.
        "scene switch with survivor" => (() =>
        {
            SceneManager.Register("Next", _ => Recorder.On(new GameObject("n"), "n"));
            var keeper = new GameObject("k");
            Recorder.On(keeper, "k");
            EngineObject.DontDestroyOnLoad(keeper);
            Recorder.On(new GameObject("old"), "old");
            // This step gets both Starts over before the switch, so a second k.Start after
            // "--requested" would show up as a restart.
            host.Step();
            SceneManager.LoadScene("Next");
            Recorder.Journal.Add("--requested");
            host.Step();
            host.Step();
            Assert.Equal("Next", SceneManager.GetActiveScene().name);
            Assert.NotNull(EngineObject.FindObjectOfType<Recorder>());
        }, ["k.Awake", "k.OnEnable", "old.Awake", "old.OnEnable", "k.Start", "old.Start", "--requested",
            "old.OnDisable", "old.OnDestroy", "n.Awake", "n.OnEnable", "n.Start"]),

        "built scene wakes after fields are set" => (() =>
        {
            // Objects made inside Build stay inactive until the callback returns. The id therefore
            // changes from "unset" to "b" before Awake writes it, and with no step there is no
            // Start.
            host.Host.Build(() =>
            {
                var r = Recorder.On(new GameObject("b"), "unset");
                Assert.False(r.gameObject.activeInHierarchy);
                Recorder.Journal.Add("--built");
                r.id = "b";
            });
        }, ["--built", "b.Awake", "b.OnEnable"]),

        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "unknown scenario"),
    };

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_the_frame_goes_on()
    {
        // The failing behaviour is created first, so the good one's Update has to come after the
        // exception.
        new GameObject("bad").AddComponent<Throws>();
        Recorder.On(new GameObject("good"), "good", frames: true);
        host.Step(0.02f);
        Assert.Contains("good.Update", Recorder.Take());
        Assert.Contains(host.Messages(LogType.Exception), m => m.Contains("boom in Update"));
    }

    [Fact]
    public void Behaviours_switched_off_between_frames_leave_the_rest_updating_in_their_order()
    {
        // Ten recorders go through one full frame, so all have started before any is switched off;
        // Take also empties the journal.
        var all = Enumerable.Range(0, 10).Select(i => Recorder.On(new GameObject($"r{i}"), $"r{i}", frames: true)).ToArray();
        host.Step(0.02f);
        Recorder.Take();
        // more holes than living ones, and holes left for the next frame to close
        foreach (int i in new[] { 1, 2, 4, 5, 7, 8, 9 }) all[i].enabled = false;
        // "late" is added before r5 is switched back on, yet r5 updates first: r5 has already
        // started, while "late" must wait for its Start in the next frame.
        Recorder.On(new GameObject("late"), "late", frames: true);
        all[5].enabled = true;
        host.Step(0.02f);
        Recorder.Take();
        host.Step(0.02f);

        // one switched on again runs after those that stayed on; a new one starts a frame later, after it
        Assert.Equal(["r0.Update", "r3.Update", "r6.Update", "r5.Update", "late.Update"], Recorder.Take().Where(e => e.EndsWith(".Update")));
    }

    [Fact]
    public void Objects_created_during_Update_start_on_the_next_frame()
    {
        // The object spawned in Update wakes at once but gets neither Start nor LateUpdate in that
        // frame; its full cycle begins with the second step.
        new GameObject("spawner").AddComponent<Spawner>();
        host.Step(0.02f);
        Assert.Equal(["s.Awake", "s.OnEnable"], Recorder.Take());
        host.Step(0.02f);
        Assert.Equal(["s.Start", "s.FixedUpdate", "s.Update", "s.LateUpdate"], Recorder.Take());
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_inner_references_at_the_copies()
    {
        // Templates do not wake, so holder.awoke stays false while the clone's turns true.
        var template = GameObject.CreateTemplate("car");
        var wheel = GameObject.CreateTemplate("wheel");
        wheel.transform.SetParent(template.transform, false);
        var holder = template.AddComponent<Holder>();
        holder.part = wheel.transform;
        holder.outside = new GameObject("world").transform;
        Recorder.Journal.Clear();

        var clone = EngineObject.Instantiate(template);
        var copy = clone.GetComponent<Holder>()!;

        Assert.Equal("car(Clone)", clone.name);
        Assert.Same(clone.transform.GetChild(0), copy.part);
        // A reference to an object outside the copied tree is shared, unlike part, which must
        // point at the clone's own child.
        Assert.Same(holder.outside, copy.outside);
        Assert.True(copy.awoke);
        Assert.False(holder.awoke);
        // A search may find the clone but must not return the template.
        Assert.Null(EngineObject.FindObjectOfType<Holder>() is { } h && h == holder ? h : null);
    }

    [Fact]
    public void A_copy_of_a_live_object_runs_on_after_the_original_is_destroyed()
    {
        var original = new GameObject("a");
        Recorder.On(original, "a", frames: true);
        host.Step(0.02f);
        var copy = EngineObject.Instantiate(original);
        EngineObject.Destroy(original);
        host.Step(0.02f);
        // The frame just run still included the original, which is destroyed at its end. Both
        // write as "a", so exactly one set of lines afterwards shows that only the copy is
        // running.
        Recorder.Journal.Clear();

        host.Step(0.02f);

        Assert.True(copy);
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate"], Recorder.Take());
    }

    [Fact]
    public void Each_copy_of_a_template_owns_its_event_listeners()
    {
        var template = GameObject.CreateTemplate("slot");
        var panel = template.AddComponent<EventHolder>();
        int templateCalls = 0, copyCalls = 0;
        panel.pressed.AddListener(() => templateCalls++);

        var copy = EngineObject.Instantiate(template).GetComponent<EventHolder>()!;
        copy.pressed.AddListener(() => copyCalls++);
        // The copy inherits the template's listener and adds its own, so this call counts one for
        // each. Invoking the template's event then adds only to templateCalls, giving 2 and 1.
        copy.pressed.Invoke();
        panel.pressed.Invoke();

        Assert.Equal((2, 1), (templateCalls, copyCalls));
    }

    private sealed class EventHolder : Behaviour
    {
        public UIEvent pressed = new();
    }

    private sealed class Throws : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom in Update");
    }

    private sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Limits the spawner to one object, so the second frame's journal holds a single "s".
        /// </summary>
        private bool done;
        protected override void Update()
        {
            if (done) return;
            done = true;
            Recorder.On(new GameObject("s"), "s", frames: true);
        }
    }

    private sealed class Holder : Behaviour
    {
        public Transform? part;
        public Transform? outside;
        public bool awoke;
        protected override void Awake() => awoke = true;
    }
}
