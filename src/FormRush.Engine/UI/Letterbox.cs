using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// How the portrait canvas fits a window: scaled uniformly as large as fits, centred, with bars
/// on the sides or at top and bottom. Window pixels have their origin at the top left and y down;
/// canvas units have theirs at the lower left and y up.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 CanvasSize)
{
    /// <summary>The fit of <paramref name="canvasSize"/> into <paramref name="windowSize"/> (a minimised window counts as 1 x 1).</summary>
    public static Letterbox Fit(Vector2 windowSize, Vector2 canvasSize)
    {
        if (canvasSize.X <= 0f || canvasSize.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(canvasSize), canvasSize, "the canvas needs a positive size");
        var window = Vector2.Max(windowSize, Vector2.One);
        float scale = MathF.Min(window.X / canvasSize.X, window.Y / canvasSize.Y);
        return new Letterbox(scale, (window - canvasSize * scale) / 2f, canvasSize);
    }

    public static Letterbox Fit(Vector2 windowSize) => Fit(windowSize, Canvas.referenceResolution);

    /// <summary>The canvas's area in window pixels.</summary>
    public Rect View => new(Offset, CanvasSize * Scale);

    public Vector2 WindowToCanvas(Vector2 windowPixel) =>
        new((windowPixel.X - Offset.X) / Scale, CanvasSize.Y - (windowPixel.Y - Offset.Y) / Scale);

    public Vector2 CanvasToWindow(Vector2 canvasPoint) =>
        new(Offset.X + canvasPoint.X * Scale, Offset.Y + (CanvasSize.Y - canvasPoint.Y) * Scale);

    /// <summary>A canvas rectangle in window pixels; the result's x and y are its top left corner.</summary>
    public Rect CanvasToWindow(Rect canvasRect) =>
        new(Offset.X + canvasRect.x * Scale, Offset.Y + (CanvasSize.Y - canvasRect.yMax) * Scale, canvasRect.width * Scale, canvasRect.height * Scale);
}
