/*
 * Drives tweens through a TestHost that advances the engine by chosen frame times, then compares
 * the tweened values with numbers worked out by hand or from the textbook easing formulas. Some
 * tests tween local variables through getter and setter lambdas, one tweens engine components, and
 * the results are read after Frames or Step returns. What is expected follows from elapsed time
 * over duration, so frame counts, step sizes and durations have to be changed together. TweenMaker
 * creates a tween from inside a running frame instead of between frames.
 */
using System.Numerics;
using FormRush.Engine;

namespace FormRush.Engine.Tests.Tweening;

public class TweenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts with its own
    /// host and Dispose ends it afterwards.
    /// </summary>
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    // the textbook forms, written out apart from the engine's
    private static float Expected(Ease ease, float t)
    {
        // c3 must stay c1 + 1 for the curve to start at zero: at t = 0 the last arm gives 1 - c3 +
        // c1 = 0, and at t = 1 both powers vanish and leave 1.
        const float c1 = 1.70158f, c3 = c1 + 1f;
        // The last arm stands for OutBack, the one other ease that Points supplies; an ease added
        // there needs its own arm here. At t = 0.5 the arms give 0.5, 0.75 and about 1.088.
        return ease switch
        {
            Ease.Linear => t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            _ => 1f + c3 * MathF.Pow(t - 1f, 3) + c1 * MathF.Pow(t - 1f, 2),
        };
    }

    public static TheoryData<Ease, int> Points()
    {
        var data = new TheoryData<Ease, int>();
        // Three eases by six frame counts make 18 cases. The counts stop at 10 because the tween
        // lasts ten frames of 0.1 s, so the last count checks the landing.
        foreach (var ease in new[] { Ease.Linear, Ease.OutQuad, Ease.OutBack })
            foreach (int frames in new[] { 1, 2, 5, 7, 9, 10 })
                data.Add(ease, frames);
        return data;
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void Values_at_fixed_points_follow_the_easing_formulas(Ease ease, int frames)
    {
        // A start other than zero shows that the tween moves from the value it reads, not from
        // nothing.
        float value = 2f;
        Tween.To(() => value, v => value = v, 12f, 1f).SetEase(ease);

        host.Frames(frames, 0.1f);

        // The span is 12 - 2 = 10, so five frames of OutQuad should give 2 + 10 * 0.75 = 9.5.
        float expected = 2f + 10f * Expected(ease, frames / 10f);
        Assert.True(MathF.Abs(expected - value) < 1e-3f, $"{ease} after {frames} frames: {value}, expected {expected}");
    }

    [Fact]
    public void OutQuad_is_the_default_and_OutBack_overshoots_then_lands_on_the_end()
    {
        float plain = 0f, back = 0f, highest = 0f;
        Tween.To(() => plain, v => plain = v, 1f, 1f);
        Tween.To(() => back, v => back = v, 1f, 1f).SetEase(Ease.OutBack);
        // Half of the one second has passed, where OutQuad stands at 1 - 0.5 * 0.5 = 0.75; only
        // the default ease can produce that for the tween without SetEase.
        host.Frames(5, 0.1f);
        Assert.Equal(0.75f, plain, 4);

        // Finer steps are needed to catch the peak, which lies near t = 0.58: the samples at 0.55
        // and 0.6 both give about 1.099.
        for (int i = 0; i < 10; i++) { host.Step(0.05f); highest = MathF.Max(highest, back); }
        // Ten float steps of 0.05 reach the full second only to within rounding, so one more makes
        // sure that both tweens are past their end before the exact comparisons.
        host.Step(0.05f);

        Assert.InRange(highest, 1.09f, 1.11f); // the standard overshoot peaks about 10% past the end
        Assert.Equal(1f, back);
        Assert.Equal(1f, plain);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_the_time_scale_is_zero_and_a_scaled_one_waits()
    {
        float unscaled = 0f, scaled = 0f;
        Tween.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetEase(Ease.Linear).SetUpdate(true);
        Tween.To(() => scaled, v => scaled = v, 1f, 0.5f).SetEase(Ease.Linear);
        Time.timeScale = 0f;

        // 0.3 s of a 0.5 s linear tween is 0.6, counted in unscaled time because of
        // SetUpdate(true).
        host.Frames(3, 0.1f);
        Assert.Equal(0.6f, unscaled, 4);
        Assert.Equal(0f, scaled);

        host.Frames(3, 0.1f);
        Assert.Equal(1f, unscaled);
        // The scaled tween has used none of its time so far, so it still needs the full five
        // frames from here.
        Time.timeScale = 1f;
        host.Frames(5, 0.1f);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void Delay_completion_and_the_clock_starting_after_the_frame_of_creation()
    {
        float value = 0f;
        int completions = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 0.2f).SetEase(Ease.Linear).SetDelay(0.25f).OnComplete(() => completions++);

        // 0.2 s is still inside the 0.25 s delay, so the setter must not have changed anything.
        host.Frames(2, 0.1f);
        Assert.Equal(0f, value);
        value = 5f; // the start value is read when the delay is over
        // The clock reaches 0.3 s, and the 0.05 s beyond the delay already counts: a quarter of
        // the 0.2 s duration, so 5 + 0.25 * 5 = 6.25. The next step makes it three quarters, 8.75.
        host.Step(0.1f);
        Assert.Equal(6.25f, value, 4);
        host.Step(0.1f);
        Assert.Equal(8.75f, value, 4);
        Assert.Equal(0, completions);
        host.Step(0.1f);
        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive());

        // made inside a frame, a tween first moves on the frame after
        float late = 0f;
        var maker = new GameObject("Maker").AddComponent<TweenMaker>();
        // The lambda runs in the maker's Update, during the Step below, whereas the tweens above
        // were made between frames and moved on the very next one.
        maker.make = () => Tween.To(() => late, v => late = v, 1f, 0.5f).SetEase(Ease.Linear);
        host.Step(0.1f);
        Assert.Equal(0f, late);
        host.Step(0.1f);
        Assert.Equal(0.2f, late, 4);
    }

    [Fact]
    public void Kill_stops_where_it_is_or_completes_and_kill_all_completes_nothing()
    {
        float a = 0f, b = 0f, c = 0f, d = 0f;
        var done = new List<string>();
        var ta = Tween.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => done.Add("a"));
        var tb = Tween.To(() => b, v => b = v, 1f, 1f).OnComplete(() => done.Add("b"));
        Tween.To(() => c, v => c = v, 1f, 1f).OnComplete(() => done.Add("c"));
        // This one is still waiting out its delay when KillAll runs, and uses unscaled time, so
        // the count of 2 covers waiting and unscaled tweens as well.
        Tween.To(() => d, v => d = v, 1f, 1f).SetDelay(5f).OnComplete(() => done.Add("d")).SetUpdate(true);
        host.Frames(2, 0.1f);

        ta.Kill();
        tb.Kill(complete: true);
        tb.Kill(complete: true); // a second kill does nothing
        Assert.Equal(0.2f, a, 4);
        Assert.Equal(1f, b);
        Assert.Equal(["b"], done);

        Assert.Equal(2, Tween.KillAll());
        // Six seconds outlast the 5 s delay plus the 1 s duration, so a tween that had survived
        // KillAll would have moved d and added to the list.
        host.Frames(60, 0.1f);
        Assert.Equal(["b"], done);
        Assert.Equal(0f, d);
        Assert.True(c > 0f && c < 1f);
        Assert.Equal(0, Tween.KillAll());
    }

    [Fact]
    public void A_tween_whose_setter_throws_is_logged_once_and_stopped_while_the_others_run_on()
    {
        float kept = 0f;
        var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        Tween.To(() => kept, v => kept = v, 1f, 0.5f);

        // Ten frames give the broken tween many chances to throw again; a single log entry
        // therefore shows that it was dropped after the first failure.
        host.Frames(10, 0.1f);

        Assert.False(broken.IsActive());
        Assert.Single(host.Messages(LogType.Exception), m => m.Contains("setter broke"));
        Assert.Equal(1f, kept);
    }

    [Fact]
    public void Transform_and_image_tweens_reach_their_ends_and_stop_by_themselves_when_the_target_dies()
    {
        var go = new GameObject("Model");
        go.transform.localPosition = new Vector3(1, 0, 2);
        go.transform.TweenLocalMoveY(2.85f, 0.5f);
        go.transform.TweenScale(1.3f, 0.5f).SetEase(Ease.OutBack);
        go.transform.TweenLocalRotate(new Vector3(15, 0, 0), 0.5f);
        var image = new GameObject("Filler").AddComponent<Image>();
        image.fillAmount = 0f;
        image.TweenFill(0.8f, 0.5f);
        image.TweenColor(Color.red, 0.5f);
        var rect = image.gameObject.AddComponent<RectTransform>();
        rect.TweenAnchorPos(new Vector2(0, 500), 0.5f).SetEase(Ease.OutBack);

        // Five frames of 0.1 s equal the shared 0.5 s duration, and the ends are compared exactly,
        // even for OutBack, which passes its target on the way.
        host.Frames(5, 0.1f);

        Assert.Equal(new Vector3(1, 2.85f, 2), go.transform.localPosition);
        Assert.Equal(new Vector3(1.3f), go.transform.localScale);
        Assert.Equal(15f, go.transform.localEulerAngles.X, 3);
        Assert.Equal(0.8f, image.fillAmount);
        Assert.Equal(Color.red, image.color);
        Assert.Equal(new Vector2(0, 500), rect.anchoredPosition);

        bool completed = false;
        var move = go.transform.TweenMove(new Vector3(0, 0, 100), 1f).OnComplete(() => completed = true);
        host.Frames(3, 0.1f);
        EngineObject.Destroy(go);
        // Two seconds are more than the move had left, so it would have completed, or thrown on
        // the destroyed transform, had it not been stopped.
        host.Frames(20, 0.1f);
        Assert.False(move.IsActive());
        Assert.False(completed);
        Assert.DoesNotContain(host.Log, l => l.Type == LogType.Exception);
    }
}

/// <summary>Starts a tween from its Update, to show when a tween made inside a frame first moves.</summary>
public sealed class TweenMaker : Behaviour
{
    public Action? make;

    protected override void Update()
    {
        make?.Invoke();
        // Clearing the action limits it to one call; otherwise a further tween would start on each
        // later frame and disturb the timing under test.
        make = null;
    }
}
