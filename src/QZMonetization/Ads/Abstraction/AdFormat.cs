namespace QZMonetization;

/// <summary>The ad formats the networks serve; log lines and revenue records print them by name.</summary>
public enum AdFormat
{
    Interstitial = 0,
    Rewarded = 1,
    AppOpen = 2,
    Banner = 3,
    MRec = 4,
    CollapsibleBanner = 5,
}
