namespace FormRush.Sdk.AppLovinMax;

/// <summary>What MAX tells about an ad: its unit, format, the mediated network that filled it and what it paid (US dollars).</summary>
public sealed record AdInfo
{
    public string AdUnitIdentifier { get; init; } = "";
    /// <summary>"APPOPEN", "INTER", "REWARDED", "BANNER" or "MREC".</summary>
    public string AdFormat { get; init; } = "";
    public string NetworkName { get; init; } = "";
    public string NetworkPlacement { get; init; } = "";
    public string? Placement { get; init; }
    public string CreativeIdentifier { get; init; } = "";
    public double Revenue { get; init; }
    public string RevenuePrecision { get; init; } = "exact";
}
