using FormRush.Sdk.GoogleMobileAds;

namespace QZMonetization;

/// <summary>AdMob's rewarded unit: like the interstitial, and the reward callback runs only when the reward was earned.</summary>
public sealed class AdmobRewarded : RewardedAdUnit
{
    public RewardedAd? rewardedAd;

    public override void Initialize(string id)
    {
        base.Initialize(id);
        if (!IsAdUnitEmpty) LoadRewarded();
    }

    public override void LoadRewarded()
    {
        if (IsAdUnitEmpty) return;
        rewardedAd?.Destroy();
        // Cleared before the request, so HasRewarded answers false until the new ad arrives, and
        // keeps doing so if the load fails.
        rewardedAd = null;
        RewardedAd.Load(adUnitId!, MonetizationConstants.CreateAdRequest(), (ad, error) => ThreadDispatcher.Enqueue(() => RewardedLoadCallback(ad, error)));
    }

    private void RewardedLoadCallback(RewardedAd? ad, LoadAdError? loadError)
    {
        if (ad == null || loadError != null) return;
        rewardedAd = ad;
        ad.OnAdPaid += value => ThreadDispatcher.Enqueue(() => AdmobRevenue.Report(AdFormat.Rewarded, adUnitId, placementName, value));
        ad.OnAdFullScreenContentClosed += () => ThreadDispatcher.Enqueue(LoadRewarded);
        ad.OnAdFullScreenContentFailed += _ => ThreadDispatcher.Enqueue(() => OnShowFailed(ad));
    }

    // an ad refused while another was up may still show; one that can no longer is replaced
    private void OnShowFailed(RewardedAd ad)
    {
        if (ad == rewardedAd && !ad.CanShowAd()) LoadRewarded();
    }

    /// <summary>Never starts a load: <paramref name="doRequest"/> is ignored.</summary>
    public override bool HasRewarded(bool doRequest) =>
        !IsAdUnitEmpty && rewardedAd != null && rewardedAd.CanShowAd();

    public override void ShowRewarded(string placementName, Action? onRewardedCallback)
    {
        // Stored before the show, since the paid event reads the placement later, when its queued
        // report runs.
        this.placementName = placementName;
        onRewardComplete = onRewardedCallback;
        // The reward's details are ignored and only the fact that it was earned counts. With no ad
        // loaded nothing is shown and the callback does not run.
        rewardedAd?.Show(_ => ThreadDispatcher.Enqueue(() => onRewardComplete?.Invoke()));
    }
}
