/*
 * Holds an MREC's loading state and placement, with the network work left to the adapter's
 * overrides. Shared code reaches the same fields and overrides through IViewAdUnit.
 */
namespace QZMonetization;

public abstract class MRecAdUnit : AdUnit, IViewAdUnit
{
    public bool isLoading;
    public bool hasMrec;
    public AdUnitsConfiguration.BannerInfo bannerInfo;

    public override AdFormat AdType => AdFormat.MRec;

    /// <summary>Whether an MREC is loaded; when none is, starts a load.</summary>
    public abstract bool HasMRec();

    public abstract void ShowMRec();
    public abstract void HideMRec();
    public abstract void LoadMRec();
    public abstract void DestroyMRec();
    public abstract void RepositionMRec(MRecPosition newPosition);

    public void SetMRecPosition(AdUnitsConfiguration.BannerInfo bannerInfo) => this.bannerInfo = bannerInfo;

    string IViewAdUnit.Id => adUnitId!;
    bool IViewAdUnit.Loading { get => isLoading; set => isLoading = value; }
    bool IViewAdUnit.Loaded { get => hasMrec; set => hasMrec = value; }
    /// <summary>
    /// Accepts and discards the value, so code shared with banners can set Active without a special
    /// case for this format.
    /// </summary>
    bool IViewAdUnit.Active { set { } }
    void IViewAdUnit.Load() => LoadMRec();
    void IViewAdUnit.Hide() => HideMRec();
}
