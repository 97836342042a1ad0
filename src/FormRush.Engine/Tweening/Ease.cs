namespace FormRush.Engine;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    /// <summary>Fast start, slowing to a stop: 1 − (1 − t)². The default.</summary>
    OutQuad,
    /// <summary>Overshoots the end by about 10% before settling back ("back" ease-out, overshoot 1.70158).</summary>
    OutBack,
}

/// <summary>The standard easing functions, from progress t in 0..1 to eased progress.</summary>
public static class Easing
{
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.OutQuad => t * (2f - t),
        Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * (t - 1f) * (t - 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease"),
    };

    private static float Cube(float x) => x * x * x;
}
