using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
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
        private static readonly StringBuilder stringBuilder = new();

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
            var dictionary = JsonSerializer.Deserialize<Dictionary<string, object?>>(GetJsonFromParams(parameters));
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

        /// <summary>
        /// Nests the texts: every one but the last opens an object keyed by it, the last is the
        /// innermost value. Texts are escaped, so quotes and backslashes in them survive the parse.
        /// </summary>
        internal static string GetJsonFromParams(IReadOnlyList<string> data)
        {
            stringBuilder.Clear();
            for (int i = 0; i < data.Count - 1; i++)
                stringBuilder.Append('{').Append('"').Append(Escaped(data[i])).Append('"').Append(':');
            stringBuilder.Append('"').Append(Escaped(data[^1])).Append('"');
            stringBuilder.Append('}', data.Count - 1);
            return stringBuilder.ToString();
        }

        private static string Escaped(string text) => JsonEncodedText.Encode(text, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).Value;
    }
}
