using QZMonetization;

namespace FormRush.Game.Monetization.Services;

public static partial class MonetizationServices
{
    /// <summary>Ads, forwarded to the ads manager unchanged.</summary>
    public static class Ads
    {
        public static void ShowBanner() => AdsManager.ShowBanner();
        public static void HideBanner() => AdsManager.HideBanner();
        public static void DestroyBanner() => AdsManager.DestroyBanner();
        public static void ShowMRec() => AdsManager.ShowMRec();
        public static void HideMRec() => AdsManager.HideMRec();
        public static void DestroyMRec() => AdsManager.DestroyMRec();
        public static void RepositionBanner(BannerPosition newPosition) => AdsManager.RepositionBanner(newPosition);
        public static void RepositionMRec(MRecPosition newPosition) => AdsManager.RepositionMRec(newPosition);

        public static bool HasInterstitial => AdsManager.HasInterstitial();

        /// <summary>Shown only once the player has reached the remote level; a refused request never calls <paramref name="onAdClose"/>.</summary>
        public static void ShowInterstitial(string placementName, Action? onAdClose) => AdsManager.ShowInterstitial(placementName, onAdClose);

        public static void ShowInterstitial_FreeMode(string placementName, Action? onAdClose) => AdsManager.ShowInterstitial_FreeMode(placementName, onAdClose);

        public static void ExtendInterstitialTime() => AdsManager.ExtendInterstitialTime();
        public static void ResetInterstitialTime() => AdsManager.ResetInterstitialTime();

        public static bool HasRewarded => AdsManager.HasRewardedAd();

        /// <summary>Note the order: the reward first here, the placement first in the ads manager.</summary>
        public static void ShowRewarded(Action? onRewarded, string placementName) => AdsManager.ShowRewarded(placementName, onRewarded);

        public static void ExtendAppOpenTime() => AdsManager.ExtendAppOpenTime();
    }
}
