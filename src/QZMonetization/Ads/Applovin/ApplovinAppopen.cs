/*
 * Keeps a MAX app-open ad loaded and shows it on request; MAX's events are posted to the main
 * thread before they touch the unit. Initialize subscribes, then starts the first load. While
 * isAppOpenVisible is set, HasAppOpen answers false and LoadAppOpen does nothing.
 */
using FormRush.Sdk.AppLovinMax;

namespace QZMonetization;

/// <summary>
/// MAX's app-open unit. A failed load is not handled: the next ask with a request loads again.
/// A show ends at its hidden or display-failed event, whichever arrives first.
/// </summary>
public sealed class ApplovinAppopen : AppOpenAdUnit
{
    public override void Initialize(string id)
    {
        base.Initialize(id);
        if (IsAdUnitEmpty) return;
        var events = MaxSdkCallbacks.AppOpen;
        events.OnAdLoadedEvent += (_, _) => ThreadDispatcher.Enqueue(OnLoaded);
        events.OnAdHiddenEvent += (_, _) => ThreadDispatcher.Enqueue(OnHidden);
        events.OnAdDisplayFailedEvent += (_, error, _) => ThreadDispatcher.Enqueue(() => OnDisplayFailed(error));
        events.OnAdRevenuePaidEvent += (_, info) => ThreadDispatcher.Enqueue(() => ApplovinRevenue.Report(AdFormat.AppOpen, info, placementName));
        LoadAppOpen();
    }

    public override bool HasAppOpen(bool doRequest)
    {
        if (IsAdUnitEmpty || isAppOpenVisible) return false;
        bool ready = MaxSdk.IsAppOpenAdReady(adUnitId!);
        // The answer predates this load, so an ask that starts one still returns false.
        if (!ready && doRequest) LoadAppOpen();
        return ready;
    }

    public override void ShowAppOpen(string placementName)
    {
        BeginShow(placementName);
        MaxSdk.ShowAppOpenAd(adUnitId!, placementName);
        Message.Log(Tag.Applovin, "Appopen Showed: " + placementName);
    }

    public override void LoadAppOpen()
    {
        if (!IsAdUnitEmpty && !isAppOpenVisible) MaxSdk.LoadAppOpenAd(adUnitId!);
    }

    private void OnLoaded()
    {
        if (!showAppOpenOnLoad) return;
        // Turned off before showing, so that the load after this ad closes does not show itself
        // too.
        AdsManager.ShowAppOpenOnLoad(false);
        AdsManager.ExtendAppOpenTime();
        ShowAppOpen("on_first_load");
    }

    private void OnHidden()
    {
        Message.Log(Tag.Applovin, "Appopen Closed");
        // The show must end before the load, which is skipped while an ad counts as visible.
        EndShow();
        LoadAppOpen();
    }

    private void OnDisplayFailed(ErrorInfo error)
    {
        Message.LogWarning(Tag.Applovin, "Appopen failed to show: " + error.Message);
        // No load follows here; the next HasAppOpen with doRequest starts one if MAX has none
        // ready.
        EndShow();
    }
}
