namespace FormRush.Sdk.GoogleMobileAds;

/// <summary>What a watched rewarded ad earned, as set on the ad unit.</summary>
public sealed record Reward(string Type, double Amount);
