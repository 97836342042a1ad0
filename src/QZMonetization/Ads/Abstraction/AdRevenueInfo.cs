using System.Globalization;

namespace QZMonetization;

/// <summary>One paid ad impression, as the adapters hand it to the analytics networks.</summary>
public readonly struct AdRevenueInfo
{
    public readonly AdFormat AdFormat;
    /// <summary>"AppLovin" or "Admob" (<see cref="AdPlatforms"/>).</summary>
    public readonly string Platform;
    /// <summary>The network that filled the impression.</summary>
    public readonly string AdSource;
    public readonly string AdUnitName;
    /// <summary>Revenue of this impression, in <see cref="Currency"/> units.</summary>
    public readonly double Revenue;
    public readonly string Currency;
    public readonly string AdPlacement;

    // currency before revenue here, revenue before currency in the fields: callers rely on this order
    public AdRevenueInfo(AdFormat adFormat, string platform, string adSource, string adUnitName, string currency, double revenue, string adPlacement)
    {
        AdFormat = adFormat;
        Platform = platform;
        AdSource = adSource;
        AdUnitName = adUnitName;
        Revenue = revenue;
        Currency = currency;
        AdPlacement = adPlacement;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} : {1} ", "AdFormat", AdFormat)
        + "Platform : " + Platform
        + " AdSource : " + AdSource
        + " AdUnitName : " + AdUnitName
        + " Currency : " + Currency
        + " "
        + string.Format(CultureInfo.InvariantCulture, "{0} : {1} ", "Revenue", PlainDecimal(Revenue))
        + "AdPlacement : " + AdPlacement;

    // revenues are tiny (1e-5 and below): the default double text would switch to exponent notation
    private static string PlainDecimal(double value) =>
        value.ToString("0.############################", CultureInfo.InvariantCulture);
}
