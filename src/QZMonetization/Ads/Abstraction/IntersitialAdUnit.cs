namespace QZMonetization;

public abstract class IntersitialAdUnit : AdUnit
{
    public string? placementName;
    public Action? onAdClosed;

    public override AdFormat AdType => AdFormat.Interstitial;

    public abstract void LoadInterstitial();

    /// <summary>
    /// Remembers the placement and the close callback and shows the ad; the callback runs on the
    /// main thread when the ad closes, after the next load has started.
    /// </summary>
    public abstract void ShowInterstitial(string placementName, Action? onClosed);

    /// <summary>Whether an ad can show now; with <paramref name="doRequest"/> a unit with nothing ready may start a load.</summary>
    public abstract bool HasInterstitial(bool doRequest);
}
