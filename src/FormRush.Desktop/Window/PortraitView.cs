namespace FormRush.Desktop;

/// <summary>The window's default size: the portrait view at half the canvas's reference resolution.</summary>
internal static class PortraitView
{
    public const int Width = 540, Height = 960;
}
