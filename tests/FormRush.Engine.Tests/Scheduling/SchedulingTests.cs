/*
 * Checks the timing of delayed invokes, coroutines and awaits against a host whose clock moves
 * only when a test steps it. Most tests schedule work on the shared Probe, step the host, and
 * compare the names or "done" entries that the probe appended to calls. Small private behaviours
 * cover what the probe can't, such as starting a coroutine from inside Update. Exact step sizes
 * matter, because they decide in which frame a wait falls due.
 */
using System.Collections;
using FormRush.Engine;

namespace FormRush.Engine.Tests.Scheduling;

public class SchedulingTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Probe probe;

    public SchedulingTests() => probe = new GameObject("probe").AddComponent<Probe>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Due_invokes_run_in_order_of_time_then_of_scheduling()
    {
        probe.Invoke(nameof(Probe.C), 0.05f);
        probe.Invoke(nameof(Probe.A), 0.01f);
        probe.Invoke(nameof(Probe.B), 0.05f);
        probe.Invoke(nameof(Probe.D), 0.01f);
        // One step makes all four due at once, so the order comes from the scheduler: A and D at
        // 0.01 s, then C and B at 0.05 s, ties in the order they were asked for.
        host.Step(0.1f);
        Assert.Equal(["A", "D", "C", "B"], probe.calls);
    }

    [Fact]
    public void CancelInvoke_of_one_name_leaves_the_others()
    {
        probe.Invoke(nameof(Probe.A), 0.5f);
        probe.InvokeRepeating(nameof(Probe.B), 0.1f, 0.1f);
        probe.CancelInvoke(nameof(Probe.A));
        // Ends half an interval after the fifth call: B is due at 0.1, 0.2, 0.3, 0.4 and 0.5 s. A
        // would have been due by then as well, had it not been cancelled.
        host.Seconds(0.55f, 0.05f);
        Assert.DoesNotContain("A", probe.calls);
        // Counts only B, because Probe.LateUpdate adds an entry of its own once calls holds two.
        Assert.Equal(5, probe.calls.Count(c => c == "B"));
        Assert.True(probe.IsInvoking(nameof(Probe.B)));
        Assert.False(probe.IsInvoking(nameof(Probe.A)));
    }

    [Fact]
    public void A_repeating_invoke_can_cancel_itself()
    {
        // The cancellation comes from inside the running call, so the scheduler must not queue the
        // next repeat afterwards; otherwise 1 s would bring many more entries.
        probe.InvokeRepeating(nameof(Probe.CancelSelf), 0f, 0.1f);
        host.Seconds(1f, 0.05f);
        Assert.Equal(["CancelSelf"], probe.calls);
    }

    [Fact]
    public void Invokes_of_a_destroyed_object_never_run_and_unknown_methods_are_reported()
    {
        probe.Invoke(nameof(Probe.A), 0.1f);
        probe.Invoke("NoSuchMethod", 0.1f);
        EngineObject.Destroy(probe.gameObject);
        host.Seconds(0.5f, 0.05f);
        Assert.Empty(probe.calls);
        Assert.Contains(host.Messages(LogType.Error), m => m.Contains("Probe.NoSuchMethod"));
    }

    [Fact]
    public void Invoke_finds_a_private_method_of_a_base_class()
    {
        var derived = new GameObject("derived").AddComponent<DerivedProbe>();
        // Reflection on DerivedProbe does not return private methods of its base, so the lookup by
        // name has to walk up the base types to find Tick.
        derived.ScheduleBaseCall();
        host.Step(0.1f);
        Assert.Equal(1, derived.baseCalls);
        Assert.Empty(host.Messages(LogType.Error));
    }

    /// <summary>
    /// Each row names a wait and says whether it ends within 1 s of real time while game time
    /// stands still.
    /// </summary>
    public static TheoryData<string, bool> TimeScaleZeroWaits => new()
    {
        { "invoke", false },
        { "scaled wait", false },
        { "real-time wait", true },
        { "condition wait", true },
    };

    [Theory]
    [MemberData(nameof(TimeScaleZeroWaits))]
    public void With_time_scale_zero_only_real_time_and_condition_waits_end(string wait, bool ends)
    {
        Time.timeScale = 0f;
        switch (wait)
        {
            case "invoke": probe.Invoke(nameof(Probe.A), 0.2f); break;
            case "scaled wait": probe.StartCoroutine(probe.After(new WaitForSeconds(0.2f))); break;
            case "real-time wait": probe.StartCoroutine(probe.After(new WaitForSecondsRealtime(0.2f))); break;
            // The condition reads unscaled time, which goes on at time scale zero; the condition
            // itself is checked every frame.
            case "condition wait": probe.StartCoroutine(probe.After(new WaitUntil(() => Time.unscaledTime > 0.2f))); break;
        }
        host.Seconds(1f, 0.05f);
        Assert.Equal(ends, probe.calls.Count == 1);
    }

    [Fact]
    public void A_scaled_wait_ends_after_its_game_time()
    {
        Time.timeScale = 0.5f;
        probe.StartCoroutine(probe.After(new WaitForSeconds(0.5f)));
        // At half speed 0.95 s of real time is 0.475 s of game time, short of the 0.5 s wait; 0.1
        // s more makes it 0.525 s.
        host.Seconds(0.95f, 0.05f);
        Assert.Empty(probe.calls);
        host.Seconds(0.1f, 0.05f);
        Assert.Single(probe.calls);
    }

    [Fact]
    public void A_real_time_wait_counts_from_the_frame_it_was_yielded_in()
    {
        Time.timeScale = 0f;
        // The wait object is built at 0 s but yielded at 0.25 s. Counting from its construction
        // would end it in the second frame, at 0.5 s; counting from the yield ends it at 0.75 s,
        // in the third.
        probe.StartCoroutine(probe.AfterAFrame(new WaitForSecondsRealtime(0.5f)));
        host.Frames(2, 0.25f); // yielded at 0.25 s of real time
        Assert.Empty(probe.calls);
        host.Step(0.25f);
        Assert.Equal(["done"], probe.calls);
    }

    [Fact]
    public void A_wait_of_no_time_started_in_Update_still_lasts_until_the_next_frame()
    {
        var starter = new GameObject("starter").AddComponent<StartsInUpdate>();
        host.Step();
        Assert.Equal(["started"], starter.notes);
        host.Step();
        Assert.Equal(["started", "waited"], starter.notes);
    }

    [Fact]
    public void Coroutines_step_once_per_frame_resume_at_end_of_frame_and_nest()
    {
        probe.StartCoroutine(probe.Steps());
        // StartCoroutine runs the body up to its first yield at once, before any frame.
        Assert.Equal(["step 0"], probe.calls);
        host.Step();
        // Inner starts in the same frame its parent yields it, right after the end-of-frame
        // resume. It then waits one frame, and the parent goes on in the frame in which Inner
        // finishes.
        Assert.Equal(["step 0", "step 1", "LateUpdate", "end of frame", "inner"], probe.calls);
        host.Step();
        Assert.Equal("after inner", probe.calls[^1]);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_coroutines()
    {
        probe.StartCoroutine(probe.After(new WaitForSeconds(0.1f)));
        probe.gameObject.SetActive(false);
        // Switching the object back on must not revive the coroutine, which would otherwise be
        // done well within the 0.5 s.
        probe.gameObject.SetActive(true);
        host.Seconds(0.5f);
        Assert.Empty(probe.calls);
    }

    [Fact]
    public void Await_started_in_a_frame_resumes_on_the_main_thread_in_a_later_frame()
    {
        var awaiter = new GameObject("awaiter").AddComponent<Awaiter>();
        // Start runs in this step and reaches the await, so the continuation is tied to the host's
        // main thread before the gate opens.
        host.Step();
        var background = new Thread(() => awaiter.gate.SetResult());
        background.Start();
        background.Join();
        // Join has returned, so the gate is already open; still null means the continuation was
        // queued for a frame instead of running on the background thread.
        Assert.Null(awaiter.resumedOn);

        host.Step();

        Assert.Equal(Environment.CurrentManagedThreadId, awaiter.resumedOn);
    }

    private sealed class Awaiter : Behaviour
    {
        public readonly TaskCompletionSource gate = new();
        public int? resumedOn;

        protected override async void Start()
        {
            await gate.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    private sealed class StartsInUpdate : Behaviour
    {
        public readonly List<string> notes = new();

        protected override void Update()
        {
            // Starts the routine only once, since Routine adds its first note before it yields.
            if (notes.Count == 0) StartCoroutine(Routine());
        }

        private IEnumerator Routine()
        {
            notes.Add("started");
            yield return new WaitForSeconds(0f);
            notes.Add("waited");
        }
    }

    private class BaseProbe : Behaviour
    {
        public int baseCalls;
        public void ScheduleBaseCall() => Invoke(nameof(Tick), 0.05f);
        private void Tick() => baseCalls++;
    }

    private sealed class DerivedProbe : BaseProbe;

    public sealed class Probe : Behaviour
    {
        public readonly List<string> calls = new();
        private bool lateNoted;

        public void A() => calls.Add("A");
        public void B() => calls.Add("B");
        public void C() => calls.Add("C");
        public void D() => calls.Add("D");
        public void CancelSelf() { calls.Add("CancelSelf"); CancelInvoke(nameof(CancelSelf)); }

        protected override void LateUpdate()
        {
            // Notes itself only when exactly two entries exist, which in Steps places it between
            // "step 1" and "end of frame". The flag keeps it to one entry per probe.
            if (calls.Count == 2 && !lateNoted) { lateNoted = true; calls.Add("LateUpdate"); }
        }

        public IEnumerator AfterAFrame(object wait)
        {
            yield return null;
            yield return wait;
            calls.Add("done");
        }

        public IEnumerator After(object wait)
        {
            yield return wait;
            calls.Add("done");
        }

        public IEnumerator Steps()
        {
            calls.Add("step 0");
            yield return null;
            calls.Add("step 1");
            yield return WaitForEndOfFrame.Instance;
            calls.Add("end of frame");
            yield return Inner();
            calls.Add("after inner");
        }

        private IEnumerator Inner()
        {
            calls.Add("inner");
            yield return null;
        }
    }
}
