namespace FormRush.Sdk.Ump;

/// <summary>What a consent information update asks with.</summary>
public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; set; }

    /// <summary>Null for a normal request.</summary>
    public ConsentDebugSettings? ConsentDebugSettings { get; set; }
}
