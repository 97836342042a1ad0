namespace QZMonetization;

public abstract class AppOpenAdUnit : AdUnit
{
    public string? placementName;
    /// <summary>
    /// A show is under way: from the moment it is asked for until its close or its failure
    /// arrives, whichever comes first. An opened event arriving after that belongs to a show
    /// already over, so it cannot make the unit look busy for good.
    /// </summary>
    public bool isAppOpenVisible;
    /// <summary>Show the ad as soon as it finishes loading (the game has just started).</summary>
    public bool showAppOpenOnLoad;

    public override AdFormat AdType => AdFormat.AppOpen;

    public abstract void LoadAppOpen();

    /// <summary>Remembers the placement, hides the banners through the ads manager and shows the ad.</summary>
    public abstract void ShowAppOpen(string placementName);

    /// <summary>Whether an ad can show now; with <paramref name="doRequest"/> a unit with nothing ready may start a load.</summary>
    public abstract bool HasAppOpen(bool doRequest);

    public void ShowAppopenOnLoad(bool value) => showAppOpenOnLoad = value;

    /// <summary>The start of a show: the banners make way for it until <see cref="EndShow"/>.</summary>
    protected void BeginShow(string placementName)
    {
        this.placementName = placementName;
        isAppOpenVisible = true;
        AdsManager.HideAllBanners();
    }

    /// <summary>
    /// The show closed or failed: the banners the start hid come back, once, whichever of the
    /// SDK's events says so first. False when the show had already ended.
    /// </summary>
    protected bool EndShow()
    {
        if (!isAppOpenVisible) return false;
        isAppOpenVisible = false;
        AdsManager.ResumeAllBanners();
        return true;
    }
}
