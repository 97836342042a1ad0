namespace FormRush.Sdk.Ump;

/// <summary>The region a test device pretends to be in, with the SDK's values.</summary>
public enum DebugGeography
{
    Disabled = 0,
    EEA = 1,
    [Obsolete("the SDK replaced it with Other")]
    NotEEA = 2,
    RegulatedUSState = 3,
    Other = 4,
}
