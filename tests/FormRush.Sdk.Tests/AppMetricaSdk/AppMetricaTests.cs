/*
 * Covers what AppMetrica lets into its journal: activation by key, events with optional JSON
 * parameters, and ad revenue. Each test activates the SDK, sends one report and then reads the
 * journal back, where an accepted call has left a line of its own kind and a refused one only a
 * warning. Kinds gives the line kinds in the order written, so the tests check order as well as
 * content.
 */
using FormRush.Engine;
using FormRush.Sdk.AppMetricaSdk;

namespace FormRush.Sdk.Tests.AppMetricaSdk;

public class AppMetricaTests : IDisposable
{
    private const string Key = "4b0c3a5e-7f6d-4d0e-9a51-2f3c8e9d1a77";
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private static List<string?> Kinds => Journal.Read(AppMetrica.JournalFile).Select(e => e.GetProperty("kind").GetString()).ToList();

    /// <summary>
    /// The last row is Key without its hyphens, so only the hyphenated form activates. Without
    /// activation neither call may leave a line.
    /// </summary>
    [Theory]
    [InlineData(Key, true)]
    [InlineData("", false)]
    [InlineData("not-a-key", false)]
    [InlineData("4b0c3a5e7f6d4d0e9a512f3c8e9d1a77", false)]
    public void Activation_needs_the_applications_UUID(string apiKey, bool activated)
    {
        AppMetrica.Activate(new AppMetricaConfig(apiKey) { SessionTimeout = 3 });
        AppMetrica.ReportEvent("Extras");

        Assert.Equal(activated, AppMetrica.IsActivated);
        Assert.Equal(activated ? ["activation", "event"] : [], Kinds);
        // The timeout of 3 set above is journalled as 10: a value that is too short is raised, and
        // does not make activation fail.
        if (activated) Assert.Equal(10, Journal.Read(AppMetrica.JournalFile)[0].GetProperty("session_timeout").GetInt32());
        else Assert.Contains("AppMetrica: event 'Extras' not reported: AppMetrica is not activated", host.Messages(LogType.Warning));
    }

    /// <summary>
    /// The second argument has two roles. Null or text starting with a brace is what the journal
    /// must hold under params, null meaning no such member; anything else is the beginning of the
    /// refusal reason.
    /// </summary>
    [Theory]
    [InlineData("""{"a":{"b":"c"}}""", """{"a":{"b":"c"}}""")]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("""{"quote \" and \\ and é":"line\nbreak"}""", """{"quote \" and \\ and é":"line\nbreak"}""")]
    [InlineData("\"text\"", "the parameters are a JSON string, not an object")]
    [InlineData("[1]", "the parameters are a JSON array, not an object")]
    [InlineData("{\"a\":", "the parameters are not valid JSON")]
    [InlineData("{\"a\":\"\\ud800\"}", "the parameters hold a broken text escape")]
    public void Event_parameters_must_be_a_JSON_object(string? json, string? journalledOrRefusal)
    {
        AppMetrica.Activate(new AppMetricaConfig(Key));
        AppMetrica.ReportEvent("Extras", json);

        var events = Journal.Read(AppMetrica.JournalFile).Where(e => e.GetProperty("kind").GetString() == "event").ToList();
        bool refused = journalledOrRefusal != null && !journalledOrRefusal.StartsWith('{');
        if (refused)
        {
            Assert.Empty(events);
            Assert.Contains(host.Messages(LogType.Warning), w => w.StartsWith("AppMetrica: event 'Extras' not reported: " + journalledOrRefusal, StringComparison.Ordinal));
        }
        else
        {
            var line = Assert.Single(events);
            // GetRawText compares the characters as written, so escapes and the plain é must reach
            // the journal exactly as the caller gave them.
            Assert.Equal(journalledOrRefusal, line.TryGetProperty("params", out var p) ? p.GetRawText() : null);
        }
    }

    /// <summary>
    /// The currency must be three capital letters in these rows: both "usd" and "US" are refused. A
    /// refused report leaves the activation line alone in the journal.
    /// </summary>
    [Theory]
    [InlineData(0.01, "USD", null)]
    [InlineData(0.01, "usd", "the currency 'usd' is not an ISO 4217 code")]
    [InlineData(0.01, "US", "the currency 'US' is not an ISO 4217 code")]
    [InlineData(double.PositiveInfinity, "USD", "the amount Infinity is not a number")]
    public void Ad_revenue_needs_a_number_and_a_currency_code(double amount, string currency, string? refusal)
    {
        AppMetrica.Activate(new AppMetricaConfig(Key));
        AppMetrica.ReportAdRevenue(new AdRevenue(amount, currency) { AdType = AdType.Mrec, Payload = new() { ["5.4.0"] = "Admob" } });

        Assert.Equal(refusal == null ? ["activation", "ad_revenue"] : ["activation"], Kinds);
        if (refusal != null) Assert.Contains("AppMetrica: ad revenue not reported: " + refusal, host.Messages(LogType.Warning));
    }
}
