/*
 * Checks start, ad revenue and third-party sharing calls and turns each accepted one into a JSON
 * record in a single journal. InitSdk has to succeed first: it stores the config in a session
 * reached through the current EngineHost, and both Track methods read it back and only log a
 * warning while it is null. Offline mode holds or releases the journal itself and needs no
 * session. An accepted start also schedules the attribution callback, which runs later on a pool
 * thread if the same host is still current.
 */
using System.Text.Json;
using FormRush.Engine;
using FormRush.Sdk.Journal;

namespace FormRush.Sdk.AdjustSdk;

/// <summary>
/// Stand-in for the Adjust SDK: start, ad revenue and third-party sharing, checked as the SDK
/// checks them and appended to "analytics/adjust.jsonl" (kept on the device in offline mode). The attribution callback comes once
/// after start, on a background thread, as on a phone. Refusals are logged, never thrown.
/// </summary>
public static class Adjust
{
    public const string JournalFile = "adjust.jsonl";
    public const int AppTokenLength = 12;

    private sealed class Session
    {
        /// <summary>
        /// Null until a start is accepted, and not cleared afterwards. Volatile, so a thread that
        /// sees the config also sees what was written to it before it was stored here.
        /// </summary>
        public volatile AdjustConfig? config;
    }

    /// <summary>
    /// Looked up through the host on each access rather than kept in a static field, so the started
    /// state belongs to a host and not to the process.
    /// </summary>
    private static Session Current => EngineHost.Current.Singleton(static () => new Session());

    public static bool IsInitialized => Current.config != null;

    public static void InitSdk(AdjustConfig? config)
    {
        // The first failing check names the refusal, and the null check must stay first because
        // the later ones read the config. A token of 11 characters is reported as malformed even
        // after a successful start, since the repeated start is tested last; a refused second
        // start leaves the first config in force.
        var refusal = config == null ? "Missing config"
            : string.IsNullOrEmpty(config.AppToken) ? "Missing App Token"
            : config.AppToken.Length != AppTokenLength ? $"Malformed App Token '{config.AppToken}'"
            : !Enum.IsDefined(config.Environment) ? $"Unknown environment '{(int)config.Environment}'"
            : IsInitialized ? "Adjust already initialized"
            : null;
        if (refusal != null)
        {
            Debug.LogWarning("Adjust: not started: " + refusal);
            return;
        }
        Current.config = config;
        if (config!.Environment == AdjustEnvironment.Sandbox)
            Debug.Log("Adjust: SANDBOX: Adjust is running in Sandbox mode. Use this setting for testing. Don't forget to set the environment to `production` before publishing!");
        AnalyticsJournal.Append(JournalFile, json =>
        {
            json.WriteString("kind", "start");
            json.WriteString("app_token", config.AppToken);
            json.WriteString("environment", config.Environment == AdjustEnvironment.Production ? "production" : "sandbox");
            json.WriteString("log_level", config.LogLevel.ToString().ToLowerInvariant());
        });
        DeliverAttributionLater(config);
    }

    /// <summary>Keeps everything tracked from now on on the device, unsent, until <see cref="SwitchBackToOnlineMode"/>; also before the start.</summary>
    public static void SwitchToOfflineMode() => AnalyticsJournal.Hold(JournalFile);

    /// <summary>Sends what offline mode kept, in order, and every later record as it comes.</summary>
    public static void SwitchBackToOnlineMode() => AnalyticsJournal.Release(JournalFile);

    public static void TrackAdRevenue(AdjustAdRevenue? adRevenue)
    {
        // Read once, so the check and the later log call work on the same config.
        var config = Current.config;
        var refusal = config == null ? "Adjust not initialized"
            : adRevenue == null ? "Missing ad revenue"
            : string.IsNullOrEmpty(adRevenue.Source) ? "Missing source"
            : null;
        if (refusal != null)
        {
            Debug.LogWarning("Adjust: ad revenue not tracked: " + refusal);
            return;
        }
        // A refused amount costs only the amount: the warning is logged and the record is still
        // written.
        if (adRevenue!.RefusedRevenue != null) Debug.LogWarning($"Adjust: ad revenue from '{adRevenue.Source}' tracked without revenue: {adRevenue.RefusedRevenue}");
        AnalyticsJournal.Append(JournalFile, json =>
        {
            json.WriteString("kind", "ad_revenue");
            json.WriteString("source", adRevenue.Source);
            // Currency goes out only together with an amount. Zero is an amount and is written;
            // null leaves out both fields.
            if (adRevenue.Revenue is double revenue)
            {
                json.WriteNumber("revenue", revenue);
                json.WriteString("currency", adRevenue.Currency);
            }
            WriteIfSet(json, "placement", adRevenue.AdRevenuePlacement);
            WriteIfSet(json, "network", adRevenue.AdRevenueNetwork);
            WriteIfSet(json, "unit", adRevenue.AdRevenueUnit);
        });
        Tracked(config!, "ad revenue from " + adRevenue.Source);
    }

    public static void TrackThirdPartySharing(AdjustThirdPartySharing? thirdPartySharing)
    {
        var config = Current.config;
        if (config == null || thirdPartySharing == null)
        {
            Debug.LogWarning("Adjust: third-party sharing not tracked: " + (config == null ? "Adjust not initialized" : "Missing third-party sharing"));
            return;
        }
        // Refused entries are only warned about; the record is still written.
        foreach (var refused in thirdPartySharing.Refused) Debug.LogWarning("Adjust: third-party sharing: " + refused);
        AnalyticsJournal.Append(JournalFile, json =>
        {
            json.WriteString("kind", "third_party_sharing");
            if (thirdPartySharing.IsEnabled is bool enabled) json.WriteBoolean("enabled", enabled);
            json.WriteStartObject("granular_options");
            // Grouping gives each partner one JSON object even when its options were added between
            // those of others: a/x, b/y, a/z becomes a with x and z, then b with y.
            foreach (var partner in thirdPartySharing.GranularOptions.GroupBy(o => o.Partner))
            {
                json.WriteStartObject(partner.Key);
                foreach (var option in partner) json.WriteString(option.Key, option.Value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        });
        Tracked(config, "third-party sharing");
    }

    private static void DeliverAttributionLater(AdjustConfig config)
    {
        // Settings, callback and host are captured on the caller's thread, and the delay is
        // created here too, before the pool thread takes over.
        var settings = AdjustSettings.Current;
        var attribution = settings.Attribution;
        var callback = config.AttributionChangedDelegate;
        if (attribution == null || callback == null) return;
        var latency = settings.AttributionLatency;
        var host = EngineHost.Current;
        var wait = HostRealtime.Delay(latency);
        _ = Task.Run(async () =>
        {
            await wait.ConfigureAwait(false);
            // an SDK lives and dies with its app: nothing reaches a host that has since been replaced
            if (!EngineHost.TryGetCurrent(out var now) || !ReferenceEquals(now, host)) return;
            try { callback(attribution); }
            catch (Exception e)
            {
                // the app's callback is not the SDK's business, but it must not take the SDK's thread down
                Debug.LogError("Adjust: attribution callback failed: " + e.Message);
            }
        });
    }

    private static void Tracked(AdjustConfig config, string what)
    {
        // Levels are compared by their numeric order: a config set above Debug keeps these lines
        // out of the log, while the journal record is written regardless.
        if (config.LogLevel <= AdjustLogLevel.Debug) Debug.Log("Adjust: tracked " + what);
    }

    private static void WriteIfSet(Utf8JsonWriter json, string name, string? value)
    {
        // Null drops the field; an empty string is still written.
        if (value != null) json.WriteString(name, value);
    }
}
