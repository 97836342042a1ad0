/*
 * Loads, shows and replaces AdMob app-open ads. Initialize starts the first load, AppOpenResponse
 * keeps the ad and hooks its events, and closing the ad destroys it and loads the next. The SDK's
 * callbacks are queued through ThreadDispatcher, so they change the fields there and not on the
 * SDK's thread.
 */
using FormRush.Sdk.GoogleMobileAds;

namespace QZMonetization;

/// <summary>AdMob's app-open unit: one ad, never loaded while one is visible or a load is under way.</summary>
public sealed class AdmobAppOpen : AppOpenAdUnit
{
    public bool isLoadingAd;
    public AppOpenAd? appOpenAd;

    public override void Initialize(string id)
    {
        base.Initialize(id);
        if (!IsAdUnitEmpty) LoadAppOpen();
    }

    public override void LoadAppOpen()
    {
        if (IsAdUnitEmpty || isAppOpenVisible || isLoadingAd) return;
        // Set before the request so that a second call stops at the guard; AppOpenResponse clears
        // it on success and failure alike.
        isLoadingAd = true;
        appOpenAd?.Destroy();
        appOpenAd = null;
        AppOpenAd.Load(adUnitId!, MonetizationConstants.CreateAdRequest(), (ad, error) => ThreadDispatcher.Enqueue(() => AppOpenResponse(ad, error)));
    }

    private void AppOpenResponse(AppOpenAd? ad, LoadAdError? error)
    {
        isLoadingAd = false;
        if (error != null || ad == null)
        {
            Destroy();
            return;
        }
        appOpenAd = ad;
        ad.OnAdFullScreenContentOpened += () => ThreadDispatcher.Enqueue(() => isAppOpenVisible = true);
        ad.OnAdFullScreenContentClosed += () => ThreadDispatcher.Enqueue(OnClosed);
        ad.OnAdFullScreenContentFailed += _ => ThreadDispatcher.Enqueue(Destroy);
        ad.OnAdPaid += value => ThreadDispatcher.Enqueue(() => AdmobRevenue.Report(AdFormat.AppOpen, adUnitId, placementName, value));
        // Unless a show on load was asked for, the ad waits for a ShowAppOpen call.
        if (!showAppOpenOnLoad) return;
        AdsManager.ShowAppOpenOnLoad(false);
        AdsManager.ExtendAppOpenTime();
        ShowAppOpen("on_first_load");
    }

    public override bool HasAppOpen(bool doRequest)
    {
        if (IsAdUnitEmpty || isAppOpenVisible || isLoadingAd) return false;
        // An ad that is held but can no longer show counts as not ready; LoadAppOpen then replaces
        // it.
        bool ready = appOpenAd != null && appOpenAd.CanShowAd();
        if (!ready && doRequest) LoadAppOpen();
        return ready;
    }

    public override void ShowAppOpen(string placementName)
    {
        Message.Log(Tag.Admob, "Appopen Showed: " + placementName);
        this.placementName = placementName;
        AdsManager.HideAllBanners();
        appOpenAd?.Show();
    }

    private void OnClosed()
    {
        Message.Log(Tag.Admob, "Appopen Closed");
        AdsManager.ResumeAllBanners();
        // Must come before the load: it clears isAppOpenVisible, which would make LoadAppOpen
        // return at its guard.
        Destroy();
        LoadAppOpen();
    }

    private void Destroy()
    {
        isAppOpenVisible = false;
        appOpenAd?.Destroy();
        appOpenAd = null;
    }
}
