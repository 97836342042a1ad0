/*
 * Gives interstitials the load and show path of FullScreenAd, with no reward callback and no
 * expiry of their own.
 */
namespace FormRush.Sdk.GoogleMobileAds;

public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(string adUnitId) : base(Ads.AdKind.Interstitial, adUnitId) { }

    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> adLoadCallback) =>
        Load(new InterstitialAd(adUnitId), request, adLoadCallback);

    public void Show() => ShowAd(null);
}
