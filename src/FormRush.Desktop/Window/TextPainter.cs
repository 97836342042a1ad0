using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>The game's TrueType fonts, loaded large and drawn scaled down with mipmaps so text stays smooth at every window size.</summary>
internal sealed class TextPainter : IDisposable
{
    private const int BaseSize = 64;
    // printable ASCII and Latin-1, enough for every language the game's texts use today
    private static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Append(0x2026).Append(0x2022).ToArray();

    public TextPainter(string fontsFolder)
    {
        Regular = Load(Path.Combine(fontsFolder, "DejaVuSans.ttf"));
        Bold = Load(Path.Combine(fontsFolder, "DejaVuSans-Bold.ttf"));
    }

    public Font Regular { get; }
    public Font Bold { get; }

    public Vector2 Measure(string text, float size, bool bold = false) => MeasureTextEx(bold ? Bold : Regular, text, size, 0f);

    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color, bool bold = false) =>
        DrawTextEx(bold ? Bold : Regular, text, position, size, 0f, color);

    private static Font Load(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"the game's font is missing at {path}; the build copies content/fonts beside the executable", path);
        var font = LoadFontFromMemory(".ttf", File.ReadAllBytes(path), BaseSize, Codepoints, Codepoints.Length);
        var texture = font.Texture;
        GenTextureMipmaps(ref texture);
        font.Texture = texture;
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public void Dispose()
    {
        UnloadFont(Regular);
        UnloadFont(Bold);
    }
}
