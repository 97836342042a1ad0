using System.Text.Json;
using FormRush.Engine;
using FormRush.Sdk.Journal;

namespace FormRush.Sdk.Firebase;

/// <summary>
/// Stand-in for Firebase Analytics: events are checked as the SDK checks them and appended to
/// "analytics/firebase.jsonl", or kept on the device while analytics storage is denied. An invalid event is dropped with the SDK's error code and reason
/// in the log, and journalled as the SDK's "error" event in its place; an invalid parameter is
/// dropped from its event with a warning. Nothing throws, whatever the names and values.
/// </summary>
public static class FirebaseAnalytics
{
    public const string JournalFile = "firebase.jsonl";

    public const string EventAdImpression = "ad_impression";
    public const string ParameterValue = "value";
    public const string ParameterCurrency = "currency";

    private sealed class Session
    {
        public readonly Lock gate = new();
        public readonly HashSet<string> eventTypes = new(StringComparer.Ordinal);
        public volatile bool collectionEnabled = true;
        public readonly Dictionary<ConsentType, ConsentStatus> consent = new();
    }

    private static Session Current => EngineHost.Current.Singleton(static () => new Session());

    /// <summary>Whether events are collected; on until switched off, as in a fresh install.</summary>
    public static bool IsCollectionEnabled => Current.collectionEnabled;

    public static void SetAnalyticsCollectionEnabled(bool enabled)
    {
        Current.collectionEnabled = enabled;
        AnalyticsJournal.Append(JournalFile, json =>
        {
            json.WriteString("kind", "collection");
            json.WriteBoolean("enabled", enabled);
        });
    }

    /// <summary>Sets the given consent types; types left out keep their status.</summary>
    public static void SetConsent(IDictionary<ConsentType, ConsentStatus>? consentSettings)
    {
        if (consentSettings == null)
        {
            Debug.LogWarning("Firebase Analytics: consent not set, the settings are null");
            return;
        }
        var session = Current;
        KeyValuePair<ConsentType, ConsentStatus>[] given;
        ConsentStatus? analytics;
        lock (session.gate)
        {
            given = consentSettings.ToArray();
            foreach (var (type, status) in given) session.consent[type] = status;
            analytics = session.consent.TryGetValue(ConsentType.AnalyticsStorage, out var a) ? a : null;
        }
        // denied, what the app logs stays on the device; granted, what was kept goes out before this change
        if (analytics == ConsentStatus.Denied) AnalyticsJournal.Hold(JournalFile);
        else AnalyticsJournal.Release(JournalFile);
        AnalyticsJournal.Append(JournalFile, json =>
        {
            json.WriteString("kind", "consent");
            json.WriteStartObject("settings");
            foreach (var (type, status) in given) json.WriteString(ConsentKey(type), status == ConsentStatus.Granted ? "granted" : "denied");
            json.WriteEndObject();
        });
    }

    /// <summary>The consent status last set for <paramref name="type"/>; null while never set.</summary>
    public static ConsentStatus? ConsentFor(ConsentType type)
    {
        var session = Current;
        lock (session.gate) return session.consent.TryGetValue(type, out var status) ? status : null;
    }

    public static void LogEvent(string name) => LogEvent(name, parameters: null);

    public static void LogEvent(string name, params Parameter[]? parameters)
    {
        if (!IsCollectionEnabled)
        {
            Debug.Log($"Firebase Analytics: collection is disabled, event '{name}' not logged");
            return;
        }
        var failure = FirebaseEventNames.Check(name);
        if (failure == null && !CountEventType(name))
            failure = new FirebaseError(8, $"more than {FirebaseEventNames.MaxDistinctEvents} event types");
        if (failure is { } error)
        {
            Debug.LogWarning($"Firebase Analytics: event '{name}' not logged, error code {error.Code}: {error.Reason}");
            JournalError(error.Code, name);
            return;
        }
        var accepted = AcceptedParameters(name, parameters);
        AnalyticsJournal.Append(JournalFile, json =>
        {
            json.WriteString("name", name);
            if (accepted.Count == 0) return;
            json.WriteStartObject("params");
            foreach (var parameter in accepted) WriteParameter(json, parameter);
            json.WriteEndObject();
        });
    }

    /// <summary>The parameters the SDK keeps, in order; a repeated name keeps its place and takes the later value, as a bundle does.</summary>
    private static List<Parameter> AcceptedParameters(string eventName, Parameter[]? parameters)
    {
        var accepted = new List<Parameter>(parameters?.Length ?? 0);
        if (parameters == null) return accepted;
        foreach (var parameter in parameters)
        {
            var failure = FirebaseParameters.Check(parameter);
            int index = failure == null ? accepted.FindIndex(p => p.Name == parameter.Name) : -1;
            if (failure == null && index < 0 && accepted.Count >= FirebaseParameters.MaxCount)
                failure = new FirebaseError(5, $"more than {FirebaseParameters.MaxCount} parameters");
            if (failure is { } error)
            {
                Debug.LogWarning($"Firebase Analytics: event '{eventName}': parameter '{parameter?.Name}' dropped, error code {error.Code}: {error.Reason}");
                continue;
            }
            if (index >= 0) accepted[index] = parameter;
            else accepted.Add(parameter);
        }
        return accepted;
    }

    private static void WriteParameter(Utf8JsonWriter json, Parameter parameter)
    {
        switch (parameter.ValueKind)
        {
            case Parameter.Kind.Integer:
                json.WriteNumber(parameter.Name, parameter.IntegerValue);
                break;
            case Parameter.Kind.Double:
                AnalyticsJournal.WriteDouble(json, parameter.Name, parameter.DoubleValue);
                break;
            default:
                json.WriteString(parameter.Name, parameter.TextValue);
                break;
        }
    }

    private static string ConsentKey(ConsentType type) => type switch
    {
        ConsentType.AdStorage => "ad_storage",
        ConsentType.AnalyticsStorage => "analytics_storage",
        ConsentType.AdUserData => "ad_user_data",
        ConsentType.AdPersonalization => "ad_personalization",
        _ => type.ToString(),
    };

    // the SDK reports a dropped event as its own "error" event carrying the code and the bad name,
    // cut to the longest text value a parameter may hold
    private static void JournalError(int code, string badName)
    {
        var value = badName ?? "";
        if (value.Length > FirebaseEventNames.MaxParameterValueLength) value = value[..FirebaseEventNames.MaxParameterValueLength];
        AnalyticsJournal.Append(JournalFile, json =>
        {
            json.WriteString("name", "error");
            json.WriteStartObject("params");
            json.WriteNumber("firebase_error", code);
            json.WriteString("firebase_error_value", value);
            json.WriteEndObject();
        });
    }

    /// <summary>False once the app has used up its distinct event names and <paramref name="name"/> is a new one.</summary>
    private static bool CountEventType(string name)
    {
        var session = Current;
        lock (session.gate)
        {
            if (session.eventTypes.Contains(name)) return true;
            if (session.eventTypes.Count >= FirebaseEventNames.MaxDistinctEvents) return false;
            session.eventTypes.Add(name);
            return true;
        }
    }
}
