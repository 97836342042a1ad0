/*
 * Runs MAX's app-open ad through a cycle of load, show, hide and load again. The isAppOpenVisible
 * flag, set by the displayed event and cleared by OnHidden, blocks both readiness and loading
 * while an ad is on screen. Banners are hidden before a show and resumed after the close. If
 * showAppOpenOnLoad is set when an ad loads, that ad is shown at once.
 */
using FormRush.Sdk.AppLovinMax;

namespace QZMonetization;

/// <summary>MAX's app-open unit. A failed load is not handled: the next ask with a request loads again.</summary>
public sealed class ApplovinAppopen : AppOpenAdUnit
{
    public override void Initialize(string id)
    {
        base.Initialize(id);
        if (IsAdUnitEmpty) return;
        var events = MaxSdkCallbacks.AppOpen;
        // MAX raises its events off the main thread here, so each handler queues its work.
        events.OnAdLoadedEvent += (_, _) => ThreadDispatcher.Enqueue(OnLoaded);
        events.OnAdDisplayedEvent += (_, _) => ThreadDispatcher.Enqueue(() => isAppOpenVisible = true);
        events.OnAdHiddenEvent += (_, _) => ThreadDispatcher.Enqueue(OnHidden);
        events.OnAdRevenuePaidEvent += (_, info) => ThreadDispatcher.Enqueue(() => ApplovinRevenue.Report(AdFormat.AppOpen, info, placementName));
        LoadAppOpen();
    }

    public override bool HasAppOpen(bool doRequest)
    {
        if (IsAdUnitEmpty || isAppOpenVisible) return false;
        // Readiness is read before any load is requested, so a call that starts a load still
        // returns false.
        bool ready = MaxSdk.IsAppOpenAdReady(adUnitId!);
        if (!ready && doRequest) LoadAppOpen();
        return ready;
    }

    public override void ShowAppOpen(string placementName)
    {
        this.placementName = placementName;
        AdsManager.HideAllBanners();
        MaxSdk.ShowAppOpenAd(adUnitId!, placementName);
        Message.Log(Tag.Applovin, "Appopen Showed: " + placementName);
    }

    public override void LoadAppOpen()
    {
        if (!IsAdUnitEmpty && !isAppOpenVisible) MaxSdk.LoadAppOpenAd(adUnitId!);
    }

    private void OnLoaded()
    {
        // Ads loaded without this flag simply wait until ShowAppOpen is called.
        if (!showAppOpenOnLoad) return;
        // The request to show on load is withdrawn before showing, so that it covers this ad and
        // not the one loaded after the close.
        AdsManager.ShowAppOpenOnLoad(false);
        AdsManager.ExtendAppOpenTime();
        ShowAppOpen("on_first_load");
    }

    private void OnHidden()
    {
        Message.Log(Tag.Applovin, "Appopen Closed");
        AdsManager.ResumeAllBanners();
        // Must come before LoadAppOpen, which does nothing while the flag is set; in the other
        // order no new ad would be requested after a close.
        isAppOpenVisible = false;
        LoadAppOpen();
    }
}
