using FormRush.Sdk.AppLovinMax;

namespace QZMonetization;

/// <summary>Turns a MAX revenue event into the revenue record every MAX unit reports.</summary>
public static class ApplovinRevenue
{
    /// <summary>The mediated network that filled the impression is the record's source; the revenue passes unchanged.</summary>
    public static void Report(AdFormat format, AdInfo adInfo, string? placement) =>
        AnalyticsManager.ReportAdRevenue(new AdRevenueInfo(format, AdPlatforms.APPLOVIN, adInfo.NetworkName, adInfo.AdUnitIdentifier, "USD", adInfo.Revenue, placement ?? ""));
}
