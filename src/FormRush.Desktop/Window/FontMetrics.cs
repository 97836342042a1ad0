using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>
/// The window's text widths without a window: the glyph advances raylib reads from the same
/// fonts at the same size and codepoints as <see cref="TextPainter"/>, summed as its text
/// measure sums them, so a headless check sees the lines the window draws.
/// </summary>
internal sealed class FontMetrics
{
    private readonly Dictionary<int, float> regular;
    private readonly Dictionary<int, float> bold;

    private FontMetrics(Dictionary<int, float> regular, Dictionary<int, float> bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    public static FontMetrics Load(string fontsFolder) =>
        new(Advances(TextPainter.RegularFile(fontsFolder)), Advances(TextPainter.BoldFile(fontsFolder)));

    /// <summary>The width of one line at a line height of <paramref name="size"/>, in the same units as the size.</summary>
    public float Width(string line, float size, bool isBold)
    {
        var advances = isBold ? bold : regular;
        float sum = 0f;
        foreach (var rune in line.EnumerateRunes())
            // a codepoint the font was not loaded with is drawn as '?'
            sum += advances.TryGetValue(rune.Value, out var a) ? a : advances['?'];
        return sum * size / TextPainter.BaseSize;
    }

    private static unsafe Dictionary<int, float> Advances(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"the game's font is missing at {path}; the build copies content/fonts beside the executable", path);
        var data = File.ReadAllBytes(path);
        var codepoints = TextPainter.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = LoadFontData(bytes, data.Length, TextPainter.BaseSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidDataException($"the game's font at {path} could not be read");
        var advances = new Dictionary<int, float>(codepoints.Length);
        for (int i = 0; i < codepoints.Length; i++)
        {
            var g = glyphs[i];
            // as raylib's measure: the advance, or for a glyph without one its picture's width past its offset
            advances[g.Value] = g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
        }
        UnloadFontData(glyphs, codepoints.Length);
        return advances;
    }
}
