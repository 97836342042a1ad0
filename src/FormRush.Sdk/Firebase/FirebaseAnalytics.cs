using FormRush.Engine;
using FormRush.Sdk.Journal;

namespace FormRush.Sdk.Firebase;

/// <summary>
/// Stand-in for Firebase Analytics: events are checked as the SDK checks them and appended to
/// "analytics/firebase.jsonl". An invalid event is dropped with the SDK's error code and reason
/// in the log, and journalled as the SDK's "error" event in its place; nothing throws.
/// </summary>
public static class FirebaseAnalytics
{
    public const string JournalFile = "firebase.jsonl";

    private sealed class Session
    {
        public readonly Lock gate = new();
        public readonly HashSet<string> eventTypes = new(StringComparer.Ordinal);
    }

    private static Session Current => EngineHost.Current.Singleton(static () => new Session());

    public static void LogEvent(string name)
    {
        var failure = FirebaseEventNames.Check(name);
        if (failure == null && !CountEventType(name))
            failure = new FirebaseEventNames.Error(8, $"more than {FirebaseEventNames.MaxDistinctEvents} event types");
        if (failure is { } error)
        {
            Debug.LogWarning($"Firebase Analytics: event '{name}' not logged, error code {error.Code}: {error.Reason}");
            JournalError(error.Code, name);
            return;
        }
        AnalyticsJournal.Append(JournalFile, json => json.WriteString("name", name));
    }

    // the SDK reports a dropped event as its own "error" event carrying the code and the bad name,
    // cut to the longest text value a parameter may hold
    private static void JournalError(int code, string badName)
    {
        var value = badName ?? "";
        if (value.Length > FirebaseEventNames.MaxParameterValueLength) value = value[..FirebaseEventNames.MaxParameterValueLength];
        AnalyticsJournal.Append(JournalFile, json =>
        {
            json.WriteString("name", "error");
            json.WriteNumber("firebase_error", code);
            json.WriteString("firebase_error_value", value);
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
