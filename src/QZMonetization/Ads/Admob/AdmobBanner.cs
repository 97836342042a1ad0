/*
 * Serves the manager's banner calls through one AdmobViewAd, which owns the view and writes its
 * loading, loaded and active state back to this unit. HasBanner doubles as the trigger: until a
 * view has loaded it asks for a load and answers false. Size and position are read from bannerInfo
 * at each load.
 */
using System.Globalization;
using FormRush.Sdk.GoogleMobileAds;

namespace QZMonetization;

/// <summary>AdMob's banner unit, 320 by 50 or adaptive at full width, as <see cref="AdmobViewAd"/> says.</summary>
public sealed class AdmobBanner : BannerAdUnit
{
    private readonly AdmobViewAd view;

    public AdmobBanner() => view = new(AdmobViewFormat.Banner, this);

    public BannerView? bannerView => view.View;

    public override bool HasBanner() => view.Has();

    public override void LoadBanner()
    {
        var size = bannerInfo.bannerSize == BannerSize.Simple_320x50
            ? AdSize.Banner
            : AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth);
        view.Load(size, AdmobPositions.Map(bannerInfo.BannerPosition), string.Format(CultureInfo.InvariantCulture, "Banner is loading with size {0}", bannerInfo.bannerSize));
    }

    public override void ShowBanner() => view.Show();

    public override void HideBanner() => view.Hide();

    public override void DestroyBanner() => view.Destroy();

    /// <summary>Moves the banner; its size stays.</summary>
    public override void RepositionBanner(BannerPosition newPosition)
    {
        // Stored first because MoveTo does nothing without a view; the next LoadBanner then uses
        // it.
        bannerInfo.BannerPosition = newPosition;
        view.MoveTo(AdmobPositions.Map(newPosition));
    }
}
