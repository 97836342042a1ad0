/*
 * Steps an Animator through frames of chosen length and checks its state, its pose and the events
 * that reach a receiver on the same object. ShapeController builds a controller with Idle, Run and
 * Close; Shape puts a controller on a new object with an EventReceiver, whose Calls list keeps the
 * events in order. The expected times rest on one rule: the frame that enters a state also
 * advances it. With steps of 0.1 s, a close entered in the frame ending at 0.2 s has therefore run
 * 0.5 s at 0.6 s.
 */
using FormRush.Engine;

namespace FormRush.Engine.Tests.Animation;

/// <summary>Receives the animation events the test controllers send.</summary>
public sealed class EventReceiver : Behaviour
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// When set, the object switches itself off from inside the event call, while the animator is
    /// still working through that frame's events.
    /// </summary>
    public bool deactivateOnClose;

    /// <summary>
    /// Found by name although it is private. The recorded time is that of the frame that fired the
    /// event, not the exact moment the event was due.
    /// </summary>
    private void CallToAnimationEvent()
    {
        Calls.Add($"close@{Time.time:0.000}");
        if (deactivateOnClose) gameObject.SetActive(false);
    }

    private void Footstep() => Calls.Add("step");
    public void MultiPlayerFunc(int value) => Calls.Add($"multiplier {value}");
}

public class AnimatorTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Idle loops; the trigger "CloseAnim" plays the 0.5 s close, whose event sits at 0.9; "Running" switches to a run loop.</summary>
    private static AnimatorController ShapeController(params AnimationEvent[] closeEvents) => new()
    {
        name = "Shape",
        states =
        [
            new AnimatorState { name = "Idle", length = 1f, loop = true },
            new AnimatorState { name = "Run", length = 0.4f, loop = true, events = [new AnimationEvent { time = 0.5f, functionName = "Footstep" }] },
            new AnimatorState
            {
                name = "Close", length = 0.5f,
                events = closeEvents.Length > 0 ? closeEvents : [new AnimationEvent { time = 0.9f, functionName = "CallToAnimationEvent" }],
                look = new AnimatorLook { scaleFrom = 1f, scaleTo = 0f, alphaFrom = 1f, alphaTo = 0.5f },
            },
        ],
        transitions =
        [
            new AnimatorTransition { to = "Close", trigger = "CloseAnim" },
            new AnimatorTransition { from = "Close", to = "Idle" },
            new AnimatorTransition { from = "Idle", to = "Run", boolParameter = "Running", boolValue = true },
            new AnimatorTransition { from = "Run", to = "Idle", boolParameter = "Running", boolValue = false },
        ],
    };

    /// <summary>
    /// The receiver must sit on the animator's own object, as that is where the tests expect events
    /// to arrive.
    /// </summary>
    private static (Animator Animator, EventReceiver Receiver) Shape(AnimatorController controller)
    {
        var go = new GameObject("Car");
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return (animator, go.AddComponent<EventReceiver>());
    }

    /// <summary>
    /// The event is due at 0.9 * 0.5 = 0.45 s. At 0.02 s a frame, frame 22 ends at 0.44 and frame
    /// 23 at 0.46. At 0.3 s, frame 2 ends at 0.6, already past the end of the state, and the event
    /// must still fire.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 23)]
    [InlineData(1f / 30f, 14)]
    [InlineData(0.07f, 7)]
    [InlineData(0.1f, 5)]
    [InlineData(0.3f, 2)]
    public void Event_at_0_9_of_a_half_second_state_fires_once_on_the_first_frame_past_0_45_s(float delta, int expectedFrame)
    {
        var (animator, receiver) = Shape(ShapeController());
        animator.Play("Close");
        int? firedOn = null;

        for (int frame = 1; frame <= 60; frame++)
        {
            host.Step(delta);
            // Keeps only the first frame with a call; the loop goes on to frame 60 so that a
            // second firing would be caught below.
            if (firedOn == null && receiver.Calls.Count > 0) firedOn = frame;
        }

        Assert.Equal(expectedFrame, firedOn);
        Assert.Single(receiver.Calls);
        Assert.Equal($"close@{expectedFrame * delta:0.000}", receiver.Calls[0]);
    }

    [Fact]
    public void Triggers_and_bools_pick_transitions_and_a_trigger_waits_until_a_transition_takes_it()
    {
        var (animator, receiver) = Shape(ShapeController());
        string State() => animator.GetCurrentAnimatorStateInfo(0).name;
        Assert.Equal("Idle", State());

        animator.SetBool("Running", true);
        host.Step(0.1f);
        Assert.Equal("Run", State());
        Assert.True(animator.GetBool("Running"));

        // The close transition names no source state, so it is taken from Run even though Running
        // is still true.
        animator.SetTrigger("CloseAnim");
        host.Step(0.1f);
        Assert.Equal("Close", State());

        // asked again mid-close: no restart; the trigger waits, and once the close has gone back
        // to idle it plays the close again
        animator.SetTrigger("CloseAnim");
        // From 0.2 s to 0.7 s: the close ends at 0.6, firing its event on the way, and the frame
        // at 0.7 returns to Idle.
        host.Frames(5, 0.1f);
        Assert.Equal(["close@0.600"], receiver.Calls);
        Assert.Equal("Idle", State());
        // Both the waiting trigger and the Running bool could now leave Idle; the trigger's
        // transition, listed first in the controller, is the one taken.
        host.Step(0.1f);
        Assert.Equal("Close", State());

        // a trigger reset before a transition takes it is gone: after this close, idle, then the
        // run the bool asks for, whose first step comes at half its loop
        animator.SetTrigger("CloseAnim");
        animator.ResetTrigger("CloseAnim");
        // From 0.8 s to 1.6 s: the close fires at 1.2, Idle comes at 1.3, Run at 1.4, and its step
        // at 1.5, when Run has played 0.2 s of its 0.4 s.
        host.Frames(8, 0.1f);
        Assert.Equal(["close@0.600", "close@1.200", "step"], receiver.Calls);
        Assert.Equal("Run", State());
        animator.SetBool("Running", false);
        host.Step(0.1f);
        Assert.Equal("Idle", State());
    }

    [Fact]
    public void A_looping_state_repeats_its_events_and_its_time_keeps_counting()
    {
        var (animator, receiver) = Shape(ShapeController());
        // Without this, the transition from Run to Idle, which asks for Running to be false, would
        // end the loop.
        animator.SetBool("Running", true);
        animator.Play("Run");

        host.Frames(10, 0.1f); // 1 s of a 0.4 s loop with a step at half: 0.2, 0.6, 1.0

        Assert.Equal(["step", "step", "step"], receiver.Calls);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Run") && info.loop);
        // 1 s / 0.4 s = 2.5: the whole number counts finished loops and the fraction is the place
        // in the current one.
        Assert.Equal(2.5f, info.normalizedTime, 4);
    }

    [Fact]
    public void Events_call_methods_with_their_parameter_and_a_missing_receiver_is_an_error()
    {
        // These events replace the default close event and fall due at 0, 0.25 and 0.3 s. The
        // first shows that an event at the very start of a state is not skipped.
        var (animator, receiver) = Shape(ShapeController(
            new AnimationEvent { time = 0f, functionName = "MultiPlayerFunc", intParameter = 3 },
            new AnimationEvent { time = 0.5f, functionName = "Play" },
            new AnimationEvent { time = 0.6f, functionName = "NoSuchMethod" }));
        animator.Play("Close");

        host.Frames(10, 0.1f);

        Assert.Equal(["multiplier 3"], receiver.Calls);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).name); // "Play" did not reach the animator itself
        // A missing receiver is logged and not thrown: the later event is still tried, and the
        // state still runs to its end.
        Assert.Contains(host.Messages(LogType.Error), m => m.Contains("'Play'") && m.Contains("no receiver"));
        Assert.Contains(host.Messages(LogType.Error), m => m.Contains("'NoSuchMethod'") && m.Contains("no receiver"));
    }

    [Fact]
    public void An_event_that_switches_its_object_off_ends_the_frame_for_it_and_re_enabling_starts_clean()
    {
        // Due at 0.15 s and 0.175 s, so the frame that takes the close from 0.1 to 0.2 s passes
        // both.
        var (animator, receiver) = Shape(ShapeController(
            new AnimationEvent { time = 0.3f, functionName = "CallToAnimationEvent" },
            new AnimationEvent { time = 0.35f, functionName = "Footstep" }));
        receiver.deactivateOnClose = true;
        animator.SetBool("Running", true);
        animator.SetTrigger("CloseAnim");
        host.Step(0.1f);
        Assert.Equal("Close", animator.GetCurrentAnimatorStateInfo(0).name);

        host.Frames(5, 0.1f);
        Assert.Equal(["close@0.200"], receiver.Calls); // both events fall in that frame; the second is dropped
        Assert.False(animator.gameObject.activeSelf);

        animator.gameObject.SetActive(true);
        // Checked before any frame runs: switching the object on has already reset the state and
        // the bool. The ten frames that follow show that no old trigger or bool takes effect
        // later.
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).name);
        Assert.False(animator.GetBool("Running"));
        host.Frames(10, 0.1f);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).name);
    }

    [Fact]
    public void The_pose_follows_the_state_look()
    {
        var (animator, _) = Shape(ShapeController());
        Assert.Equal(AnimatorPose.Identity, animator.pose);

        animator.Play("Close");
        // Half of the 0.5 s close: scale goes from 1 to 0 and stands at 0.5, alpha goes from 1 to
        // 0.5 and stands at 0.75.
        host.Step(0.25f);
        Assert.Equal(0.5f, animator.pose.Scale.X, 4);
        Assert.Equal(0.75f, animator.pose.Alpha, 4);
        host.Step(1f);
        Assert.Equal(0f, animator.pose.Scale.Y, 4); // a finished state holds its last pose until it leaves
        Assert.Equal(0.5f, animator.pose.Alpha, 4);

        var look = new AnimatorLook { bobHeight = 0.3f, bobCycles = 2f, tiltDegrees = 10f, spinDegrees = 360f };
        var quarter = look.Evaluate(0.25f);
        Assert.Equal(0.3f, quarter.Offset.Y, 4);          // two hops: the first peaks at a quarter
        Assert.Equal(0f, look.Evaluate(0.5f).Offset.Y, 4);
        var pitched = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, quarter.Rotation);
        Assert.Equal(MathF.Cos(10f * MathUtil.Deg2Rad), pitched.X, 3); // a quarter turn about y, nose tilted 10°
    }

    [Fact]
    public void Copies_of_a_template_animate_on_their_own()
    {
        var template = GameObject.CreateTemplate("Shape");
        template.AddComponent<Animator>().runtimeAnimatorController = ShapeController();
        template.AddComponent<EventReceiver>();
        var a = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        // Copied from the first copy, not from the template, so copies of live objects are covered
        // too. Both are made before any parameter is set.
        var b = EngineObject.Instantiate(a.gameObject).GetComponent<Animator>()!;

        a.SetTrigger("CloseAnim");
        b.SetBool("Running", true);
        host.Step(0.1f);

        Assert.Equal("Close", a.GetCurrentAnimatorStateInfo(0).name);
        Assert.Equal("Run", b.GetCurrentAnimatorStateInfo(0).name);
        Assert.False(a.GetBool("Running"));
        // At 0.5 s the close of the first copy has fired; the second may have recorded only the
        // steps of its run, and the template nothing.
        host.Frames(5, 0.1f);
        Assert.Equal(["close@0.500"], a.GetComponent<EventReceiver>()!.Calls);
        Assert.All(b.GetComponent<EventReceiver>()!.Calls, call => Assert.Equal("step", call));
        Assert.Empty(template.GetComponent<EventReceiver>()!.Calls);
    }

    /// <summary>
    /// Each row pairs a fragment of the expected message with a controller that has one fault: no
    /// states, an unknown default state, a zero length, or a transition to an unknown state.
    /// </summary>
    public static TheoryData<string, AnimatorController> BrokenControllers => new()
    {
        { "has no states", new AnimatorController { name = "Empty" } },
        { "'Nowhere' is not one of its states", new AnimatorController { name = "A", defaultState = "Nowhere", states = [new AnimatorState { name = "Idle" }] } },
        { "needs a length above zero", new AnimatorController { name = "B", states = [new AnimatorState { name = "Idle", length = 0f }] } },
        { "unknown state 'Gone'", new AnimatorController { name = "C", states = [new AnimatorState { name = "Idle" }], transitions = [new AnimatorTransition { to = "Gone", trigger = "T" }] } },
    };

    [Theory]
    [MemberData(nameof(BrokenControllers))]
    public void A_controller_that_cannot_run_is_refused_with_a_reason(string reason, AnimatorController controller)
    {
        var animator = new GameObject("Bad").AddComponent<Animator>();
        // The refusal comes at the assignment itself, before any frame runs.
        var e = Assert.Throws<ArgumentException>(() => animator.runtimeAnimatorController = controller);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Unused_parameter_names_warn_once()
    {
        var (animator, _) = Shape(ShapeController());
        // The same unknown name is set twice, yet only one warning may mention it.
        animator.SetTrigger("CloseAnmi");
        animator.SetTrigger("CloseAnmi");
        animator.SetTrigger("CloseAnim");
        Assert.Single(host.Messages(LogType.Warning), m => m.Contains("'CloseAnmi'"));
    }
}
