namespace QZMonetization;

public enum BannerSize
{
    /// <summary>An anchored adaptive banner as wide as the screen.</summary>
    Adaptive = 0,
    /// <summary>The fixed 320 by 50 banner.</summary>
    Simple_320x50 = 1,
}
