using FormRush.Engine;

namespace QZMonetization;

/// <summary>Wires a rewarded-video button without code: bind <see cref="CallRewardedAd"/> to the button.</summary>
public sealed class RewardedAdAdapter : Behaviour
{
    public string PlacementName = "";

    /// <summary>Raised when the player earned the reward; the scene attaches its listeners.</summary>
    public UIEvent OnRewardComplete = new();

    public void CallRewardedAd() => AdsManager.ShowRewarded(PlacementName, () => OnRewardComplete.Invoke());
}
