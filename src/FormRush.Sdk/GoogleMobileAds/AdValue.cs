namespace FormRush.Sdk.GoogleMobileAds;

/// <summary>What an impression paid: <see cref="Value"/> in micro-units of <see cref="CurrencyCode"/> (1,000,000 = one unit).</summary>
public sealed class AdValue
{
    public enum PrecisionType
    {
        Unknown = 0,
        Estimated = 1,
        PublisherProvided = 2,
        Precise = 3,
    }

    public long Value { get; init; }
    public string CurrencyCode { get; init; } = "USD";
    public PrecisionType Precision { get; init; } = PrecisionType.Estimated;

    internal static AdValue FromDollars(double revenue) => new() { Value = (long)Math.Round(revenue * 1_000_000d) };
}
