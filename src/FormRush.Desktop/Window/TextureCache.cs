using FormRush.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>Procedural textures uploaded once each, sampled from their own description.</summary>
internal sealed class TextureCache : IDisposable
{
    private const int Size = 64;
    private readonly Dictionary<FormRush.Engine.Texture, Texture2D> uploaded = new();

    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D For(FormRush.Engine.Texture? texture)
    {
        if (texture == null || texture.pattern == TexturePattern.Solid && texture.colorA == Engine.Color.white) return White;
        if (uploaded.TryGetValue(texture, out var t)) return t;
        t = Upload(texture);
        uploaded[texture] = t;
        return t;
    }

    private static unsafe Texture2D Upload(FormRush.Engine.Texture texture)
    {
        var pixels = new Raylib_cs.Color[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                pixels[y * Size + x] = texture.Sample((x + 0.5f) / Size, (y + 0.5f) / Size).ToRaylib();
        fixed (Raylib_cs.Color* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = LoadTextureFromImage(image);
            // ground laid in world space is seen at every distance: smoothed and mipmapped, its grain neither
            // shows as squares up close nor flickers far off; a face keeps its crisp pattern
            if (texture.worldSize > 0f)
            {
                GenTextureMipmaps(ref tex);
                SetTextureFilter(tex, TextureFilter.Trilinear);
            }
            else SetTextureFilter(tex, TextureFilter.Point);
            return tex;
        }
    }

    public void Dispose()
    {
        foreach (var t in uploaded.Values) UnloadTexture(t);
        uploaded.Clear();
    }
}
