namespace FormRush.Sdk.GoogleMobileAds;

/// <summary>An app-open ad: shown when the player returns to the game; it expires four hours after it loaded.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    public const double ExpirySeconds = 4 * 3600;

    private AppOpenAd(string adUnitId) : base(Ads.AdKind.AppOpen, adUnitId) { }

    private protected override double LifetimeSeconds => ExpirySeconds;

    public static void Load(string adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> adLoadCallback) =>
        Load(new AppOpenAd(adUnitId), request, adLoadCallback);

    public void Show() => ShowAd(null);
}
