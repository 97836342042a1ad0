namespace FormRush.Sdk.AppMetricaSdk;

/// <summary>One paid ad impression for AppMetrica: the amount in a currency (an ISO 4217 code) and what showed it.</summary>
public sealed class AdRevenue
{
    public AdRevenue(double adRevenue, string currency)
    {
        Revenue = adRevenue;
        Currency = currency;
    }

    public double Revenue { get; }
    public string Currency { get; }
    public AdType? AdType { get; set; }
    public string? AdNetwork { get; set; }
    public string? AdUnitId { get; set; }
    public string? AdPlacementName { get; set; }
    public Dictionary<string, string>? Payload { get; set; }
}
