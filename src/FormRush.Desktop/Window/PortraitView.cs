using Raylib_cs;

namespace FormRush.Desktop;

/// <summary>The 9:16 portrait view placed in the middle of a window of any shape, with bars on the sides or at the top and bottom.</summary>
internal static class PortraitView
{
    public const int Width = 540, Height = 960;

    public static Rectangle Fit(int windowWidth, int windowHeight)
    {
        float s = MathF.Min(windowWidth / (float)Width, windowHeight / (float)Height);
        float w = MathF.Floor(Width * s), h = MathF.Floor(Height * s);
        return new Rectangle(MathF.Floor((windowWidth - w) / 2f), MathF.Floor((windowHeight - h) / 2f), w, h);
    }
}
