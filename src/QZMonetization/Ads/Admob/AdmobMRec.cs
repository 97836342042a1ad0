/*
 * Keeps one 300 by 250 AdMob view whose loading is driven by demand: HasMRec starts a load when
 * nothing is loaded, and the answer comes back through OnLoaded or OnLoadFailed on the main
 * thread. The isLoading and hasMrec flags carry the state between those calls. A finished load
 * lets the ads manager's MRecStatus decide whether the view is shown or hidden.
 */
using FormRush.Sdk.GoogleMobileAds;

namespace QZMonetization;

/// <summary>AdMob's MREC unit: as the banner, always 300 by 250, at the MREC's position, without an active flag.</summary>
public sealed class AdmobMRec : MRecAdUnit
{
    public BannerView? mrecView;

    public override bool HasMRec()
    {
        // The call that starts a load still answers false; a later call answers true once OnLoaded
        // has run.
        if (hasMrec) return mrecView != null;
        LoadMRec();
        return false;
    }

    public override void LoadMRec()
    {
        if (isLoading)
        {
            Message.LogWarning(Tag.Admob, "MRec is already loading");
            return;
        }
        // A view left from an earlier or failed load is destroyed first, so the unit holds one
        // view at a time.
        mrecView?.Destroy();
        mrecView = AdmobViews.CreateAndLoad(adUnitId!, AdSize.MediumRectangle, AdmobPositions.Map(bannerInfo.MrecPosition), AdFormat.MRec, OnLoaded, OnLoadFailed);
        Message.Log(Tag.Admob, "MRec is loading with size (300x250)");
        isLoading = true;
    }

    private void OnLoaded()
    {
        isLoading = false;
        hasMrec = true;
        Message.Log(Tag.Admob, "MRec ad loaded");
        // The wish to show may have changed while the ad was loading, so the manager's current
        // status is read here.
        if (AdsManager.MRecStatus) AdsManager.ShowMRec();
        else HideMRec();
    }

    private void OnLoadFailed()
    {
        // Clearing both flags lets the next HasMRec call start a new load; no retry is scheduled
        // here.
        isLoading = false;
        hasMrec = false;
        Message.LogError(Tag.Admob, "MRec failed to load.");
    }

    public override void ShowMRec()
    {
        mrecView?.Show();
        Message.Log(Tag.Admob, "MRec is showing");
    }

    public override void HideMRec()
    {
        mrecView?.Hide();
        Message.Log(Tag.Admob, "MRec is hidden");
    }

    public override void DestroyMRec()
    {
        mrecView?.Destroy();
        mrecView = null;
        hasMrec = false;
        Message.Log(Tag.Admob, "MRec is destroyed");
    }

    public override void RepositionMRec(MRecPosition newPosition)
    {
        // Stored even when no view exists, because LoadMRec reads it when it creates the next one.
        bannerInfo.MrecPosition = newPosition;
        mrecView?.SetPosition(AdmobPositions.Map(newPosition));
    }
}
