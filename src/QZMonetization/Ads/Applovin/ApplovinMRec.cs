/*
 * Manages a MAX MREC that is created once, at Initialize, and from then on shown, hidden, moved or
 * reloaded. MAX's events are queued to the main thread, where OnLoaded and OnLoadFailed update
 * isLoading, hasMrec and the auto-refresh state. Both then turn to the ads manager's MRecStatus to
 * decide whether the MREC should be visible, the failure path after a pause.
 */
using FormRush.Sdk.AppLovinMax;

namespace QZMonetization;

/// <summary>MAX's MREC unit: as the banner, at the MREC's position, without size settings or an active flag.</summary>
public sealed class ApplovinMRec : MRecAdUnit
{
    public enum AutoRefresh
    {
        NotSet = 0,
        Enabled = 1,
        Disabled = 2,
    }

    /// <summary>
    /// Remembers the last state sent to MAX; NotSet means neither start nor stop has been sent yet.
    /// </summary>
    public AutoRefresh refreshStatus = AutoRefresh.NotSet;

    public override void Initialize(string id)
    {
        base.Initialize(id);
        // These handlers are not removed again, so a second Initialize would run each of them
        // twice per event; the network controller initializes its units once.
        var events = MaxSdkCallbacks.MRec;
        events.OnAdLoadedEvent += (_, _) => ThreadDispatcher.Enqueue(OnLoaded);
        events.OnAdLoadFailedEvent += (_, error) => ThreadDispatcher.Enqueue(() => OnLoadFailed(error));
        events.OnAdClickedEvent += (_, _) => ThreadDispatcher.Enqueue(AdsManager.ExtendAppOpenTime);
        events.OnAdRevenuePaidEvent += (_, info) => ThreadDispatcher.Enqueue(() => ApplovinRevenue.Report(AdFormat.MRec, info, "none"));
        CreateMRec();
    }

    public void CreateMRec()
    {
        MaxSdk.CreateMRec(adUnitId!, ApplovinPositions.MRec(bannerInfo.MrecPosition));
        SetMRecAutoRefreshStatus(AutoRefresh.Enabled);
        Message.Log(Tag.Applovin, "MRec IS CREATED & LOADING");
        // Creation already starts the first load, so the flag makes LoadMRec skip a second request
        // until MAX answers.
        isLoading = true;
    }

    public void SetMRecAutoRefreshStatus(AutoRefresh value)
    {
        // Repeated values are dropped, so a series of successful loads does not restart refresh
        // each time. After a failure has set Disabled, the next success differs and starts it
        // again.
        if (refreshStatus != AutoRefresh.NotSet && refreshStatus == value) return;
        refreshStatus = value;
        Message.LogWarning(Tag.Applovin, "MRec REFRESH : " + value);
        if (value == AutoRefresh.Enabled) MaxSdk.StartMRecAutoRefresh(adUnitId!);
        else MaxSdk.StopMRecAutoRefresh(adUnitId!);
    }

    public override bool HasMRec()
    {
        // Remembered before LoadMRec, so the answer describes the state at the time of the call
        // and not the load just started.
        bool had = hasMrec;
        if (!had) LoadMRec();
        return had;
    }

    public override void LoadMRec()
    {
        if (isLoading)
        {
            Message.LogWarning(Tag.Applovin, "MRec IS ALREADY LOADING");
            return;
        }
        // Set before the call to MAX, so further requests are refused until OnLoaded or
        // OnLoadFailed clears it.
        isLoading = true;
        Message.LogWarning(Tag.Applovin, "MRec IS LOADING");
        MaxSdk.LoadMRec(adUnitId!);
    }

    private void OnLoaded()
    {
        isLoading = false;
        hasMrec = true;
        Message.Log(Tag.Applovin, "MRec IS LOADED");
        SetMRecAutoRefreshStatus(AutoRefresh.Enabled);
        // Each delivered ad, refreshed ones included, passes here, so the visible state follows
        // the manager's current wish.
        if (AdsManager.MRecStatus) AdsManager.ShowMRec();
        else HideMRec();
    }

    private void OnLoadFailed(ErrorInfo error)
    {
        // Must be cleared before the delayed retry, or LoadMRec would still refuse to load.
        isLoading = false;
        hasMrec = false;
        // Stops MAX's own refresh, leaving the next attempt to the delayed call below or to the
        // next HasMRec.
        SetMRecAutoRefreshStatus(AutoRefresh.Disabled);
        HideMRec();
        Message.LogError(Tag.Applovin, "MRec FAILED TO LOAD : " + error.Message);
        DelayedActionManager.Add(static () =>
        {
            // Checked when the 3 seconds are over, so an MREC that is no longer wanted by then is
            // not brought back.
            if (AdsManager.MRecStatus) AdsManager.ShowMRec();
        }, 3f, "Retry MAX MRec");
    }

    public override void ShowMRec()
    {
        Message.Log(Tag.Applovin, "MRec IS SHOWING");
        MaxSdk.ShowMRec(adUnitId!);
    }

    public override void HideMRec()
    {
        Message.Log(Tag.Applovin, "MRec IS HIDDEN");
        MaxSdk.HideMRec(adUnitId!);
    }

    public override void DestroyMRec()
    {
        Message.Log(Tag.Applovin, "MRec IS DESTROYED");
        // The MAX view is kept and hasMrec stays as it was, so a loaded MREC can be shown again
        // without a new load.
        HideMRec();
    }

    public override void RepositionMRec(MRecPosition newPosition)
    {
        bannerInfo.MrecPosition = newPosition;
        MaxSdk.UpdateMRecPosition(adUnitId!, ApplovinPositions.MRec(newPosition));
    }
}
