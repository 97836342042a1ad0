using System.Globalization;
using System.Text.Json;
using FormRush.Engine;
using FormRush.Sdk.Journal;

namespace FormRush.Sdk.AppMetricaSdk;

/// <summary>
/// Stand-in for the AppMetrica SDK: activation, events (by name, or with a JSON object of
/// parameters), ad revenue, external attribution and unhandled exceptions, checked as the SDK
/// checks them and appended to "analytics/appmetrica.jsonl". What it refuses it names in the log;
/// nothing throws. Safe from any thread.
/// </summary>
public static class AppMetrica
{
    public const string JournalFile = "appmetrica.jsonl";

    private sealed class Session
    {
        /// <summary>
        /// Guarded by a lock on the list itself, for both adding and reading.
        /// </summary>
        public readonly List<Exception> unhandled = new();
        /// <summary>
        /// Null means not activated. It is volatile so that a thread asking IsActivated sees a
        /// configuration set by another thread.
        /// </summary>
        public volatile AppMetricaConfig? config;
    }

    private static Session State => EngineHost.Current.Singleton(static () => new Session());

    public static bool IsActivated => State.config != null;

    public static void Activate(AppMetricaConfig? config)
    {
        var session = State;
        var refusal = config == null ? "config is null"
            : !Guid.TryParseExact(config.ApiKey ?? "", "D", out _) ? $"Invalid ApiKey '{config.ApiKey}', expected the application's UUID"
            : session.config != null ? "already activated"
            : null;
        if (refusal != null)
        {
            Debug.LogWarning("AppMetrica: not activated: " + refusal);
            return;
        }
        if (config!.SessionTimeout < AppMetricaConfig.MinSessionTimeout)
        {
            Debug.LogWarning($"AppMetrica: session timeout {config.SessionTimeout} s raised to {AppMetricaConfig.MinSessionTimeout} s");
            config.SessionTimeout = AppMetricaConfig.MinSessionTimeout;
        }
        session.config = config;
        if (!config.DataSendingEnabled) AnalyticsJournal.Hold(JournalFile);
        AnalyticsJournal.Append(JournalFile, json =>
        {
            json.WriteString("kind", "activation");
            json.WriteString("api_key", config.ApiKey);
            json.WriteBoolean("sessions_auto_tracking", config.SessionsAutoTracking);
            json.WriteBoolean("native_crash_reporting", config.NativeCrashReporting);
            json.WriteBoolean("crash_reporting", config.CrashReporting);
            json.WriteNumber("session_timeout", config.SessionTimeout);
            json.WriteBoolean("logs", config.Logs);
            json.WriteBoolean("first_activation_as_update", config.FirstActivationAsUpdate);
        });
    }

    /// <summary>Off: what the app reports stays on the device; on: what was kept is sent, in order, and the rest as it comes.</summary>
    public static void SetDataSendingEnabled(bool enabled)
    {
        if (enabled) AnalyticsJournal.Release(JournalFile);
        else AnalyticsJournal.Hold(JournalFile);
    }

    public static void ReportEvent(string message) => ReportEvent(message, null);

    /// <summary>An event with parameters: <paramref name="json"/> must be a JSON object; null or empty sends the event without parameters.</summary>
    public static void ReportEvent(string message, string? json)
    {
        var refusal = !IsActivated ? "AppMetrica is not activated"
            : string.IsNullOrEmpty(message) ? "the event name is empty"
            : null;
        JsonDocument? parameters = null;
        // Parsed only when nothing was refused before, so the early return below never leaves a
        // document undisposed: ParseObject hands back null whenever it refuses.
        if (refusal == null && !string.IsNullOrEmpty(json)) refusal = ParseObject(json, out parameters);
        if (refusal != null)
        {
            Debug.LogWarning($"AppMetrica: event '{message}' not reported: {refusal}");
            return;
        }
        // The writer reads from the document, which is unusable once disposed, so the append has
        // to stay inside this block. Without parameters the variable is null, which using accepts.
        using (parameters)
        {
            AnalyticsJournal.Append(JournalFile, writer =>
            {
                writer.WriteString("kind", "event");
                writer.WriteString("name", message);
                // Leaves only the lambda: the event is still written, just without "params".
                if (parameters == null) return;
                writer.WritePropertyName("params");
                parameters.RootElement.WriteTo(writer);
            });
        }
    }

    public static void ReportAdRevenue(AdRevenue? adRevenue)
    {
        // Ordered so that each arm may rely on the ones before it, the null test above all. NaN
        // and the infinities are refused, as JSON has no number for them; zero and negative
        // amounts pass.
        var refusal = !IsActivated ? "AppMetrica is not activated"
            : adRevenue == null ? "the ad revenue is null"
            : !double.IsFinite(adRevenue.Revenue) ? "the amount " + adRevenue.Revenue.ToString(CultureInfo.InvariantCulture) + " is not a number"
            : !IsCurrencyCode(adRevenue.Currency) ? $"the currency '{adRevenue.Currency}' is not an ISO 4217 code"
            : null;
        if (refusal != null)
        {
            Debug.LogWarning("AppMetrica: ad revenue not reported: " + refusal);
            return;
        }
        // Copied before writing, so the null test and the loop see the same entries. Null leaves
        // "payload" out, while an empty dictionary writes an empty object.
        var payload = adRevenue!.Payload?.ToArray();
        AnalyticsJournal.Append(JournalFile, json =>
        {
            json.WriteString("kind", "ad_revenue");
            json.WriteNumber("amount", adRevenue.Revenue);
            json.WriteString("currency", adRevenue.Currency);
            // Optional details are left out when null rather than written as JSON null; the type
            // is written by its member name, such as "Mrec".
            if (adRevenue.AdType is AdType type) json.WriteString("ad_type", type.ToString());
            if (adRevenue.AdNetwork != null) json.WriteString("ad_network", adRevenue.AdNetwork);
            if (adRevenue.AdUnitId != null) json.WriteString("ad_unit_id", adRevenue.AdUnitId);
            if (adRevenue.AdPlacementName != null) json.WriteString("ad_placement_name", adRevenue.AdPlacementName);
            if (payload == null) return;
            json.WriteStartObject("payload");
            foreach (var (key, value) in payload) json.WriteString(key, value);
            json.WriteEndObject();
        });
    }

    public static void ReportExternalAttribution(ExternalAttribution? attribution)
    {
        if (!IsActivated || attribution == null)
        {
            // When both reasons apply, the null attribution is the one named.
            Debug.LogWarning("AppMetrica: external attribution not reported: " + (attribution == null ? "the attribution is null" : "AppMetrica is not activated"));
            return;
        }
        AnalyticsJournal.Append(JournalFile, json =>
        {
            json.WriteString("kind", "external_attribution");
            json.WriteString("source", attribution.Source);
            json.WriteStartObject("values");
            foreach (var (key, value) in attribution.Values) json.WriteString(key, value);
            json.WriteEndObject();
        });
    }

    /// <summary>Reports an exception the app caught but did not expect; kept for the running host, as the real SDK queues it for its crash feed.</summary>
    public static void ReportUnhandledException(Exception? exception)
    {
        if (exception == null)
        {
            Debug.LogWarning("AppMetrica: unhandled exception not reported: the exception is null");
            return;
        }
        var reports = State;
        // List is not safe for concurrent use, so this takes the same lock as UnhandledExceptions.
        lock (reports.unhandled) reports.unhandled.Add(exception);
        Debug.Log("AppMetrica: unhandled exception reported: " + exception.GetType().Name + ": " + exception.Message);
        AnalyticsJournal.Append(JournalFile, json =>
        {
            json.WriteString("kind", "unhandled_exception");
            json.WriteString("type", exception.GetType().FullName);
            json.WriteString("message", exception.Message);
        });
    }

    /// <summary>The unhandled exceptions reported to this host so far, oldest first.</summary>
    public static IReadOnlyList<Exception> UnhandledExceptions
    {
        get
        {
            var reports = State;
            // Returns a copy made under the lock, so a caller can loop over it while other threads
            // report more.
            lock (reports.unhandled) return reports.unhandled.ToArray();
        }
    }

    // a journal line wraps the parameters in one more object: one level less keeps every line
    // within the 64 levels that JSON readers follow by default
    private static readonly JsonDocumentOptions parameterOptions = new() { MaxDepth = 63 };

    /// <summary>
    /// Returns null on success, and the caller then owns the document and must dispose it;
    /// otherwise returns the reason with the document null. The text [1] is refused as "a JSON
    /// array, not an object".
    /// </summary>
    private static string? ParseObject(string json, out JsonDocument? document)
    {
        document = null;
        try
        {
            document = JsonDocument.Parse(json, parameterOptions);
        }
        // a text with broken UTF-16 cannot even be read as JSON: the parser says so with an ArgumentException
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return "the parameters are not valid JSON: " + e.Message;
        }
        if (document.RootElement.ValueKind == JsonValueKind.Object && WellFormedJson.Holds(document.RootElement)) return null;
        // Read before Dispose, because the root element cannot be used afterwards.
        var kind = document.RootElement.ValueKind;
        document.Dispose();
        document = null;
        // An object gets this far only if WellFormedJson turned it down, hence the separate
        // message.
        return kind == JsonValueKind.Object ? "the parameters hold a broken text escape" : $"the parameters are a JSON {kind.ToString().ToLowerInvariant()}, not an object";
    }

    /// <summary>
    /// Checks the form only, not whether the currency exists: "USD" and "ZZZ" pass, "usd" and "US"
    /// do not. The length pattern also rules out null.
    /// </summary>
    private static bool IsCurrencyCode(string? currency) => currency is { Length: 3 } && currency.All(char.IsAsciiLetterUpper);
}
