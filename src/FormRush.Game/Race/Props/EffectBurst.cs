using System.Numerics;
using FormRush.Engine;

namespace FormRush.Game.Race.Props;

/// <summary>
/// A short burst: its pieces spread as it grows, rise or fall, shrink away at the end, and it
/// switches itself off, to be played again from the start when it is switched on.
/// </summary>
public sealed class EffectBurst : Behaviour
{
    public float life = 0.5f;
    /// <summary>How much larger the burst is at the end than at the start.</summary>
    public float growth = 2.5f;
    /// <summary>Units per second upward (negative falls).</summary>
    public float rise = 1.5f;
    private float age;
    private Vector3? startScale;

    public bool Playing => gameObject.activeSelf;

    protected override void OnEnable()
    {
        startScale ??= transform.localScale;
        transform.localScale = startScale.Value;
        age = 0f;
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= life)
        {
            gameObject.SetActive(false);
            return;
        }
        float t = Math.Clamp(age / MathF.Max(1e-3f, life), 0f, 1f);
        // grows fast and eases out; the last third shrinks it to nothing instead of popping out
        float grow = 1f + (growth - 1f) * (1f - (1f - t) * (1f - t));
        float fade = t < 0.66f ? 1f : (1f - t) / 0.34f;
        transform.localScale = startScale!.Value * grow * fade;
        transform.position += new Vector3(0f, rise * Time.deltaTime, 0f);
    }
}
