namespace FormRush.Sdk.Ump;

/// <summary>Whether the app must offer a way back into the privacy options; Unknown until an update completed.</summary>
public enum PrivacyOptionsRequirementStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
}
