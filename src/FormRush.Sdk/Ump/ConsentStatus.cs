namespace FormRush.Sdk.Ump;

/// <summary>The consent status as the messaging SDK reports it, with the SDK's values.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
