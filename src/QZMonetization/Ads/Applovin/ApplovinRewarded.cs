using FormRush.Sdk.AppLovinMax;

namespace QZMonetization;

/// <summary>
/// MAX's rewarded unit. A failed load is retried once, 2 s later, after each time an ad was
/// found ready (and once after creation); further failures wait for the next ready ad.
/// </summary>
public sealed class ApplovinRewarded : RewardedAdUnit
{
    public const float RetryDelaySeconds = 2f;

    /// <summary>
    /// True while one automatic retry is still available.
    /// </summary>
    public bool requestAdOnFail = true;

    public override void Initialize(string id)
    {
        base.Initialize(id);
        if (IsAdUnitEmpty) return;
        var events = MaxSdkCallbacks.Rewarded;
        events.OnAdLoadFailedEvent += (_, _) => ThreadDispatcher.Enqueue(OnLoadFailed);
        events.OnAdHiddenEvent += (_, _) => ThreadDispatcher.Enqueue(LoadRewarded);
        // a refused show leaves whatever MAX holds; a load asks for one where it holds none
        events.OnAdDisplayFailedEvent += (_, _, _) => ThreadDispatcher.Enqueue(LoadRewarded);
        events.OnAdRevenuePaidEvent += (_, info) => ThreadDispatcher.Enqueue(() => ApplovinRevenue.Report(AdFormat.Rewarded, info, placementName));
        events.OnAdReceivedRewardEvent += (_, _, _) => ThreadDispatcher.Enqueue(() => onRewardComplete?.Invoke());
        LoadRewarded();
    }

    public override bool HasRewarded(bool doRequest)
    {
        if (IsAdUnitEmpty) return false;
        if (MaxSdk.IsRewardedAdReady(adUnitId!))
        {
            // Finding an ad ready is what allows a retry again; a load that succeeds without being
            // asked about does not.
            requestAdOnFail = true;
            return true;
        }
        // An explicit request loads even when the automatic retry is used up.
        if (doRequest) LoadRewarded();
        return false;
    }

    public override void ShowRewarded(string placementName, Action? onRewardedCallback)
    {
        this.placementName = placementName;
        // Closing the ad without a reward leaves this callback uncalled, and the next show
        // replaces it.
        onRewardComplete = onRewardedCallback;
        MaxSdk.ShowRewardedAd(adUnitId!, placementName);
    }

    public override void LoadRewarded()
    {
        if (!IsAdUnitEmpty) MaxSdk.LoadRewardedAd(adUnitId!);
    }

    private void OnLoadFailed()
    {
        if (!requestAdOnFail) return;
        // Cleared before the retry is scheduled: a first failure loads again after 2 seconds, and
        // if that fails too, the check above ends the chain.
        requestAdOnFail = false;
        DelayedActionManager.Add(LoadRewarded, RetryDelaySeconds);
    }
}
