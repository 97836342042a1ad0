namespace FormRush.Engine;

/// <summary>A tween of any value through a getter, a setter and an interpolation.</summary>
internal sealed class ValueTween<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) : Tween(duration)
{
    private T start = default!;

    private protected override void Begin() => start = getter();

    private protected override void Apply(float t) => setter(t == 1f ? end : lerp(start, end, t));
}
