using FormRush.Sdk.GoogleMobileAds;

namespace QZMonetization;

/// <summary>Turns an AdMob paid event into the revenue record every AdMob unit reports.</summary>
public static class AdmobRevenue
{
    public const string AdSource = "Admob_Native";

    /// <summary>Micro-units to currency units as the runtime has always computed them: in 32-bit float, then widened.</summary>
    public static double FromMicros(long micros) => (float)micros / 1000000f;

    /// <summary>Reports one paid impression; a paid event without a value reports nothing.</summary>
    public static void Report(AdFormat format, string? adUnitId, string? placement, AdValue? value)
    {
        if (value == null) return;
        // the SDK's currency is not used: every record is in US dollars
        AnalyticsManager.ReportAdRevenue(new AdRevenueInfo(format, AdPlatforms.ADMOB, AdSource, adUnitId ?? "", "USD", FromMicros(value.Value), placement ?? ""));
    }
}
