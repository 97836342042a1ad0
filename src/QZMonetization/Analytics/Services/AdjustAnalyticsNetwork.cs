using FormRush.Engine;
using FormRush.Sdk.AdjustSdk;
using FormRush.Sdk.AppMetricaSdk;

namespace QZMonetization.Analytics;

/// <summary>Ad revenue to Adjust, which starts after consent; Adjust's attribution is passed on to AppMetrica. Main thread only.</summary>
public sealed class AdjustAnalyticsNetwork : IAnalyticsInitialization, IAnalyticsAdRevenueService
{
    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        Message.Log(Tag.Adjust, "Initiazling...");
        var configuration = Resources.Load<AdjustConfiguration>(MonetizationConfigurationsPath.Adjust) ?? new AdjustConfiguration();
        var config = new AdjustConfig(configuration.AppToken, configuration.Environment)
        {
            LogLevel = configuration.LogLevel,
            // Adjust calls back on its own thread; AppMetrica is reached from the main thread
            AttributionChangedDelegate = attribution =>
                ThreadDispatcher.Enqueue(() => AppMetrica.ReportExternalAttribution(ExternalAttributions.Adjust(attribution))),
        };
        AdjustConsentSettings.ApplyOfflineMode(ConsentManager.CurrentConsentInfo);
        Adjust.InitSdk(config);
        ConsentManager.AddAndUpdateConsentService(new AdjustConsentSettings());
        IsInitialized = true;
    }

    public void ReportAdRevenue(AdRevenueInfo info)
    {
        if (!IsInitialized) return;
        var adRevenue = new AdjustAdRevenue(SourceOf(info.Platform))
        {
            AdRevenuePlacement = info.AdPlacement,
            AdRevenueNetwork = info.AdSource,
            AdRevenueUnit = info.AdUnitName,
        };
        adRevenue.SetRevenue(info.Revenue, info.Currency);
        Adjust.TrackAdRevenue(adRevenue);
    }

    /// <summary>Adjust's name for the mediation SDK behind a platform; none for a platform Adjust does not know.</summary>
    public static string? SourceOf(string? platform) => platform switch
    {
        AdPlatforms.APPLOVIN => "applovin_max_sdk",
        AdPlatforms.ADMOB => "admob_sdk",
        _ => null,
    };
}
