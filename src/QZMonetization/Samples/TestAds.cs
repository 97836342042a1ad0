using System.Globalization;
using FormRush.Engine;

namespace QZMonetization;

/// <summary>The sample panel that exercises every ad format and the toasts; each operation is bound to a button.</summary>
public sealed class TestAds : Behaviour
{
    public Text? RewardCounter;
    public int rewardCount;

    public void ShowInterstitial() => AdsManager.ShowInterstitial("test_ads", null);

    public void ShowRewarded() => AdsManager.ShowRewarded("TestAds_Count", () =>
    {
        rewardCount++;
        if (RewardCounter) RewardCounter!.text = "Reward Count : " + rewardCount.ToString(CultureInfo.InvariantCulture);
    });

    public void ShowAppOpen() => AdsManager.ShowAppOpen();

    public void BannerShow() => AdsManager.ShowBanner();
    public void BannerHide() => AdsManager.HideBanner();
    public void BannerDestroy() => AdsManager.DestroyBanner();

    public void MrecShow() => AdsManager.ShowMRec();
    public void MrecHide() => AdsManager.HideMRec();
    public void MrecDestroy() => AdsManager.DestroyMRec();

    /// <summary>Left empty in the sample: the privacy page opens from the privacy panel.</summary>
    public void ShowPrivacyPolicy() { }

    public void ReloadScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);

    public void ShowIfNoInternetAvailable() => InternetPanelManager.ShowIfNoInternetAvailable();

    public void ShowShortToastMessage() => MobileToast.Show("Shot Test Toast is showing", false);

    public void ShowLongToastMessage() => MobileToast.Show("Long Test Toast is showing", true);
}
