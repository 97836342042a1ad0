using System.Numerics;
using FormRush.Engine;

namespace FormRush.Game.Scenes;

/// <summary>Grows and shrinks by <see cref="amount"/> of its size while shown, whatever the game's time scale: it catches the eye.</summary>
public sealed class Pulse : Behaviour
{
    public float amount = 0.12f;
    /// <summary>Seconds of one grow and shrink.</summary>
    public float period = 0.8f;

    protected override void OnEnable() => transform.localScale = Vector3.One;

    protected override void Update()
    {
        float phase = 2f * MathF.PI * Time.unscaledTime / period;
        transform.localScale = new Vector3(1f + amount * 0.5f * (1f - MathF.Cos(phase)));
    }
}
