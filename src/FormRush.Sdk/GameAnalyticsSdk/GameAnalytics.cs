/*
 * Writes game events as JSON entries to one journal file, each passing the same gate: the SDK must
 * be initialized, or the event is dropped with a warning. Design and progression events then go
 * through GAValidator, whose non-null answer is the warning to log and ends the call; ad
 * impressions skip that step. Initialize must therefore come first, since nothing dropped earlier
 * is replayed. Holding or releasing the journal is separate from that flag and changes neither the
 * gate nor the checks.
 */
using FormRush.Engine;
using FormRush.Sdk.AppLovinMax;
using FormRush.Sdk.Journal;

namespace FormRush.Sdk.GameAnalyticsSdk;

/// <summary>
/// Stand-in for the GameAnalytics SDK: design and progression events, checked as the SDK checks
/// them and appended to "analytics/gameanalytics.jsonl" (kept on the device while submission is
/// off). Invalid input is logged and dropped, never thrown.
/// </summary>
public static class GameAnalytics
{
    public const string JournalFile = "gameanalytics.jsonl";

    private sealed class Session
    {
        /// <summary>
        /// Volatile because impression events may come in on any thread and read the flag without a
        /// lock.
        /// </summary>
        public volatile bool initialized;
    }

    /// <summary>
    /// State hangs on the current engine host, not on a static field, so a new host starts
    /// uninitialized.
    /// </summary>
    private static Session Current => EngineHost.Current.Singleton(static () => new Session());

    public static bool IsInitialized => Current.initialized;

    public static void Initialize()
    {
        var session = Current;
        if (session.initialized)
        {
            Debug.LogWarning("SDK already initialized. Can only be called once.");
            return;
        }
        session.initialized = true;
    }

    /// <summary>Off: events are kept on the device, not sent, until submission is enabled again.</summary>
    public static void SetEnabledEventSubmission(bool flag)
    {
        // Needs no initialization, so submission can be switched off before the first event is
        // logged.
        if (flag) AnalyticsJournal.Release(JournalFile);
        else AnalyticsJournal.Hold(JournalFile);
    }

    public static void NewDesignEvent(string eventName)
    {
        if (!IsReady("Could not add design event")) return;
        var failure = GAValidator.DesignEvent(eventName);
        if (failure != null)
        {
            Debug.LogWarning(failure);
            return;
        }
        AnalyticsJournal.Append(JournalFile, json =>
        {
            json.WriteString("category", "design");
            json.WriteString("event_id", eventName);
        });
    }

    public static void NewProgressionEvent(GAProgressionStatus progressionStatus, string progression01) =>
        AddProgression(progressionStatus, progression01, null, null, null);

    public static void NewProgressionEvent(GAProgressionStatus progressionStatus, string progression01, int score) =>
        AddProgression(progressionStatus, progression01, null, null, score);

    public static void NewProgressionEvent(GAProgressionStatus progressionStatus, string progression01, string? progression02, string? progression03 = null) =>
        AddProgression(progressionStatus, progression01, progression02, progression03, null);

    public static void NewProgressionEvent(GAProgressionStatus progressionStatus, string progression01, string? progression02, string? progression03, int score) =>
        AddProgression(progressionStatus, progression01, progression02, progression03, score);

    private static void AddProgression(GAProgressionStatus status, string? p1, string? p2, string? p3, int? score)
    {
        if (!IsReady("Could not add progression event")) return;
        var failure = GAValidator.ProgressionEvent(status, p1, p2, p3);
        if (failure != null)
        {
            Debug.LogWarning(failure);
            return;
        }
        // Empty or null parts leave no colon behind: Start with "world1", "level3" and null gives
        // "Start:world1:level3". The status goes in by its enum name, so renaming a member changes
        // the journalled ids.
        var eventId = status + ":" + p1
            + (string.IsNullOrEmpty(p2) ? "" : ":" + p2)
            + (string.IsNullOrEmpty(p3) ? "" : ":" + p3);
        // the SDK sends a score only with an outcome, never with a start
        var sentScore = status == GAProgressionStatus.Start ? null : score;
        AnalyticsJournal.Append(JournalFile, json =>
        {
            json.WriteString("category", "progression");
            json.WriteString("event_id", eventId);
            // Null alone means no score; a score of 0 with an outcome is still written.
            if (sentScore is int s) json.WriteNumber("score", s);
        });
    }

    /// <summary>One paid impression from an ad network's own revenue callback; any thread.</summary>
    internal static void NewAdImpressionEvent(string adNetworkName, AdInfo impression)
    {
        // Impressions paid before Initialize are lost, even when the revenue callbacks are already
        // subscribed.
        if (!IsReady("Could not add ad impression event")) return;
        AnalyticsJournal.Append(JournalFile, json =>
        {
            json.WriteString("category", "impression");
            // For MAX impressions the id is "max:" followed by the ad format.
            json.WriteString("event_id", adNetworkName + ":" + impression.AdFormat);
            json.WriteStartObject("impression");
            json.WriteString("adunit_id", impression.AdUnitIdentifier);
            json.WriteString("adunit_format", impression.AdFormat);
            json.WriteString("network_name", impression.NetworkName);
            // Without a placement the key is left out, not written as null.
            if (impression.Placement != null) json.WriteString("placement", impression.Placement);
            AnalyticsJournal.WriteDouble(json, "revenue", impression.Revenue);
            json.WriteString("precision", impression.RevenuePrecision);
            json.WriteEndObject();
        });
    }

    /// <summary>
    /// The caller's text opens the warning, so the log tells which kind of event was dropped.
    /// </summary>
    private static bool IsReady(string what)
    {
        if (Current.initialized) return true;
        Debug.LogWarning(what + ": SDK is not initialized");
        return false;
    }
}
