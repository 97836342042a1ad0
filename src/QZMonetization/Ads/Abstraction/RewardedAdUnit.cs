namespace QZMonetization;

public abstract class RewardedAdUnit : AdUnit
{
    public string? placementName;
    public Action? onRewardComplete;

    public override AdFormat AdType => AdFormat.Rewarded;

    public abstract void LoadRewarded();

    /// <summary>
    /// Remembers the placement and the reward callback and shows the ad; the callback runs on the
    /// main thread only when the network reports that the reward was earned.
    /// </summary>
    public abstract void ShowRewarded(string placementName, Action? onRewardedCallback);

    /// <summary>Whether an ad can show now; with <paramref name="doRequest"/> a unit with nothing ready may start a load.</summary>
    public abstract bool HasRewarded(bool doRequest);
}
