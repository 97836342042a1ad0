/*
 * Keeps one AdMob BannerView with its loading and visibility flags. HasBanner starts a load when
 * none is ready, and OnLoaded or OnLoadFailed later settles the flags. bannerInfo must be set
 * before that, as LoadBanner takes the size and position from it.
 */
using System.Globalization;
using FormRush.Sdk.GoogleMobileAds;

namespace QZMonetization;

/// <summary>
/// AdMob's banner unit. Nothing loads until the manager first asks; a banner that loads while
/// the game wants none hides at once. A failed load is loaded again at the next ask.
/// </summary>
public sealed class AdmobBanner : BannerAdUnit
{
    public BannerView? bannerView;

    public override bool HasBanner()
    {
        // The call that starts a load still answers false; a later one answers true once OnLoaded
        // has run.
        if (hasBanner) return bannerView != null;
        LoadBanner();
        return false;
    }

    public override void LoadBanner()
    {
        if (isLoading)
        {
            Message.LogWarning(Tag.Admob, "Banner is already loading");
            return;
        }
        var size = bannerInfo.bannerSize == BannerSize.Simple_320x50
            ? AdSize.Banner
            : AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth);
        // A failed load leaves its view in bannerView, so the old view is destroyed before its
        // reference is overwritten.
        bannerView?.Destroy();
        bannerView = AdmobViews.CreateAndLoad(adUnitId!, size, AdmobPositions.Map(bannerInfo.BannerPosition), AdFormat.Banner, OnLoaded, OnLoadFailed);
        Message.Log(Tag.Admob, string.Format(CultureInfo.InvariantCulture, "Banner is loading with size {0}", bannerInfo.bannerSize));
        isLoading = true;
    }

    private void OnLoaded()
    {
        isLoading = false;
        hasBanner = true;
        // Holds only until the check below: HideBanner clears it again when BannerStatus is false.
        _isBannerActive = true;
        Message.Log(Tag.Admob, "Banner ad loaded");
        if (AdsManager.BannerStatus) AdsManager.ShowBanner();
        else HideBanner();
    }

    private void OnLoadFailed()
    {
        isLoading = false;
        hasBanner = false;
        _isBannerActive = false;
        Message.LogError(Tag.Admob, "Banner failed to load.");
    }

    public override void ShowBanner()
    {
        bannerView?.Show();
        _isBannerActive = true;
        Message.Log(Tag.Admob, "Banner is showing");
    }

    /// <summary>
    /// Keeps the view and hasBanner, so ShowBanner can bring the same banner back without a load.
    /// </summary>
    public override void HideBanner()
    {
        _isBannerActive = false;
        bannerView?.Hide();
        Message.Log(Tag.Admob, "Banner is hidden");
    }

    public override void DestroyBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
        // Sends the next HasBanner call to LoadBanner.
        hasBanner = false;
        _isBannerActive = false;
        Message.Log(Tag.Admob, "Banner is destroyed");
    }

    public override bool IsBannerActive() => _isBannerActive;

    /// <summary>Moves the banner; its size stays.</summary>
    public override void RepositionBanner(BannerPosition newPosition)
    {
        // Stored as well as applied, so that the next LoadBanner creates its view in the same
        // place.
        bannerInfo.BannerPosition = newPosition;
        bannerView?.SetPosition(AdmobPositions.Map(newPosition));
    }
}
