using System.Globalization;
using System.Text;
using System.Text.Json;
using FormRush.Sdk.Firebase;
using FormRush.Sdk.GameAnalyticsSdk;
using QZMonetization;

namespace FormRush.Game.Monetization.Services;

public static partial class MonetizationServices
{
    /// <summary>Events to the runtime's analytics networks, and the level progression events to all three channels.</summary>
    public static class Analytics
    {
        // one builder a thread: hosts run side by side on threads of their own, and a shared one
        // tore under two of them starting a level at once
        [ThreadStatic] private static StringBuilder? stringBuilder;

        public static void SendEvent(string eventName) => AnalyticsManager.SendEvent(eventName);

        public static void SendEvent(string eventName, Dictionary<string, object?>? parameters) => AnalyticsManager.SendEvent(eventName, parameters);

        /// <summary>
        /// An event whose parameters are a path of texts: one text is a parameter with an empty
        /// value; with more, each text names the level below it and the last is the value. Reaches
        /// every events network, whatever the name says.
        /// </summary>
        public static void SendAppMetricaEvent(string eventName, IReadOnlyList<string> parameters)
        {
            if (parameters == null || parameters.Count == 0)
            {
                Message.LogError(Tag.SDK, "Event '" + eventName + "' needs at least one parameter; not sent.");
                return;
            }
            if (parameters.Count == 1)
            {
                AnalyticsManager.SendEvent(eventName, new Dictionary<string, object?> { [parameters[0]] = "" });
                return;
            }
            Dictionary<string, object?>? dictionary;
            try
            {
                dictionary = JsonSerializer.Deserialize<Dictionary<string, object?>>(GetJsonFromParams(parameters));
            }
            catch (JsonException e)
            {
                // only a path deeper than a JSON reader will follow gets here
                Message.LogError(Tag.SDK, "Event '" + eventName + "' not sent: " + e.Message);
                return;
            }
            AnalyticsManager.SendEvent(eventName, dictionary);
        }

        public static void Log_Progression_Event(string eventName, IReadOnlyList<string> parameters) => SendAppMetricaEvent(eventName, parameters);

        public static void SendProgressionStartEvent(int levelNumber) =>
            SendProgression(GAProgressionStatus.Start, "Start_Level_" + levelNumber.ToString(CultureInfo.InvariantCulture), "Start");

        public static void SendProgressionCompleteEvent(int levelNumber) =>
            SendProgression(GAProgressionStatus.Complete, "Complete_Level_" + levelNumber.ToString(CultureInfo.InvariantCulture), "Complete");

        private static void SendProgression(GAProgressionStatus status, string progression, string value)
        {
            GameAnalytics.NewProgressionEvent(status, progression);
            Log_Progression_Event("Progression", [progression, value]);
            // straight to Firebase, so it is not held back until the runtime starts Firebase
            FirebaseAnalytics.LogEvent(progression);
        }

        /// <summary>The nesting of <paramref name="data"/> (see <see cref="JsonNesting"/>) on the reused builder.</summary>
        internal static string GetJsonFromParams(IReadOnlyList<string> data)
        {
            var builder = stringBuilder ??= new StringBuilder();
            builder.Clear();
            JsonNesting.Append(builder, data);
            return builder.ToString();
        }
    }
}
