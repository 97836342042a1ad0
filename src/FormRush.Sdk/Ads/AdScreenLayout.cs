using FormRush.Engine;

namespace FormRush.Sdk.Ads;

/// <summary>
/// Where ad views land on the canvas. Ad sizes are in density-independent points; the portrait
/// canvas stands for a phone 360 points wide, so one point is three canvas units.
/// </summary>
public static class AdScreenLayout
{
    public const float CanvasUnitsPerDp = 3f;

    /// <summary>The screen's width in points, the width of a full-width banner.</summary>
    public static int ScreenWidthDp => (int)(Canvas.referenceResolution.X / CanvasUnitsPerDp);

    /// <summary>The height of an anchored adaptive banner <paramref name="widthDp"/> wide: about a sixth of a phone's width, 50 to 90 points.</summary>
    public static int AdaptiveBannerHeightDp(int widthDp) => Math.Clamp((int)MathF.Round(widthDp / 6.4f), 50, 90);

    /// <summary>The canvas rectangle of a view of <paramref name="widthDp"/> by <paramref name="heightDp"/> points at <paramref name="spot"/>.</summary>
    public static Rect Place(ScreenSpot spot, float widthDp, float heightDp)
    {
        var screen = Canvas.referenceResolution;
        float w = Math.Min(widthDp * CanvasUnitsPerDp, screen.X), h = Math.Min(heightDp * CanvasUnitsPerDp, screen.Y);
        int column = (int)spot % 3, row = (int)spot / 3;
        float x = column switch { 0 => 0f, 1 => (screen.X - w) / 2f, _ => screen.X - w };
        // canvas y points up: the top row sits against the top edge
        float y = row switch { 0 => screen.Y - h, 1 => (screen.Y - h) / 2f, _ => 0f };
        return new Rect(x, y, w, h);
    }
}
