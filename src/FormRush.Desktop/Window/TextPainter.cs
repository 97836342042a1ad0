using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>The game's TrueType fonts, loaded large and drawn scaled down with mipmaps so text stays smooth at every window size.</summary>
internal sealed class TextPainter : IDisposable
{
    internal const int BaseSize = 64;
    private const int RememberedTexts = 1024;
    private readonly Dictionary<string, byte[]> encoded = new(StringComparer.Ordinal);
    // printable ASCII and Latin-1, enough for every language the game's texts use today, and the symbols its buttons show
    internal static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Append(0x2026).Append(0x2022)
        .Concat([0x2605, 0x25B6, 0x2699, 0x266A, 0x2714, 0x2715]).ToArray();

    public TextPainter(string fontsFolder)
    {
        Regular = Load(RegularFile(fontsFolder));
        Bold = Load(BoldFile(fontsFolder));
    }

    internal static string RegularFile(string fontsFolder) => Path.Combine(fontsFolder, "DejaVuSans.ttf");
    internal static string BoldFile(string fontsFolder) => Path.Combine(fontsFolder, "DejaVuSans-Bold.ttf");

    public Font Regular { get; }
    public Font Bold { get; }

    public unsafe Vector2 Measure(string text, float size, bool bold = false)
    {
        fixed (byte* p = Utf8(text)) return MeasureTextEx(bold ? Bold : Regular, (sbyte*)p, size, 0f);
    }

    public unsafe void Draw(string text, Vector2 position, float size, Raylib_cs.Color color, bool bold = false)
    {
        fixed (byte* p = Utf8(text)) DrawTextEx(bold ? Bold : Regular, (sbyte*)p, position, size, 0f, color);
    }

    // raylib wants zero-terminated UTF-8; the UI shows the same texts frame after frame, so each is converted once
    private byte[] Utf8(string text)
    {
        if (encoded.TryGetValue(text, out var bytes)) return bytes;
        if (encoded.Count >= RememberedTexts) encoded.Clear();
        bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, bytes);
        encoded[text] = bytes;
        return bytes;
    }

    /// <summary>The same for a zero-terminated UTF-8 line the caller keeps, so drawing it allocates nothing.</summary>
    public unsafe Vector2 Measure(sbyte* text, float size) => MeasureTextEx(Regular, text, size, 0f);

    public unsafe void Draw(sbyte* text, Vector2 position, float size, Raylib_cs.Color color) =>
        DrawTextEx(Regular, text, position, size, 0f, color);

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
