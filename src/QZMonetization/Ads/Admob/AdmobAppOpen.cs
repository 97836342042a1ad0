using FormRush.Sdk.GoogleMobileAds;

namespace QZMonetization;

/// <summary>
/// AdMob's app-open unit: one ad, never loaded while a show is under way or a load is. Events
/// of an ad the unit no longer holds change nothing but the revenue they report.
/// </summary>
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
        isLoadingAd = true;
        Destroy();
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
        ad.OnAdFullScreenContentClosed += () => ThreadDispatcher.Enqueue(() => OnClosed(ad));
        ad.OnAdFullScreenContentFailed += _ => ThreadDispatcher.Enqueue(() => OnShowFailed(ad));
        ad.OnAdPaid += value => ThreadDispatcher.Enqueue(() => AdmobRevenue.Report(AdFormat.AppOpen, adUnitId, placementName, value));
        if (!showAppOpenOnLoad) return;
        AdsManager.ShowAppOpenOnLoad(false);
        AdsManager.ExtendAppOpenTime();
        ShowAppOpen("on_first_load");
    }

    public override bool HasAppOpen(bool doRequest)
    {
        if (IsAdUnitEmpty || isAppOpenVisible || isLoadingAd) return false;
        bool ready = appOpenAd != null && appOpenAd.CanShowAd();
        if (!ready && doRequest) LoadAppOpen();
        return ready;
    }

    public override void ShowAppOpen(string placementName)
    {
        Message.Log(Tag.Admob, "Appopen Showed: " + placementName);
        BeginShow(placementName);
        if (appOpenAd is { } ad) ad.Show();
        else EndShow();
    }

    private void OnClosed(AppOpenAd ad)
    {
        if (ad != appOpenAd) return;
        Message.Log(Tag.Admob, "Appopen Closed");
        EndShow();
        Destroy();
        LoadAppOpen();
    }

    // no new load here: the next ask with a request starts one
    private void OnShowFailed(AppOpenAd ad)
    {
        if (ad != appOpenAd) return;
        EndShow();
        Destroy();
    }

    private void Destroy()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
    }
}
