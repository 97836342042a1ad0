using System.Globalization;
using FormRush.Sdk.AppLovinMax;

namespace QZMonetization;

/// <summary>
/// MAX's banner unit. The banner is created, and starts loading, when the unit starts; it is
/// never destroyed, only hidden. Every banner MAX delivers re-asserts itself through the
/// manager; a failure stops auto-refresh and asks the manager again 3 s later.
/// </summary>
public sealed class ApplovinBanner : BannerAdUnit
{
    public enum AutoRefresh
    {
        NotSet = 0,
        Enabled = 1,
        Disabled = 2,
    }

    public AutoRefresh refreshStatus = AutoRefresh.NotSet;

    public override void Initialize(string id)
    {
        base.Initialize(id);
        var events = MaxSdkCallbacks.Banner;
        events.OnAdLoadedEvent += (_, _) => ThreadDispatcher.Enqueue(OnLoaded);
        events.OnAdLoadFailedEvent += (_, error) => ThreadDispatcher.Enqueue(() => OnLoadFailed(error));
        events.OnAdClickedEvent += (_, _) => ThreadDispatcher.Enqueue(AdsManager.ExtendAppOpenTime);
        events.OnAdRevenuePaidEvent += (_, info) => ThreadDispatcher.Enqueue(() =>
        {
            // MAX banners are adaptive as far as revenue records go, whatever the configured size
            ApplovinRevenue.Report(AdFormat.Banner, info, "adaptive");
            Message.Log(Tag.Applovin, "Banner Rev Paid");
        });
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
        Message.LogWarning(Tag.Applovin, "BANNER REFRESH : " + value);
        if (value == AutoRefresh.Enabled) MaxSdk.StartBannerAutoRefresh(adUnitId!);
        else MaxSdk.StopBannerAutoRefresh(adUnitId!);
    }

    /// <summary>Whether a banner was loaded before this call; when none was, starts a load.</summary>
    public override bool HasBanner()
    {
        bool had = hasBanner;
        if (!had) LoadBanner();
        return had;
    }

    public override void LoadBanner()
    {
        if (isLoading)
        {
            Message.LogWarning(Tag.Applovin, "BANNER IS ALREADY LOADING");
            return;
        }
        isLoading = true;
        Message.LogWarning(Tag.Applovin, "BANNER IS LOADING");
        MaxSdk.LoadBanner(adUnitId!);
    }

    private void OnLoaded()
    {
        isLoading = false;
        hasBanner = true;
        Message.Log(Tag.Applovin, "BANNER IS LOADED");
        SetBannerAutoRefreshStatus(AutoRefresh.Enabled);
        if (AdsManager.BannerStatus) AdsManager.ShowBanner();
        else HideBanner();
    }

    private void OnLoadFailed(ErrorInfo error)
    {
        isLoading = false;
        hasBanner = false;
        _isBannerActive = false;
        SetBannerAutoRefreshStatus(AutoRefresh.Disabled);
        HideBanner();
        Message.LogError(Tag.Applovin, "BANNER FAILED TO LOAD : " + error.Message);
        DelayedActionManager.Add(static () =>
        {
            if (AdsManager.BannerStatus) AdsManager.ShowBanner();
        }, 3f, "Retry MAX banner");
    }

    public override void ShowBanner()
    {
        Message.Log(Tag.Applovin, "BANNER IS SHOWING");
        _isBannerActive = true;
        MaxSdk.ShowBanner(adUnitId!);
    }

    public override void HideBanner()
    {
        Message.Log(Tag.Applovin, "BANNER IS HIDDEN");
        _isBannerActive = false;
        MaxSdk.HideBanner(adUnitId!);
    }

    /// <summary>Only hides: the MAX banner stays loaded.</summary>
    public override void DestroyBanner()
    {
        Message.Log(Tag.Applovin, "BANNER IS DESTROYED");
        HideBanner();
    }

    public override bool IsBannerActive() => _isBannerActive;

    public override void RepositionBanner(BannerPosition newPosition)
    {
        bannerInfo.BannerPosition = newPosition;
        MaxSdk.UpdateBannerPosition(adUnitId!, ApplovinPositions.Banner(newPosition));
    }
}
