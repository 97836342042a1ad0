using FormRush.Sdk.GoogleMobileAds;

namespace QZMonetization;

/// <summary>The AdMob banner and MREC units' views: created, wired to the main thread and loading.</summary>
internal static class AdmobViews
{
    /// <summary>
    /// A new view that is loading: its answers go to the unit, a click keeps the app-open ad away
    /// when the player comes back, and each paid impression is reported with placement "none".
    /// </summary>
    public static BannerView CreateAndLoad(string adUnitId, AdSize size, AdPosition position, AdFormat format, Action onLoaded, Action onFailed)
    {
        var view = new BannerView(adUnitId, size, position);
        view.OnBannerAdLoadFailed += _ => ThreadDispatcher.Enqueue(onFailed);
        view.OnBannerAdLoaded += () => ThreadDispatcher.Enqueue(onLoaded);
        view.OnAdClicked += () => ThreadDispatcher.Enqueue(AdsManager.ExtendAppOpenTime);
        view.OnAdPaid += value => ThreadDispatcher.Enqueue(() => AdmobRevenue.Report(format, adUnitId, "none", value));
        view.LoadAd(MonetizationConstants.CreateAdRequest());
        return view;
    }
}
