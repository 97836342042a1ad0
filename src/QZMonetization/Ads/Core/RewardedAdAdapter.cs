using FormRush.Engine;

namespace QZMonetization;

/// <summary>Wires a rewarded-video button without code: bind <see cref="CallRewardedAd"/> to the button.</summary>
public sealed class RewardedAdAdapter : Behaviour
{
    public string PlacementName = "";

    /// <summary>Raised when the player earned the reward.</summary>
    public event Action? OnRewardComplete;

    public void CallRewardedAd() => AdsManager.ShowRewarded(PlacementName, () => OnRewardComplete?.Invoke());
}
