namespace FormRush.Sdk.AdjustSdk;

/// <summary>One paid ad impression for Adjust; the source names the mediation SDK ("applovin_max_sdk", "admob_sdk").</summary>
public sealed class AdjustAdRevenue
{
    public AdjustAdRevenue(string? source) => Source = source;

    public string? Source { get; }
    public double? Revenue { get; private set; }
    public string? Currency { get; private set; }
    public string? AdRevenueNetwork { get; set; }
    public string? AdRevenueUnit { get; set; }
    public string? AdRevenuePlacement { get; set; }

    internal string? RefusedRevenue { get; private set; }

    /// <summary>A negative or non-finite amount, or one without a currency, is not set; the SDK logs why when the record is tracked.</summary>
    public void SetRevenue(double amount, string? currency)
    {
        if (!double.IsFinite(amount) || amount < 0)
        {
            RefusedRevenue = $"Invalid amount {amount}";
            return;
        }
        if (string.IsNullOrEmpty(currency))
        {
            RefusedRevenue = "Currency must be set with revenue";
            return;
        }
        RefusedRevenue = null;
        Revenue = amount;
        Currency = currency;
    }
}
