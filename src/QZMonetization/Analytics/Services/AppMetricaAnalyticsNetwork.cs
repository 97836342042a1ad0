using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using FormRush.Engine;
using FormRush.Sdk.AppMetricaSdk;

namespace QZMonetization.Analytics;

/// <summary>
/// Events and ad revenue to AppMetrica, which is activated as soon as this network is made, before
/// any consent, and keeps what it gets on the device until the consent is answered. Parameters travel as JSON text; nested dictionaries stay nested. Main thread only.
/// </summary>
public sealed class AppMetricaAnalyticsNetwork : IAnalyticsEventsService, IAnalyticsAdRevenueService
{
    private static readonly JsonSerializerOptions parameterJson = new()
    {
        // a NaN or infinite number is still an event worth having: it travels as its name
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly StringBuilder stringBuilder = new();

    public AppMetricaAnalyticsNetwork()
    {
        var configuration = Resources.Load<AppMetricaConfiguration>(MonetizationConfigurationsPath.AppMetrica) ?? new AppMetricaConfiguration();
        AppMetrica.Activate(new AppMetricaConfig(configuration.ApiKey)
        {
            SessionsAutoTracking = configuration.SessionsAutoTracking,
            NativeCrashReporting = configuration.NativeCrashReporting,
            CrashReporting = configuration.CrashReporting,
            SessionTimeout = configuration.SessionTimeout,
            Logs = configuration.Logs,
            FirstActivationAsUpdate = false,
            // a first launch sends nothing before the privacy policy is accepted and the consent answered
            DataSendingEnabled = ConsentManager.CurrentConsentInfo.IsAnswered,
        });
        ConsentManager.AddAndUpdateConsentService(new AppMetricaConsentSettings());
        IsInitialized = true;
    }

    public bool IsInitialized { get; }

    public void SendEvent(string name)
    {
        if (IsInitialized) AppMetrica.ReportEvent(name);
    }

    public void SendEvent(string name, Dictionary<string, object?> parameters)
    {
        if (!IsInitialized) return;
        string json;
        try
        {
            json = JsonSerializer.Serialize(parameters, parameterJson);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Message.LogWarning(Tag.Appmetrica, "Event '" + name + "' not sent: its parameters cannot be written as JSON: " + e.Message);
            return;
        }
        AppMetrica.ReportEvent(name, json);
    }

    public void SendEvent(string name, string json)
    {
        if (IsInitialized) AppMetrica.ReportEvent(name, json);
    }

    /// <summary>An event whose parameters are the nesting of <paramref name="texts"/> (see <see cref="JsonNesting"/>).</summary>
    public void SendEvent(string name, IReadOnlyList<string> texts)
    {
        if (!IsInitialized) return;
        if (texts == null || texts.Count == 0)
        {
            Message.LogError(Tag.Appmetrica, "Event '" + name + "' needs at least one parameter; not sent.");
            return;
        }
        AppMetrica.ReportEvent(name, NestedJson(texts));
    }

    /// <summary>The nesting of <paramref name="texts"/>, built on the reused builder so that an event allocates only its text.</summary>
    internal string NestedJson(IReadOnlyList<string> texts)
    {
        stringBuilder.Clear();
        JsonNesting.Append(stringBuilder, texts);
        return stringBuilder.ToString();
    }

    public void ReportAdRevenue(AdRevenueInfo info)
    {
        if (!IsInitialized) return;
        AppMetrica.ReportAdRevenue(new AdRevenue(info.Revenue, info.Currency)
        {
            AdNetwork = info.AdSource,
            AdUnitId = info.AdUnitName,
            AdPlacementName = info.AdPlacement,
            AdType = AdTypeOf(info.AdFormat),
            Payload = new Dictionary<string, string> { [MonetizationInitializeOnLoad.Version] = info.Platform },
        });
    }

    public static AdType AdTypeOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => AdType.Interstitial,
        AdFormat.Rewarded => AdType.Rewarded,
        AdFormat.Banner or AdFormat.CollapsibleBanner => AdType.Banner,
        AdFormat.MRec => AdType.Mrec,
        _ => AdType.Other,
    };
}
