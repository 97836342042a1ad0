/*
 * Builds both effect templates once, in the constructor: six small pieces merged into one
 * renderer, plus a `DestroyObj` given the effect's life in seconds. The pieces wear the same
 * shared material as the prop they stand for.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Race.Props;

namespace FormRush.Game.Race.Track;

/// <summary>The burst of a balloon and the splinters of a smashed hurdle: templates the zones spawn copies of.</summary>
public sealed class TrackEffects
{
    public const float BurstTime = 0.6f;
    public const float SmashTime = 1f;

    public TrackEffects(TrackMaterials materials)
    {
        BalloonBurst = Template("BalloonBurst", materials[TrackLook.Balloon], BurstTime, (r, i) =>
            r.AddSphere(Offset(i, 0.8f), 0.35f));
        HurdleSmash = Template("HurdleSmash", materials[TrackLook.Hurdle], SmashTime, (r, i) =>
            r.AddBox(Offset(i, 1.2f), new Vector3(0.7f, 0.15f, 0.15f)));
    }

    public GameObject BalloonBurst { get; }
    public GameObject HurdleSmash { get; }

    private static GameObject Template(string name, Material material, float life, Action<ModelRenderer, int> part)
    {
        var template = GameObject.CreateTemplate(name);
        var renderer = template.AddComponent<ModelRenderer>();
        renderer.material = material;
        for (int i = 0; i < 6; i++) part(renderer, i);
        template.AddComponent<DestroyObj>().timeToDestroy = life;
        return template;
    }

    // pieces scattered round the spot, the same every time
    private static Vector3 Offset(int i, float reach)
    {
        // Steps of 60 degrees, so the six pieces close one ring; a seventh would land exactly on
        // the first. With reach 0.8, piece 1 sits at x 0.4, y 0.65, z about 0.35: heights cycle
        // through 0.4, 0.65 and 0.9, and depth is halved.
        float a = i * MathF.PI / 3f;
        return new Vector3(MathF.Cos(a) * reach, 0.4f + 0.25f * (i % 3), MathF.Sin(a) * reach * 0.5f);
    }
}
