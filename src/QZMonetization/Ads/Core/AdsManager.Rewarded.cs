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

    /// <summary>Raised on the main thread with the placement each time a rewarded video's reward is handed to the game.</summary>
    public static event Action<string>? RewardGranted
    {
        add => S.RewardGranted += value;
        remove => S.RewardGranted -= value;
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

            bool extendInterstitial = RemoteConfigManager.Configuration.DelayInterstitialOnRewardedAd;
            void onRewarded()
            {
                S.RewardGranted?.Invoke(placementName);
                UserReward?.Invoke();
                if (extendInterstitial) ExtendInterstitialTime();
            }
            ExtendAppOpenTime();
            unit.ShowRewarded(placementName, onRewarded);
            return;
        }
        MobileToast.Show("Video Ad not Available!", false);
    }
}
