using System.Numerics;
using FormRush.Engine;

using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>Draws the UI's draw list over the view: filled and partly filled images, and text laid out in its box.</summary>
internal sealed class UIPainter(TextPainter text, PictureTextures pictures)
{
    private const int RememberedLayouts = 512;
    private readonly List<Vector2> fan = new();
    // the same texts come back every frame: lay each out once per size and width
    private readonly Dictionary<(string Text, float Width, float Size, bool Bold), List<string>> layouts = new();

    public void Draw(IReadOnlyList<UIDrawCommand> commands, Letterbox box)
    {
        var view = box.View;
        BeginScissorMode((int)view.x, (int)view.y, (int)MathF.Ceiling(view.width), (int)MathF.Ceiling(view.height));
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind == UIDrawKind.Text) DrawText(c, box);
            else DrawImage(c, box);
        }
        EndScissorMode();
    }

    private void DrawImage(in UIDrawCommand c, Letterbox box)
    {
        var color = c.Color.ToRaylib();
        if (c.Texture != null && pictures.TryGet(c.Texture, out var picture))
        {
            if (c.IsWhole || c.FillMethod != Image.FillMethod.Horizontal) DrawPicture(picture, box.CanvasToWindow(c.Rect), color);
            else DrawPartOfPicture(picture, box, c, color);
        }
        else if (c.IsWhole) DrawRectangleRec(ToRaylib(box.CanvasToWindow(c.Rect)), color);
        else if (c.FillMethod == Image.FillMethod.Horizontal)
            DrawRectangleRec(ToRaylib(box.CanvasToWindow(UIFillGeometry.Horizontal(c.Rect, c.FillOrigin, c.FillAmount))), color);
        else
        {
            UIFillGeometry.Radial360(c.Rect, c.FillOrigin, c.FillAmount, c.FillClockwise, fan);
            for (int i = 1; i + 1 < fan.Count; i++)
                Triangle(box.CanvasToWindow(fan[0]), box.CanvasToWindow(fan[i]), box.CanvasToWindow(fan[i + 1]), color);
        }
    }

    // square pictures keep their shape, centred in the image's rectangle; mirrored like the view, and a render texture is upside down
    private static void DrawPicture(Raylib_cs.Texture2D picture, Rect r, Raylib_cs.Color tint)
    {
        float side = MathF.Min(r.width, r.height);
        var dest = new Raylib_cs.Rectangle(r.x + (r.width - side) / 2f, r.y + (r.height - side) / 2f, side, side);
        DrawTexturePro(picture, new Raylib_cs.Rectangle(0, 0, -picture.Width, -picture.Height), dest, Vector2.Zero, 0f, tint);
    }

    // a picture filling part way shows the part its fill covers: cut by the scissor, which then goes back to the view
    private static void DrawPartOfPicture(Raylib_cs.Texture2D picture, Letterbox box, in UIDrawCommand c, Raylib_cs.Color tint)
    {
        var shown = box.CanvasToWindow(UIFillGeometry.Horizontal(c.Rect, c.FillOrigin, c.FillAmount));
        var view = box.View;
        float left = MathF.Max(shown.x, view.x), top = MathF.Max(shown.y, view.y);
        float right = MathF.Min(shown.x + shown.width, view.x + view.width), bottom = MathF.Min(shown.y + shown.height, view.y + view.height);
        if (right <= left || bottom <= top) return;
        BeginScissorMode((int)left, (int)top, (int)MathF.Ceiling(right - left), (int)MathF.Ceiling(bottom - top));
        DrawPicture(picture, box.CanvasToWindow(c.Rect), tint);
        BeginScissorMode((int)view.x, (int)view.y, (int)MathF.Ceiling(view.width), (int)MathF.Ceiling(view.height));
    }

    // raylib culls triangles that are not counter-clockwise on screen; the fan may turn either way
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        float turn = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (turn > 0f) (b, c) = (c, b);
        DrawTriangle(a, b, c, color);
    }

    private void DrawText(in UIDrawCommand c, Letterbox box)
    {
        if (string.IsNullOrEmpty(c.Text)) return;
        var r = box.CanvasToWindow(c.Rect);
        float size = c.FontSize * box.Scale;
        if (size < 1f) return;
        bool bold = c.Bold;
        var lines = LaidOut(c.Text, r.width, size, bold);
        float height = lines.Count * size;
        int column = (int)c.Alignment % 3, row = (int)c.Alignment / 3;
        float y = row switch { 0 => r.y, 1 => r.y + (r.height - height) / 2f, _ => r.y + r.height - height };
        var color = c.Color.ToRaylib();
        foreach (var line in lines)
        {
            float w = text.Measure(line, size, bold).X;
            float x = column switch { 0 => r.x, 1 => r.x + (r.width - w) / 2f, _ => r.x + r.width - w };
            text.Draw(line, new Vector2(MathF.Round(x), MathF.Round(y)), size, color, bold);
            y += size;
        }
    }

    private List<string> LaidOut(string content, float width, float size, bool bold)
    {
        var key = (content, width, size, bold);
        if (layouts.TryGetValue(key, out var lines)) return lines;
        if (layouts.Count >= RememberedLayouts) layouts.Clear();
        lines = Wrap(content, width, size, bold);
        layouts[key] = lines;
        return lines;
    }

    // apart from LaidOut: a lambda's captures are allocated where its method starts, hit or miss
    private List<string> Wrap(string content, float width, float size, bool bold) =>
        TextLayout.Wrap(content, width, s => text.Measure(s, size, bold).X);

    private static Raylib_cs.Rectangle ToRaylib(Rect r) => new(r.x, r.y, r.width, r.height);
}
