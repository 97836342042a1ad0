/*
 * Serves the MREC through one AdmobViewAd, which owns the view, records load results on this unit
 * and, once loaded, shows or hides it as the manager wants.
 */
using FormRush.Sdk.GoogleMobileAds;

namespace QZMonetization;

/// <summary>AdMob's MREC unit: as the banner, always 300 by 250, at the MREC's position, without an active flag.</summary>
public sealed class AdmobMRec : MRecAdUnit
{
    private readonly AdmobViewAd view;

    public AdmobMRec() => view = new(AdmobViewFormat.MRec, this);

    public BannerView? mrecView => view.View;

    public override bool HasMRec() => view.Has();

    public override void LoadMRec() =>
        view.Load(AdSize.MediumRectangle, AdmobPositions.Map(bannerInfo.MrecPosition), "MRec is loading with size (300x250)");

    public override void ShowMRec() => view.Show();

    public override void HideMRec() => view.Hide();

    public override void DestroyMRec() => view.Destroy();

    public override void RepositionMRec(MRecPosition newPosition)
    {
        // Kept even while no view exists: MoveTo is then skipped, and the next LoadMRec creates
        // the view here.
        bannerInfo.MrecPosition = newPosition;
        view.MoveTo(AdmobPositions.Map(newPosition));
    }
}
