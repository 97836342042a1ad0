/*
 * Creates five burst templates when an instance is constructed and wires those same objects into
 * each racer passed to Attach, so a change to one template reaches all of them. Burst shapes each
 * template as a ring of spheres with its own material and puts the timing values on an
 * EffectBurst. Attach adds a new RacerEffects on each call, so call it once per racer.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Race.Props;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Scenes.Race;

/// <summary>The templates of the bursts racers kick up, one set shared by the four racers of a race.</summary>
public sealed class RacerEffectTemplates
{
    private readonly GameObject puff = Burst("Switch Puff", new Color(1f, 1f, 1f, 0.8f), 6, 0.9f, 0.45f, 2.4f, 1f);
    private readonly GameObject splash = Burst("Splash", new Color(0.85f, 0.95f, 1f, 0.85f), 4, 0.45f, 0.45f, 2.2f, 2.5f);
    private readonly GameObject spray = Burst("Snow Spray", new Color(1f, 1f, 1f, 0.9f), 4, 0.35f, 0.5f, 2.4f, 1.8f);
    private readonly GameObject dust = Burst("Dust", new Color(0.86f, 0.72f, 0.48f, 0.7f), 4, 0.55f, 0.6f, 2.6f, 0.8f);
    private readonly GameObject sparks = Burst("Sparks", new Color(1f, 0.85f, 0.3f), 5, 0.12f, 0.3f, 3f, 2f);

    /// <summary>Gives <paramref name="racer"/> its effects, wired to these templates.</summary>
    public RacerEffects Attach(PlayerHandler racer)
    {
        var effects = racer.gameObject.AddComponent<RacerEffects>();
        effects.handler = racer;
        effects.puff = puff;
        effects.splash = splash;
        effects.spray = spray;
        effects.dust = dust;
        effects.sparks = sparks;
        return effects;
    }

    private static GameObject Burst(string name, Color colour, int pieces, float size, float life, float growth, float rise)
    {
        var template = GameObject.CreateTemplate(name);
        var look = template.AddComponent<ModelRenderer>();
        look.material = new Material(name, colour);
        for (int i = 0; i < pieces; i++)
        {
            // Dividing the full turn by the count spaces the pieces evenly on a circle of radius
            // 0.5: four pieces sit at 0, 90, 180 and 270 degrees. Odd pieces are raised by 0.15.
            float a = i * MathF.Tau / pieces;
            look.AddSphere(new Vector3(MathF.Cos(a) * 0.5f, 0.15f * (i % 2), MathF.Sin(a) * 0.5f), size);
        }
        var burst = template.AddComponent<EffectBurst>();
        burst.life = life;
        burst.growth = growth;
        burst.rise = rise;
        return template;
    }
}
