/*
 * Checks what FirebaseAnalytics does with the parameters, the collection switch and the consent of
 * an event. A bad parameter is dropped with a warning while its event and the other parameters are
 * still journalled. The later tests follow value types, repeated names and the limit of 25 through
 * one large event, then the order of journal lines as collection goes off and on again.
 */
using FormRush.Engine;
using FormRush.Sdk.Firebase;

namespace FormRush.Sdk.Tests.Firebase;

public class FirebaseParametersTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Code 3 goes with a malformed name, 14 with a reserved prefix and 4 with a text value that is
    /// null or too long. The rows come in pairs around the limits: names of 40 and 41 characters,
    /// texts of 100 and 101.
    /// </summary>
    public static TheoryData<string, Parameter, int?> Parameters => new()
    {
        // row, the parameter, the SDK's error code (null: kept)
        { "text", new Parameter("currency", "USD"), null },
        { "40-character name", new Parameter("p234567890123456789012345678901234567890", 1L), null },
        { "100-character text", new Parameter("value_text", new string('x', 100)), null },
        { "empty name", new Parameter("", 1L), 3 },
        { "41-character name", new Parameter("p2345678901234567890123456789012345678901", 1L), 3 },
        { "name starting with a digit", new Parameter("1st", 1L), 3 },
        { "name with a space", new Parameter("Start Level3", 1L), 3 },
        { "name with a dash", new Parameter("ad-unit", 1L), 3 },
        { "underscore prefix", new Parameter("_ltv", 1L), 14 },
        { "firebase_ prefix", new Parameter("firebase_screen", "x"), 14 },
        { "ga_ prefix", new Parameter("ga_session", "x"), 14 },
        { "google_ prefix", new Parameter("google_x", "x"), 14 },
        { "101-character text", new Parameter("value_text", new string('x', 101)), 4 },
        { "null text", new Parameter("value_text", (string)null!), 4 },
    };

    /// <summary>
    /// The row text only labels a failure, since the cases share one test method.
    /// </summary>
    [Theory]
    [MemberData(nameof(Parameters))]
    public void A_parameter_is_kept_or_dropped_from_its_event_with_the_sdk_error(string row, Parameter parameter, int? code)
    {
        // The second, valid parameter shows that dropping the first harms neither its neighbours
        // nor the event.
        FirebaseAnalytics.LogEvent("Shop", parameter, new Parameter("kept", 7L));

        var line = Assert.Single(Journal.Read(FirebaseAnalytics.JournalFile));
        Assert.Equal("Shop", line.GetProperty("name").GetString());
        var names = line.GetProperty("params").EnumerateObject().Select(p => p.Name).ToList();
        Assert.True(names.SequenceEqual(code == null ? [parameter.Name, "kept"] : ["kept"]), $"{row}: kept {string.Join(", ", names)}");
        var warnings = host.Messages(LogType.Warning).ToList();
        if (code == null) Assert.Empty(warnings);
        else Assert.True(warnings.Count == 1 && warnings[0].Contains($"dropped, error code {code}:"), $"{row}: {string.Join(" | ", warnings)}");
    }

    /// <summary>
    /// Of 34 parameters 33 have distinct names: count, value, nan and p0 to p29. The first 25 are
    /// kept, which ends at p21 (3 + 22), and p22 to p29 give the 8 warnings. The second count takes
    /// no new place, it only replaces the value.
    /// </summary>
    [Fact]
    public void Values_keep_their_type_a_repeated_name_takes_the_later_value_and_past_25_parameters_are_dropped()
    {
        var parameters = new List<Parameter> { new("count", 5_000_000_000L), new("value", 0.0125), new("nan", double.NaN), new("count", 6L) };
        for (int i = 0; i < 30; i++) parameters.Add(new Parameter("p" + i, i));
        FirebaseAnalytics.LogEvent("Shop", parameters.ToArray());

        var kept = Assert.Single(Journal.Read(FirebaseAnalytics.JournalFile)).GetProperty("params");
        Assert.Equal(6L, kept.GetProperty("count").GetInt64());
        Assert.Equal(0.0125, kept.GetProperty("value").GetDouble());
        // JSON has no number for NaN, so it is journalled as text.
        Assert.Equal("NaN", kept.GetProperty("nan").GetString());
        Assert.Equal(25, kept.EnumerateObject().Count());
        Assert.Equal("p21", kept.EnumerateObject().Last().Name);
        Assert.Equal(8, host.Messages(LogType.Warning).Count(w => w.Contains("error code 5")));
    }

    /// <summary>
    /// The event sent while collection is off leaves no line, but the consent changes made in that
    /// time do. The null at the end of the expected list is the second event, as ordinary events
    /// have no kind member.
    /// </summary>
    [Fact]
    public void With_collection_off_nothing_is_logged_and_consent_is_kept_by_type()
    {
        FirebaseAnalytics.SetAnalyticsCollectionEnabled(false);
        FirebaseAnalytics.LogEvent("Shop");
        FirebaseAnalytics.SetConsent(new Dictionary<ConsentType, ConsentStatus> { [ConsentType.AdStorage] = ConsentStatus.Denied });
        // This call names one type only and must merge with the call before it: AdStorage stays
        // Denied. A type that was never set reads as null.
        FirebaseAnalytics.SetConsent(new Dictionary<ConsentType, ConsentStatus> { [ConsentType.AdUserData] = ConsentStatus.Granted });
        FirebaseAnalytics.SetAnalyticsCollectionEnabled(true);
        FirebaseAnalytics.LogEvent("Shop");

        Assert.Equal(["collection", "consent", "consent", "collection", null],
            Journal.Read(FirebaseAnalytics.JournalFile).Select(e => e.TryGetProperty("kind", out var k) ? k.GetString() : null));
        Assert.Equal(ConsentStatus.Denied, FirebaseAnalytics.ConsentFor(ConsentType.AdStorage));
        Assert.Equal(ConsentStatus.Granted, FirebaseAnalytics.ConsentFor(ConsentType.AdUserData));
        Assert.Null(FirebaseAnalytics.ConsentFor(ConsentType.AnalyticsStorage));
        Assert.Contains("Firebase Analytics: collection is disabled, event 'Shop' not logged", host.Messages(LogType.Log));
    }
}
