namespace QZMonetization;

/// <summary>The consent run's settings, from "Configurations/ConsentDebugging".</summary>
[Serializable]
public sealed class ConsentConfiguration
{
    public enum DebugGeography
    {
        Disabled = 0,
        GDPR = 1,
        Other = 2,
    }

    /// <summary>Seconds the first run may take before it reports a timeout.</summary>
    public int UMPLoadingTimeout = 10;

    /// <summary>The region test devices pretend to be in; <see cref="DebugGeography.Disabled"/> asks normally.</summary>
    public DebugGeography Geography = DebugGeography.Disabled;

    /// <summary>Hashed identifiers of the test devices (the SDK logs a device's own).</summary>
    public string[] DeviceIds = ["SIMULATOR", "5D3F0B8E7A1C49D2B6E0F4A8C2D7E193", "A09C6E21F3B84D7590E1C5A7B3F2D864"];
}
