namespace FormRush.Engine;

/// <summary>
/// A procedural texture: a colour, stripes, a checker board or speckles. It is a value: two equal
/// textures look the same and the renderer uploads them once.
/// </summary>
public sealed record Texture(string name, TexturePattern pattern, Color colorA, Color colorB, int count)
{
    /// <summary>
    /// Above 0, the texture is laid over the ground from above in world space, one tile every
    /// <see cref="worldSize"/> units, so a long stretch is not a stretched picture; 0 fits it to each face.
    /// </summary>
    public float worldSize { get; init; }

    public static Texture Solid(Color color, string name = "Solid") => new(name, TexturePattern.Solid, color, color, 1);

    /// <summary><paramref name="count"/> pairs of bands across u, starting with <paramref name="a"/>.</summary>
    public static Texture Stripes(Color a, Color b, int count, string name = "Stripes") => new(name, TexturePattern.Stripes, a, b, Math.Max(1, count));

    /// <summary>A board of <paramref name="cells"/> x <paramref name="cells"/> squares, <paramref name="a"/> at the origin.</summary>
    public static Texture Checker(Color a, Color b, int cells, string name = "Checker") => new(name, TexturePattern.Checker, a, b, Math.Max(1, cells));

    /// <summary>Grains of <paramref name="b"/> over <paramref name="a"/> on a grid of <paramref name="cells"/> x <paramref name="cells"/>: sand, snow, grass.</summary>
    public static Texture Speckles(Color a, Color b, int cells, float worldSize, string name = "Speckles") =>
        new(name, TexturePattern.Speckles, a, b, Math.Max(1, cells)) { worldSize = worldSize };

    /// <summary>The colour at texture coordinates (u, v), each wrapped into [0, 1).</summary>
    public Color Sample(float u, float v)
    {
        u -= MathF.Floor(u);
        v -= MathF.Floor(v);
        int n = Math.Max(1, count);
        return pattern switch
        {
            TexturePattern.Stripes => (int)(u * n * 2) % 2 == 0 ? colorA : colorB,
            TexturePattern.Checker => ((int)(u * n) + (int)(v * n)) % 2 == 0 ? colorA : colorB,
            TexturePattern.Speckles => Grain((int)(u * n), (int)(v * n)),
            _ => colorA,
        };
    }

    // a fixed hash of the cell, not the game's random source: a texture is the same in every run
    private Color Grain(int x, int y)
    {
        uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)count * 83492791u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        float t = (h & 0xFFFF) / 65535f;
        if (t < 0.22f) return colorB;
        float shade = 0.94f + 0.12f * t;
        return new Color(colorA.r * shade, colorA.g * shade, colorA.b * shade, colorA.a);
    }
}
