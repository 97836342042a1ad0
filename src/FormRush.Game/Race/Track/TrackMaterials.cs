/*
 * Hands out materials by look through an indexer that builds one on first request and keeps it for
 * later ones. `TrackBuilder.Lay` asks once per solid and `TrackEffects` once per template, so a
 * long track with hundreds of solids still holds one material and at most one texture per look.
 * The cache belongs to the instance: passing the same `TrackMaterials` around is what makes the
 * sharing work.
 */
using FormRush.Engine;

namespace FormRush.Game.Race.Track;

/// <summary>One shared material per track look: bold colours so a stretch is told apart from a distance.</summary>
public sealed class TrackMaterials
{
    private readonly Dictionary<TrackLook, Material> materials = new();

    /// <summary>
    /// The caller receives the cached object itself, so recolouring it changes whatever else was
    /// given the same look, effect pieces included.
    /// </summary>
    public Material this[TrackLook look]
    {
        get
        {
            // `Create` runs before the entry is stored: if it throws, nothing is cached and the
            // next request for that look throws again.
            if (!materials.TryGetValue(look, out var m)) materials[look] = m = Create(look);
            return m;
        }
    }

    private static Material Create(TrackLook look)
    {
        // Picks a base colour and an optional texture. Where the colour is white, the texture's
        // own two colours carry the look; where the texture is null, as for `Rail`, the colour
        // alone does. A look without an arm here compiles but throws when first requested, which
        // is while a track is being laid rather than at startup, so add the arm together with the
        // enum member.
        var (color, texture) = look switch
        {
            TrackLook.Asphalt => (Color.white, Texture.Speckles(new Color(0.31f, 0.32f, 0.35f), new Color(0.35f, 0.36f, 0.39f), 16, 4f, "Asphalt")),
            TrackLook.Water => (Color.white, Texture.Speckles(new Color(0.12f, 0.45f, 0.82f), new Color(0.45f, 0.72f, 0.98f), 32, 8f, "Waves")),
            TrackLook.Snow => (Color.white, Texture.Speckles(new Color(0.93f, 0.96f, 1f), new Color(0.8f, 0.86f, 0.95f), 32, 4f, "Snow")),
            TrackLook.Sand => (Color.white, Texture.Speckles(new Color(0.93f, 0.78f, 0.45f), new Color(0.82f, 0.66f, 0.36f), 32, 4f, "Sand")),
            TrackLook.Sleeper => (new Color(0.45f, 0.3f, 0.18f), Texture.Stripes(new Color(0.45f, 0.3f, 0.18f), new Color(0.36f, 0.34f, 0.3f), 20, "Sleepers")),
            TrackLook.Rail => (new Color(0.75f, 0.76f, 0.8f), null),
            TrackLook.Stairs => (new Color(0.82f, 0.7f, 0.55f), Texture.Stripes(new Color(0.85f, 0.74f, 0.58f), new Color(0.66f, 0.55f, 0.42f), 4, "Steps")),
            TrackLook.ClimbWall => (new Color(0.55f, 0.38f, 0.28f), Texture.Checker(new Color(0.6f, 0.42f, 0.3f), new Color(0.85f, 0.3f, 0.25f), 6, "Holds")),
            TrackLook.Wall => (new Color(0.62f, 0.62f, 0.66f), Texture.Checker(new Color(0.68f, 0.68f, 0.72f), new Color(0.5f, 0.5f, 0.55f), 8, "Bricks")),
            TrackLook.Container => (new Color(0.85f, 0.35f, 0.12f), Texture.Stripes(new Color(0.88f, 0.38f, 0.14f), new Color(0.7f, 0.26f, 0.08f), 10, "Ribs")),
            TrackLook.Hurdle => (new Color(0.95f, 0.95f, 0.95f), Texture.Stripes(Color.white, new Color(0.9f, 0.1f, 0.1f), 4, "Barrier")),
            TrackLook.PoolTile => (new Color(0.35f, 0.8f, 0.9f), Texture.Checker(new Color(0.35f, 0.8f, 0.92f), new Color(0.5f, 0.88f, 0.95f), 8, "Tiles")),
            TrackLook.Plank => (new Color(0.72f, 0.52f, 0.3f), null),
            TrackLook.Slope => (new Color(0.72f, 0.5f, 0.34f), Texture.Stripes(new Color(0.72f, 0.5f, 0.34f), new Color(0.6f, 0.4f, 0.27f), 6, "Ramp Boards")),
            TrackLook.Balloon => (new Color(0.95f, 0.2f, 0.55f), null),
            TrackLook.Spikes => (new Color(0.55f, 0.55f, 0.6f), Texture.Checker(new Color(0.2f, 0.2f, 0.22f), new Color(0.8f, 0.8f, 0.85f), 10, "Spikes")),
            TrackLook.Ramp => (new Color(1f, 0.8f, 0.1f), Texture.Stripes(new Color(1f, 0.8f, 0.1f), new Color(0.15f, 0.15f, 0.15f), 5, "Hazard")),
            TrackLook.Post => (new Color(0.3f, 0.3f, 0.32f), null),
            TrackLook.Rope => (new Color(0.12f, 0.12f, 0.12f), null),
            TrackLook.Finish => (Color.white, Texture.Checker(Color.white, Color.black, 8, "Finish")),
            TrackLook.Grass => (Color.white, Texture.Speckles(new Color(0.42f, 0.66f, 0.3f), new Color(0.36f, 0.58f, 0.26f), 32, 6f, "Grass")),
            TrackLook.SnowField => (Color.white, Texture.Speckles(new Color(0.86f, 0.9f, 0.97f), new Color(0.72f, 0.8f, 0.92f), 20, 7f, "Snow Field")),
            TrackLook.Desert => (Color.white, Texture.Speckles(new Color(0.88f, 0.72f, 0.42f), new Color(0.96f, 0.84f, 0.56f), 20, 7f, "Desert")),
            TrackLook.Bark => (new Color(0.45f, 0.3f, 0.18f), null),
            TrackLook.Leaves => (new Color(0.25f, 0.6f, 0.25f), null),
            TrackLook.PineNeedles => (new Color(0.13f, 0.4f, 0.3f), null),
            TrackLook.Rock => (new Color(0.55f, 0.55f, 0.58f), null),
            TrackLook.Cactus => (new Color(0.3f, 0.6f, 0.3f), null),
            TrackLook.BuildingA => (Color.white, Texture.Checker(new Color(0.92f, 0.85f, 0.72f), new Color(0.45f, 0.62f, 0.8f), 4, "Windows Cream")),
            TrackLook.BuildingB => (Color.white, Texture.Checker(new Color(0.82f, 0.5f, 0.42f), new Color(0.45f, 0.62f, 0.8f), 4, "Windows Brick")),
            TrackLook.BuildingC => (Color.white, Texture.Checker(new Color(0.7f, 0.75f, 0.82f), new Color(0.35f, 0.5f, 0.7f), 4, "Windows Grey")),
            TrackLook.Roof => (new Color(0.35f, 0.3f, 0.32f), null),
            TrackLook.SnowCap => (new Color(0.96f, 0.97f, 1f), null),
            TrackLook.LaneLine => (new Color(0.95f, 0.95f, 0.9f), null),
            _ => throw new ArgumentOutOfRangeException(nameof(look), look, "no material for this look"),
        };
        // The material takes its name from the enum member, so renaming a look renames its
        // material too.
        var material = new Material(look.ToString(), color);
        // Plain looks skip the assignment and keep whatever `mainTexture` a new material starts
        // with.
        if (texture != null) material.mainTexture = texture;
        return material;
    }
}
