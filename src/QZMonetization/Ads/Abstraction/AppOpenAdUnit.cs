namespace QZMonetization;

public abstract class AppOpenAdUnit : AdUnit
{
    public string? placementName;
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
}
