/*
 * Proves the order of phases within one frame by letting each phase write a line to a shared
 * journal. A first step settles the objects; work for every phase is then queued between frames,
 * and a second step runs it all. Note stamps each line with the frame number, which lets the test
 * pick out the second frame.
 */
using System.Collections;
using System.Numerics;
using FormRush.Engine;

namespace FormRush.Engine.Tests.Core;

public class FrameOrderTests : IDisposable
{
    /// <summary>
    /// Static so that the nested behaviours can write to it through Note; the constructor empties
    /// it, since it outlives each test instance.
    /// </summary>
    private static readonly List<string> journal = new();
    private readonly TestHost host = new();

    public FrameOrderTests() => journal.Clear();

    public void Dispose() => host.Dispose();

    private static void Note(string what) => journal.Add($"{Time.frameCount} {what}");

    [Fact]
    public void One_frame_runs_every_phase_in_the_engine_order()
    {
        host.Host.AddSystem(FramePhase.Input, () => Note("input"));
        host.Host.AddSystem(FramePhase.Render, () => Note("render"));
        SceneManager.Register("Next", _ => Note("next scene built"));
        var phases = new GameObject("phases");
        phases.AddComponent<BoxCollider>().isTrigger = true;
        var animator = phases.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController
        {
            states = [new AnimatorState { name = "Pulse", events = [new AnimationEvent { functionName = nameof(Phases.Pulse) }] }],
        };
        var p = phases.AddComponent<Phases>();
        // Phases must survive the switch to "Next", so that the only OnDestroy in the journal
        // comes from the doomed object.
        EngineObject.DontDestroyOnLoad(phases);
        var doomed = new GameObject("doomed");
        doomed.AddComponent<NotesDestroy>();
        host.Step(0.02f);

        // between frames, everything that must happen in the next one
        phases.AddComponent<NotesStart>();
        // Both colliders sit at the origin, so the body overlaps the trigger in the next physics
        // step; without gravity it stays there.
        var body = new GameObject("body");
        body.AddComponent<Rigidbody>().useGravity = false;
        body.AddComponent<BoxCollider>();
        p.Invoke(nameof(Phases.Invoked), 0f);
        // The routine runs to its first yield at once and writes nothing until the next frame
        // resumes it.
        p.StartCoroutine(p.Routine());
        _ = Continuation();
        animator.Play("Pulse");
        Tween.To(() => 0f, _ => Note("tween"), 1f, 1f);
        EngineObject.Destroy(doomed);
        SceneManager.LoadScene("Next");
        journal.Clear();

        host.Step(0.02f);

        Assert.Equal(
            ["input", "Start", "FixedUpdate", "OnTriggerEnter", "Update", "invoke", "coroutine", "await continuation",
             "animation event", "tween", "LateUpdate", "render", "OnGUI", "end of frame", "OnDestroy", "next scene built"],
            journal.Where(j => j.StartsWith("2 ")).Select(j => j[2..]));
    }

    private static async Task Continuation()
    {
        // The yield posts the rest to the host's main-thread context, which is drained only during
        // a frame, so the note lands in the second one.
        await Task.Yield();
        Note("await continuation");
    }

    private sealed class Phases : Behaviour
    {
        protected override void FixedUpdate() => Note("FixedUpdate");
        protected override void Update() => Note("Update");
        protected override void LateUpdate() => Note("LateUpdate");
        protected override void OnGUI() => Note("OnGUI");
        protected override void OnTriggerEnter(Collider other) => Note("OnTriggerEnter");
        public void Invoked() => Note("invoke");
        public void Pulse() => Note("animation event");

        public IEnumerator Routine()
        {
            yield return null;
            Note("coroutine");
            yield return WaitForEndOfFrame.Instance;
            Note("end of frame");
        }
    }

    private sealed class NotesStart : Behaviour
    {
        protected override void Start() => Note("Start");
    }

    private sealed class NotesDestroy : Behaviour
    {
        protected override void OnDestroy() => Note("OnDestroy");
    }
}
