namespace FormRush.Sdk.GoogleMobileAds;

/// <summary>A rewarded video: the reward callback runs only when the video was watched to the end.</summary>
public sealed class RewardedAd : FullScreenAd
{
    private RewardedAd(string adUnitId) : base(Ads.AdKind.Rewarded, adUnitId) { }

    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> adLoadCallback) =>
        Load(new RewardedAd(adUnitId), request, adLoadCallback);

    public void Show(Action<Reward>? userRewardEarnedCallback) => ShowAd(userRewardEarnedCallback);
}
