namespace FormRush.Sdk.AppLovinMax;

/// <summary>What MAX reports once it has started.</summary>
public sealed record SdkConfiguration(string? CountryCode, bool IsSuccessfullyInitialized);
