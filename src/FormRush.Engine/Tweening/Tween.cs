using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// A running change of a value over time, stepped after animators each frame. Its clock
/// starts with the frame after the one it was made in; it waits out its delay, then reads its
/// start value and moves to the end value by its ease (OutQuad unless set). On reaching the end
/// it calls its completion callback and is done. A tween linked to an object (move, scale and
/// fill tweens link their target) stops by itself, without completing, once that object is destroyed;
/// one whose getter, setter or callback throws is logged and stopped.
/// </summary>
public abstract class Tween : IStepped
{
    private readonly int createdFrame;
    private float elapsed;
    private bool started;
    private Ease ease = Ease.OutQuad;
    private float delay;
    private bool unscaled;
    private Action? onComplete;
    private EngineObject? link;

    private protected Tween(float duration)
    {
        if (!(duration >= 0f)) throw new ArgumentOutOfRangeException(nameof(duration), $"a tween's duration must be zero or more, was {duration}");
        MainThreadCheck.Require("Tween");
        this.duration = duration;
        var host = EngineHost.Current;
        createdFrame = host.Clock.frameCount;
        host.Tweens.Add(this);
    }

    int IStepped.StepSlot { get; set; } = -1;

    public float duration { get; }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive() => ((IStepped)this).StepSlot >= 0;

    public Tween SetEase(Ease value) { ease = value; return this; }
    public Tween SetDelay(float seconds) { delay = Math.Max(0f, seconds); return this; }
    /// <summary>With true the tween runs on unscaled time, so it plays on while the time scale is 0.</summary>
    public Tween SetUpdate(bool isIndependentUpdate) { unscaled = isIndependentUpdate; return this; }
    public Tween OnComplete(Action action) { onComplete = action; return this; }
    /// <summary>Stops the tween, without completing it, once <paramref name="target"/> is destroyed.</summary>
    public Tween SetLink(EngineObject target) { link = target; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to the end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        MainThreadCheck.Require("Tween.Kill");
        if (!IsActive()) return;
        EngineHost.Current.Tweens.Remove(this);
        if (complete) Finish();
    }

    /// <summary>Kills every running tween; returns how many there were.</summary>
    public static int KillAll(bool complete = false)
    {
        var all = EngineHost.Current.Tweens.Snapshot();
        foreach (var t in all) t.Kill(complete);
        return all.Length;
    }

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new ValueTween<float>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new ValueTween<Vector2>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new ValueTween<Vector3>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    /// <summary>A colour tween; colours do not overshoot, so a "back" ease stops at the end colour.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new ValueTween<Color>(getter, setter, endValue, duration, Color.Lerp);

    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        new ValueTween<Quaternion>(getter, setter, endValue, duration, Quaternion.Slerp);

    internal void Step(GameClock clock)
    {
        // one that throws would throw again every frame: the step list logs it once
        try { Advance(clock); }
        catch
        {
            Kill();
            throw;
        }
    }

    private void Advance(GameClock clock)
    {
        if (link is not null && !link) { Kill(); return; }
        if (clock.frameCount == createdFrame) return;
        elapsed += unscaled ? clock.unscaledDeltaTime : clock.frameDeltaTime;
        if (elapsed < delay) return;
        if (!started) { started = true; Begin(); }
        float run = elapsed - delay;
        if (run < duration) { Apply(Easing.Evaluate(ease, run / duration)); return; }
        EngineHost.Current.Tweens.Remove(this);
        Finish();
    }

    private void Finish()
    {
        if (!started) { started = true; Begin(); }
        Apply(1f);
        onComplete?.Invoke();
    }

    /// <summary>Reads the start value.</summary>
    private protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="t"/> (which may leave 0..1 for overshooting eases).</summary>
    private protected abstract void Apply(float t);
}
