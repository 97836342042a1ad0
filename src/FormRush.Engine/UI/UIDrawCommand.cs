using System.Numerics;

namespace FormRush.Engine;

/// <summary>What a <see cref="UIDrawCommand"/> draws.</summary>
public enum UIDrawKind
{
    /// <summary>A rectangle of <see cref="UIDrawCommand.Color"/>, showing <see cref="UIDrawCommand.Texture"/> when one is named, cut by the fill.</summary>
    Image,
    /// <summary><see cref="UIDrawCommand.Text"/> at <see cref="UIDrawCommand.FontSize"/>, placed inside the rectangle by <see cref="UIDrawCommand.Alignment"/>.</summary>
    Text,
}

/// <summary>
/// One thing the renderer draws for the UI. Everything visible of the canvases, the immediate-mode
/// overlay and the toasts comes as a list of these, back to front (<see cref="UIDrawList"/>).
/// </summary>
/// <remarks>
/// Coordinates are canvas units: the canvas is 1080 x 1920 (<see cref="Canvas.referenceResolution"/>),
/// its origin is the lower left corner and y points up; <see cref="Rect"/> x and y are the lower left
/// corner of the rectangle. <see cref="Letterbox.CanvasToWindow(Rect)"/> turns a rectangle into
/// window pixels (top left origin). <see cref="Color"/> already holds every tint and fade; alpha 0
/// commands are left out.
/// </remarks>
public readonly record struct UIDrawCommand
{
    public UIDrawKind Kind { get; init; }
    public Rect Rect { get; init; }
    public Color Color { get; init; }

    /// <summary>Image: the sprite to show, tinted by <see cref="Color"/>; null for a plain rectangle.</summary>
    public string? Texture { get; init; }
    /// <summary>Image: how the fill cuts the rectangle; see <see cref="UIFillGeometry"/> for the shapes.</summary>
    public Image.FillMethod FillMethod { get; init; }
    public int FillOrigin { get; init; }
    /// <summary>Image: 1 for the whole rectangle, down to just above 0.</summary>
    public float FillAmount { get; init; }
    public bool FillClockwise { get; init; }

    /// <summary>Text: the string, with any line breaks it holds.</summary>
    public string? Text { get; init; }
    /// <summary>Text: line height in canvas units.</summary>
    public float FontSize { get; init; }
    public TextAnchor Alignment { get; init; }
    public bool Bold { get; init; }

    /// <summary>True when the image shows its whole rectangle.</summary>
    public bool IsWhole => FillAmount >= 1f;

    public static UIDrawCommand ForImage(Rect rect, Color color, string? texture = null,
        Image.FillMethod method = Image.FillMethod.Horizontal, int origin = 0, float amount = 1f, bool clockwise = true) => new()
    {
        Kind = UIDrawKind.Image, Rect = rect, Color = color, Texture = texture,
        FillMethod = method, FillOrigin = origin, FillAmount = amount, FillClockwise = clockwise,
    };

    public static UIDrawCommand ForText(Rect rect, Color color, string text, float fontSize, TextAnchor alignment, bool bold) => new()
    {
        Kind = UIDrawKind.Text, Rect = rect, Color = color, Text = text, FontSize = fontSize, Alignment = alignment, Bold = bold,
        FillAmount = 1f,
    };
}

/// <summary>The shapes of partly filled images, in canvas units, for renderers.</summary>
public static class UIFillGeometry
{
    /// <summary>The visible part of a horizontal fill: from the left edge (origin 0) or the right edge (origin 1).</summary>
    public static Rect Horizontal(Rect rect, int origin, float amount)
    {
        float w = rect.width * Math.Clamp(amount, 0f, 1f);
        return origin == 1 ? new Rect(rect.xMax - w, rect.y, w, rect.height) : new Rect(rect.x, rect.y, w, rect.height);
    }

    /// <summary>
    /// The visible part of a radial fill as a triangle fan: the rectangle's centre first, then the
    /// points of its outline from the start direction round to the end of the fill. Origins 0 to 3
    /// start at the bottom, right, top and left edge; clockwise is as seen on screen.
    /// </summary>
    public static void Radial360(Rect rect, int origin, float amount, bool clockwise, List<Vector2> fan)
    {
        fan.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        var c = rect.center;
        fan.Add(c);
        // start angle, counter-clockwise from +x: bottom -90, right 0, top 90, left 180
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sign = clockwise ? -1f : 1f;
        float sweep = 360f * amount;
        // the outline is straight between corners, so the start, the corners passed and the end are enough
        float corner = MathF.Atan2(rect.height, rect.width) * 180f / MathF.PI;
        Span<float> along = stackalloc float[6];
        int n = 0;
        along[n++] = 0f;
        foreach (float deg in (ReadOnlySpan<float>)[corner, 180f - corner, corner - 180f, -corner])
        {
            float t = ((deg - start) * sign % 360f + 360f) % 360f;
            if (t > 0f && t < sweep) along[n++] = t;
        }
        along[n++] = sweep;
        along[..n].Sort();
        for (int i = 0; i < n; i++)
            fan.Add(OnOutline(rect, c, (start + sign * along[i]) * MathF.PI / 180f));
    }

    private static Vector2 OnOutline(Rect rect, Vector2 c, float radians)
    {
        var dir = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        float hx = rect.width / 2f, hy = rect.height / 2f;
        float tx = MathF.Abs(dir.X) < 1e-6f ? float.PositiveInfinity : hx / MathF.Abs(dir.X);
        float ty = MathF.Abs(dir.Y) < 1e-6f ? float.PositiveInfinity : hy / MathF.Abs(dir.Y);
        return c + dir * MathF.Min(tx, ty);
    }
}
