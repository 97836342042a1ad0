using FormRush.Sdk.AppLovinMax;

namespace QZMonetization;

/// <summary>Where MAX's banner and MREC differ: their label in the log, their SDK calls and their place in the manager.</summary>
internal sealed record ApplovinViewFormat(
    string Label,
    AdFormat Kind,
    string RevenueSize,
    string? PaidLine,
    string RetryName,
    Func<FormatCallbacks> Callbacks,
    Action<string> Load,
    Action<string> Show,
    Action<string> Hide,
    Action<string> StartRefresh,
    Action<string> StopRefresh,
    Func<bool> Wanted,
    Action ShowThroughManager)
{
    // MAX banners are adaptive as far as revenue records go, whatever the configured size
    public static readonly ApplovinViewFormat Banner = new("BANNER", AdFormat.Banner, "adaptive", "Banner Rev Paid", "Retry MAX banner",
        () => MaxSdkCallbacks.Banner, MaxSdk.LoadBanner, MaxSdk.ShowBanner, MaxSdk.HideBanner, MaxSdk.StartBannerAutoRefresh, MaxSdk.StopBannerAutoRefresh,
        () => AdsManager.BannerStatus, AdsManager.ShowBanner);

    public static readonly ApplovinViewFormat MRec = new("MRec", AdFormat.MRec, "none", null, "Retry MAX MRec",
        () => MaxSdkCallbacks.MRec, MaxSdk.LoadMRec, MaxSdk.ShowMRec, MaxSdk.HideMRec, MaxSdk.StartMRecAutoRefresh, MaxSdk.StopMRecAutoRefresh,
        () => AdsManager.MRecStatus, AdsManager.ShowMRec);
}
