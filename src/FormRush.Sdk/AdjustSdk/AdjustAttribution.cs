namespace FormRush.Sdk.AdjustSdk;

/// <summary>Where the install came from, as Adjust attributes it.</summary>
public sealed record AdjustAttribution
{
    public string? TrackerToken { get; init; }
    public string? TrackerName { get; init; }
    public string? Network { get; init; }
    public string? Campaign { get; init; }
    public string? Adgroup { get; init; }
    public string? Creative { get; init; }
    public string? ClickLabel { get; init; }
    public string? CostType { get; init; }
    public double? CostAmount { get; init; }
    public string? CostCurrency { get; init; }

    /// <summary>An install that no campaign brought, the attribution a fresh desktop install gets.</summary>
    public static AdjustAttribution Organic { get; } = new() { TrackerToken = "organic", TrackerName = "Organic", Network = "Organic" };
}
