using System.Globalization;
using FormRush.Sdk.AppLovinMax;

namespace QZMonetization;

/// <summary>MAX's banner unit: created, and loading, when the unit starts; the rest as <see cref="ApplovinViewAd"/> says.</summary>
public sealed class ApplovinBanner : BannerAdUnit
{
    public enum AutoRefresh
    {
        NotSet = 0,
        Enabled = 1,
        Disabled = 2,
    }

    public AutoRefresh refreshStatus = AutoRefresh.NotSet;

    private readonly ApplovinViewAd view;

    public ApplovinBanner() => view = new(ApplovinViewFormat.Banner, this, on => SetBannerAutoRefreshStatus(on ? AutoRefresh.Enabled : AutoRefresh.Disabled));

    public override void Initialize(string id)
    {
        base.Initialize(id);
        view.Subscribe();
        CreateBanner();
    }

    /// <summary>Creating a MAX banner also starts its first load.</summary>
    public void CreateBanner()
    {
        MaxSdk.CreateBanner(adUnitId!, ApplovinPositions.Banner(bannerInfo.BannerPosition));
        if (bannerInfo.bannerSize == BannerSize.Simple_320x50) MaxSdk.SetBannerWidth(adUnitId!, 320);
        else MaxSdk.SetBannerExtraParameter(adUnitId!, "adaptive_banner", "true");
        SetBannerAutoRefreshStatus(AutoRefresh.Enabled);
        Message.Log(Tag.Applovin, string.Format(CultureInfo.InvariantCulture, "BANNER IS CREATED & LOADING, SIZE : {0}, Position : {1}", bannerInfo.bannerSize, bannerInfo.BannerPosition));
        isLoading = true;
    }

    public void SetBannerAutoRefreshStatus(AutoRefresh value)
    {
        if (refreshStatus != AutoRefresh.NotSet && refreshStatus == value) return;
        refreshStatus = value;
        view.Refresh(value.ToString(), value == AutoRefresh.Enabled);
    }

    /// <summary>Whether a banner was loaded before this call; when none was, starts a load.</summary>
    public override bool HasBanner() => view.Has();

    public override void LoadBanner() => view.Load();

    public override void ShowBanner() => view.Show();

    public override void HideBanner() => view.Hide();

    /// <summary>Only hides: the MAX banner stays loaded.</summary>
    public override void DestroyBanner() => view.Destroy();

    public override void RepositionBanner(BannerPosition newPosition)
    {
        bannerInfo.BannerPosition = newPosition;
        MaxSdk.UpdateBannerPosition(adUnitId!, ApplovinPositions.Banner(newPosition));
    }
}
