using System.Numerics;
using FormRush.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>
/// The UI's model pictures: each registered model drawn once into a square render texture,
/// from the front, a little to the side and above, lit like the scene, on a clear background.
/// </summary>
internal sealed class PictureTextures(EngineHost host, ModelPainter painter) : IDisposable
{
    private const int Size = 256;
    private static readonly Vector3 ViewFrom = Vector3.Normalize(new Vector3(-0.55f, 0.45f, 1f));
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.4f, -1f, -0.7f));
    private readonly Dictionary<string, RenderTexture2D> rendered = new(StringComparer.Ordinal);
    private readonly ModelPictures pictures = ModelPictures.For(host);

    /// <summary>Renders every picture <paramref name="commands"/> name that has not been drawn yet; call outside the frame's drawing.</summary>
    public void RenderNew(IReadOnlyList<UIDrawCommand> commands)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            var sprite = commands[i].Texture;
            if (sprite != null) TryRender(sprite, out _);
        }
    }

    /// <summary>The picture of <paramref name="sprite"/>, drawn now if it was not yet; false when no model has that name.</summary>
    public bool TryRender(string sprite, out Texture2D texture)
    {
        if (!rendered.ContainsKey(sprite) && pictures.TryGet(sprite, out var sketch)) rendered[sprite] = Render(sketch);
        return TryGet(sprite, out texture);
    }

    public bool TryGet(string sprite, out Texture2D texture)
    {
        bool found = rendered.TryGetValue(sprite, out var target);
        texture = target.Texture;
        return found;
    }

    private RenderTexture2D Render(ModelSketch sketch)
    {
        var (centre, radius) = Bounds(sketch);
        var target = LoadRenderTexture(Size, Size);
        BeginTextureMode(target);
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        float fov = 30f;
        float distance = radius / MathF.Sin(fov * MathF.PI / 360f);
        var eye = centre + ViewFrom * distance;
        Rlgl.SetClipPlanes(0.1f, distance + radius * 2f);
        painter.SetLight(Sun, Vector3.One, 0.5f);
        painter.SetHaze(eye, Vector3.Zero, 1e6f, 2e6f);
        BeginMode3D(new Camera3D(eye, centre, Vector3.UnitY, fov, CameraProjection.Perspective));
        var parts = sketch.Parts;
        for (int i = 0; i < parts.Count; i++) painter.DrawPart(parts[i], sketch.MaterialOf(parts[i]), Matrix4x4.Identity, 1f);
        EndMode3D();
        EndTextureMode();
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    // a sphere round the parts' boxes: the picture fits it whatever way the model is turned
    private static (Vector3 Centre, float Radius) Bounds(ModelSketch sketch)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in sketch.Parts)
        {
            var half = new Vector3(MathF.Max(p.size.X, MathF.Max(p.size.Y, p.size.Z)) / 2f);
            min = Vector3.Min(min, p.position - half);
            max = Vector3.Max(max, p.position + half);
        }
        if (min.X > max.X) return (Vector3.Zero, 1f);
        return ((min + max) / 2f, MathF.Max(0.5f, Vector3.Distance(min, max) / 2f));
    }

    public void Dispose()
    {
        foreach (var t in rendered.Values) UnloadRenderTexture(t);
        rendered.Clear();
    }
}
