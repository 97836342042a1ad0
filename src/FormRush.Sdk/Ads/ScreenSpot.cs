namespace FormRush.Sdk.Ads;

/// <summary>The nine places an ad view can sit on the screen; each SDK maps its own positions to these.</summary>
public enum ScreenSpot
{
    TopLeft,
    TopCenter,
    TopRight,
    CenterLeft,
    Center,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
