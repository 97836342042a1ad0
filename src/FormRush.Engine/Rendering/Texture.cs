namespace FormRush.Engine;

/// <summary>
/// A procedural texture: a colour, stripes or a checker board. It is a value: two equal
/// textures look the same and the renderer uploads them once.
/// </summary>
public sealed record Texture(string name, TexturePattern pattern, Color colorA, Color colorB, int count)
{
    public static Texture Solid(Color color, string name = "Solid") => new(name, TexturePattern.Solid, color, color, 1);

    /// <summary><paramref name="count"/> pairs of bands across u, starting with <paramref name="a"/>.</summary>
    public static Texture Stripes(Color a, Color b, int count, string name = "Stripes") => new(name, TexturePattern.Stripes, a, b, Math.Max(1, count));

    /// <summary>A board of <paramref name="cells"/> x <paramref name="cells"/> squares, <paramref name="a"/> at the origin.</summary>
    public static Texture Checker(Color a, Color b, int cells, string name = "Checker") => new(name, TexturePattern.Checker, a, b, Math.Max(1, cells));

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
            _ => colorA,
        };
    }
}
