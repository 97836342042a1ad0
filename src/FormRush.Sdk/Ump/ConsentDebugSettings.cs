namespace FormRush.Sdk.Ump;

/// <summary>Debug settings of a consent request: they apply only on the listed test devices.</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; set; } = DebugGeography.Disabled;

    /// <summary>Hashed identifiers of the test devices; the SDK logs this device's hash when it is not listed.</summary>
    public List<string> TestDeviceHashedIds { get; set; } = new();
}
