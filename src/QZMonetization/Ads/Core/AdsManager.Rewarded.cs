using FormRush.Engine;

namespace QZMonetization;

public static partial class AdsManager
{
    /// <summary>Rewarded ads have no pacing and no level gate.</summary>
    public static bool HasRewardedAd()
    {
        foreach (var network in S.adNetworks)
        {
            if (!network.IsInitialized) continue;
            if (network.GetAdType<RewardedAdUnit>() is { } unit && unit.HasRewarded(false)) return true;
        }
        return false;
    }

    /// <summary>
    /// Shows a rewarded video; <paramref name="UserReward"/> runs only when the reward was earned.
    /// A refused request shows a toast instead.
    /// </summary>
    public static void ShowRewarded(string placementName, Action? UserReward)
    {
        if (!InternetPanelManager.InternetAvailable)
        {
            MobileToast.Show("Sorry, No Internet Connection!", true);
            return;
        }
        foreach (var network in S.adNetworks)
        {
            if (!network.IsInitialized) continue;
            if (network.GetAdType<RewardedAdUnit>() is not { } unit || !unit.HasRewarded(true)) continue;

            var onRewarded = UserReward;
            if (RemoteConfigManager.Configuration.DelayInterstitialOnRewardedAd)
            {
                onRewarded = () =>
                {
                    UserReward?.Invoke();
                    ExtendInterstitialTime();
                };
            }
            ExtendAppOpenTime();
            unit.ShowRewarded(placementName, onRewarded);
            return;
        }
        MobileToast.Show("Video Ad not Available!", false);
    }
}
