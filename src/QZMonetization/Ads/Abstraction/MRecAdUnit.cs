/*
 * Gives MREC units their shared state and operations, with flags for loading and loaded but none
 * for being active.
 */
namespace QZMonetization;

public abstract class MRecAdUnit : AdUnit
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

    /// <summary>
    /// Only stores the settings; moving an MREC is the job of RepositionMRec.
    /// </summary>
    public void SetMRecPosition(AdUnitsConfiguration.BannerInfo bannerInfo) => this.bannerInfo = bannerInfo;
}
