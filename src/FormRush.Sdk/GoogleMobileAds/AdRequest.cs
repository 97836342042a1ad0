namespace FormRush.Sdk.GoogleMobileAds;

/// <summary>One ad request; its extras go to the ad server as they are ("npa" = "1" asks for non-personalised ads).</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Keywords { get; } = new(StringComparer.Ordinal);
}
