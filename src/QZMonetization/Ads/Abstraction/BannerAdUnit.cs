/*
 * Keeps a banner's flags and placement while a network adapter supplies loading, showing and
 * hiding. IViewAdUnit gives shared network code the same state: its explicit members read and
 * write these public fields and forward Load and Hide to the adapter's overrides.
 */
namespace QZMonetization;

public abstract class BannerAdUnit : AdUnit, IViewAdUnit
{
    public bool isLoading;
    public bool hasBanner;
    public bool _isBannerActive;
    public AdUnitsConfiguration.BannerInfo bannerInfo;

    public override AdFormat AdType => AdFormat.Banner;

    public abstract void LoadBanner();

    /// <summary>Whether a banner is loaded; when none is, starts a load.</summary>
    public abstract bool HasBanner();

    public abstract void ShowBanner();
    public abstract void HideBanner();
    public abstract void DestroyBanner();
    public virtual bool IsBannerActive() => _isBannerActive;
    public abstract void RepositionBanner(BannerPosition newPosition);

    public void SetBannerPosition(AdUnitsConfiguration.BannerInfo bannerInfo) => this.bannerInfo = bannerInfo;

    /// <summary>
    /// The null-forgiving mark performs no check, so this is null until Initialize has set
    /// adUnitId.
    /// </summary>
    string IViewAdUnit.Id => adUnitId!;
    bool IViewAdUnit.Loading { get => isLoading; set => isLoading = value; }
    bool IViewAdUnit.Loaded { get => hasBanner; set => hasBanner = value; }
    bool IViewAdUnit.Active { set => _isBannerActive = value; }
    void IViewAdUnit.Load() => LoadBanner();
    void IViewAdUnit.Hide() => HideBanner();
}
