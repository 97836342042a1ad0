using FormRush.Engine;
using FormRush.Sdk.GoogleMobileAds;

namespace QZMonetization;

/// <summary>
/// AdMob's app-open unit: one ad, never loaded while a show is under way or a load is (one the
/// SDK leaves unanswered for <see cref="LoadAnswerSeconds"/> is given up). Events of an ad the
/// unit no longer holds change nothing but the revenue they report.
/// </summary>
public sealed class AdmobAppOpen : AppOpenAdUnit
{
    /// <summary>Seconds of real time after which a load the SDK has not answered no longer stands in the way of a new one.</summary>
    public const float LoadAnswerSeconds = 30f;

    public bool isLoadingAd;
    public AppOpenAd? appOpenAd;
    // an answer to a load given up on is dropped, not taken for the current one
    private int loadGeneration;
    private float loadStartedAt;

    private bool LoadUnderWay => isLoadingAd && Time.realtimeSinceStartup - loadStartedAt < LoadAnswerSeconds;

    public override void Initialize(string id)
    {
        base.Initialize(id);
        if (!IsAdUnitEmpty) LoadAppOpen();
    }

    public override void LoadAppOpen()
    {
        if (IsAdUnitEmpty || isAppOpenVisible || LoadUnderWay) return;
        isLoadingAd = true;
        loadStartedAt = Time.realtimeSinceStartup;
        int generation = ++loadGeneration;
        Destroy();
        AppOpenAd.Load(adUnitId!, MonetizationConstants.CreateAdRequest(), (ad, error) => ThreadDispatcher.Enqueue(() => AppOpenResponse(generation, ad, error)));
    }

    private void AppOpenResponse(int generation, AppOpenAd? ad, LoadAdError? error)
    {
        if (generation != loadGeneration)
        {
            ad?.Destroy();
            return;
        }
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
        if (IsAdUnitEmpty || isAppOpenVisible || LoadUnderWay) return false;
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
