/*
 * Translates position numbers into MAX's names, with one shared table for 0 to 6 and the two side
 * positions added for MRECs only.
 */
using FormRush.Sdk.AppLovinMax;

namespace QZMonetization;

/// <summary>The runtime's banner and MREC positions as MAX's ad-view positions.</summary>
public static class ApplovinPositions
{
    /// <summary>
    /// The cast to uint turns negative values into very large ones, so -1 misses the first arm and
    /// falls to the bottom centre like any number above 6.
    /// </summary>
    public static AdViewPosition Banner(BannerPosition position) => (uint)position switch
    {
        <= 6 => Common((int)position),
        _ => AdViewPosition.BottomCenter,
    };

    public static AdViewPosition MRec(MRecPosition position) => (uint)position switch
    {
        <= 6 => Common((int)position),
        7 => AdViewPosition.CenterLeft,
        8 => AdViewPosition.CenterRight,
        _ => AdViewPosition.BottomCenter,
    };

    /// <summary>
    /// Both callers pass only 0 to 6, so the last arm stands for 6, the centre.
    /// </summary>
    private static AdViewPosition Common(int position) => position switch
    {
        0 => AdViewPosition.TopCenter,
        1 => AdViewPosition.TopLeft,
        2 => AdViewPosition.TopRight,
        3 => AdViewPosition.BottomCenter,
        4 => AdViewPosition.BottomLeft,
        5 => AdViewPosition.BottomRight,
        _ => AdViewPosition.Centered,
    };
}
