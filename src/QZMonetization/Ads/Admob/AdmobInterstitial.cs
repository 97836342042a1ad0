using FormRush.Sdk.GoogleMobileAds;

namespace QZMonetization;

/// <summary>
/// AdMob's interstitial unit: loads at start and after every close. A failed load is not
/// retried, so the other network serves interstitials from then on.
/// </summary>
public sealed class AdmobInterstitial : IntersitialAdUnit
{
    public InterstitialAd? interstitialAd;

    public override void Initialize(string id)
    {
        base.Initialize(id);
        if (!IsAdUnitEmpty) LoadInterstitial();
    }

    public override void LoadInterstitial()
    {
        if (IsAdUnitEmpty) return;
        interstitialAd?.Destroy();
        interstitialAd = null;
        InterstitialAd.Load(adUnitId!, MonetizationConstants.CreateAdRequest(), (ad, error) => ThreadDispatcher.Enqueue(() => InterstitialLoadCallback(ad, error)));
    }

    private void InterstitialLoadCallback(InterstitialAd? ad, LoadAdError? loadError)
    {
        if (ad == null || loadError != null) return;
        interstitialAd = ad;
        ad.OnAdPaid += value => ThreadDispatcher.Enqueue(() => AdmobRevenue.Report(AdFormat.Interstitial, adUnitId, placementName, value));
        ad.OnAdFullScreenContentClosed += () => ThreadDispatcher.Enqueue(OnClosed);
        ad.OnAdFullScreenContentFailed += _ => ThreadDispatcher.Enqueue(() => OnShowFailed(ad));
    }

    // an ad refused while another was up may still show; one that can no longer is replaced
    private void OnShowFailed(InterstitialAd ad)
    {
        if (ad == interstitialAd && !ad.CanShowAd()) LoadInterstitial();
    }

    /// <summary>Never starts a load: <paramref name="doRequest"/> is ignored.</summary>
    public override bool HasInterstitial(bool doRequest) =>
        !IsAdUnitEmpty && interstitialAd != null && interstitialAd.CanShowAd();

    public override void ShowInterstitial(string placementName, Action? onClosed)
    {
        this.placementName = placementName;
        onAdClosed = onClosed;
        interstitialAd?.Show();
    }

    private void OnClosed()
    {
        LoadInterstitial();
        onAdClosed?.Invoke();
    }
}
