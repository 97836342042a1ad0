/*
 * Creates MAX's MREC at start and hands the manager's calls to an ApplovinViewAd, which handles
 * the load events and writes state back to this unit. Auto-refresh passes through both: the view
 * asks through the constructor's callback, and SetMRecAutoRefreshStatus calls view.Refresh unless
 * the state is unchanged.
 */
using FormRush.Sdk.AppLovinMax;

namespace QZMonetization;

/// <summary>MAX's MREC unit: as the banner, at the MREC's position, without size settings or an active flag.</summary>
public sealed class ApplovinMRec : MRecAdUnit
{
    public enum AutoRefresh
    {
        NotSet = 0,
        Enabled = 1,
        Disabled = 2,
    }

    public AutoRefresh refreshStatus = AutoRefresh.NotSet;

    private readonly ApplovinViewAd view;

    public ApplovinMRec() => view = new(ApplovinViewFormat.MRec, this, on => SetMRecAutoRefreshStatus(on ? AutoRefresh.Enabled : AutoRefresh.Disabled));

    public override void Initialize(string id)
    {
        base.Initialize(id);
        view.Subscribe();
        CreateMRec();
    }

    public void CreateMRec()
    {
        MaxSdk.CreateMRec(adUnitId!, ApplovinPositions.MRec(bannerInfo.MrecPosition));
        SetMRecAutoRefreshStatus(AutoRefresh.Enabled);
        Message.Log(Tag.Applovin, "MRec IS CREATED & LOADING");
        // Creation already starts a load, so this makes view.Load refuse another until a loaded or
        // failed event clears it.
        isLoading = true;
    }

    public void SetMRecAutoRefreshStatus(AutoRefresh value)
    {
        // Two loads in a row send one start: the second finds Enabled and stops here. A failure
        // between them sets Disabled, so the next load starts refresh again.
        if (refreshStatus != AutoRefresh.NotSet && refreshStatus == value) return;
        refreshStatus = value;
        view.Refresh(value.ToString(), value == AutoRefresh.Enabled);
    }

    public override bool HasMRec() => view.Has();

    public override void LoadMRec() => view.Load();

    public override void ShowMRec() => view.Show();

    public override void HideMRec() => view.Hide();

    public override void DestroyMRec() => view.Destroy();

    public override void RepositionMRec(MRecPosition newPosition)
    {
        bannerInfo.MrecPosition = newPosition;
        MaxSdk.UpdateMRecPosition(adUnitId!, ApplovinPositions.MRec(newPosition));
    }
}
