using FormRush.Sdk.GoogleMobileAds;

namespace QZMonetization;

/// <summary>The runtime's banner and MREC positions as AdMob's; one table for both.</summary>
public static class AdmobPositions
{
    public static AdPosition Map(BannerPosition position) => Map((int)position);

    /// <summary>The MREC's centre-left and centre-right have no AdMob counterpart and land at the bottom.</summary>
    public static AdPosition Map(MRecPosition position) => Map((int)position);

    private static AdPosition Map(int position) => (uint)position switch
    {
        0 => AdPosition.Top,
        1 => AdPosition.TopLeft,
        2 => AdPosition.TopRight,
        3 => AdPosition.Bottom,
        4 => AdPosition.BottomLeft,
        5 => AdPosition.BottomRight,
        6 => AdPosition.Center,
        _ => AdPosition.Bottom,
    };
}
