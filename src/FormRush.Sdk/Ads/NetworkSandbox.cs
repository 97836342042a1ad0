namespace FormRush.Sdk.Ads;

/// <summary>How one ad network's stand-in behaves: its start-up and each of its formats.</summary>
public sealed class NetworkSandbox
{
    private readonly Dictionary<AdKind, FormatSandbox> formats = Enum.GetValues<AdKind>().ToDictionary(k => k, FormatSandbox.DefaultFor);

    /// <summary>False: the SDK never reports that it started.</summary>
    public bool Starts { get; set; } = true;

    /// <summary>Seconds of real time from the start call to the SDK's answer.</summary>
    public float StartLatencySeconds { get; set; } = 0.5f;

    /// <summary>The country the SDK reports at start-up; empty when it found none.</summary>
    public string CountryCode { get; set; } = "US";

    /// <summary>Whether the start-up answer says the start succeeded.</summary>
    public bool StartSucceeds { get; set; } = true;

    /// <summary>The network that fills the impressions, as a mediating SDK names it.</summary>
    public string MediatedNetwork { get; set; } = "AppLovin";

    public FormatSandbox this[AdKind kind] => formats[kind];

    /// <summary>Sets every format at once, as a failing or slow network.</summary>
    public void ForEveryFormat(Action<FormatSandbox> change)
    {
        foreach (var format in formats.Values) change(format);
    }
}
