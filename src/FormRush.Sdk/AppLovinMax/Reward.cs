namespace FormRush.Sdk.AppLovinMax;

/// <summary>The reward a watched rewarded ad earned, as set on the ad unit.</summary>
public sealed record Reward(string Label, int Amount);
