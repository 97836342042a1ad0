namespace FormRush.Sdk.GoogleMobileAds;

/// <summary>Settings every ad request carries once made the SDK's configuration.</summary>
public sealed class RequestConfiguration
{
    public TagForChildDirectedTreatment? TagForChildDirectedTreatment { get; set; }
    public TagForUnderAgeOfConsent? TagForUnderAgeOfConsent { get; set; }
    public List<string> TestDeviceIds { get; set; } = new();
}
