using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using CsCheck;
using FormRush.Engine;
using FormRush.Sdk.AppMetricaSdk;
using FormRush.Sdk.Firebase;

namespace FormRush.Sdk.Tests;

/// <summary>
/// Random names, values and texts through the analytics stand-ins: every journal line must parse,
/// every event the real SDK accepts must be there with what it was given, and nothing it would
/// refuse. The expectations come from the SDKs' documented rules, written out here on their own.
/// Samples run one at a time: each needs its own engine host, and there is one current host.
/// </summary>
public partial class JournalFuzzTests
{
    private const string Key = "4b0c3a5e-7f6d-4d0e-9a51-2f3c8e9d1a77";

    /// <summary>
    /// \z is used because $ would also match before a final line break and so accept "Level"
    /// followed by one.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]{0,39}\z")]
    private static partial Regex FirebaseName();

    private static readonly string[] ReservedEventNames = ["error", "session_start", "screen_view", "first_open", "app_update", "ad_click"];

    // texts as the game and SDKs meet them: name-like ones, and anything at all (quotes,
    // backslashes, line breaks, control characters, accents, emoji and broken surrogates)
    private static readonly Gen<char> NameChar = Gen.Char["abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789_"];
    /// <summary>
    /// By weight, half of the characters come from the name set. The third entry draws from the
    /// surrogate range, which mostly gives unpaired halves.
    /// </summary>
    private static readonly Gen<char> AnyChar = Gen.Frequency(
        (4, NameChar),
        (2, Gen.Char[" \"\\/\n\r\t\b\f\u0000\u001f{}[]:,-.é中"]),
        (1, Gen.Char['\ud800', '\udfff']),
        (1, Gen.Char));
    private static readonly string[] Tricky = ["error", "session_start", "firebase_x", "ga_y", "_z", "ad_impression", "😀", "Level_1"];
    /// <summary>
    /// The lengths straddle the limits: 0 to 45 around the 40 characters of a name, 95 to 110
    /// around the 100 of a text value. Tricky adds reserved names and prefixes that random letters
    /// would hardly ever form.
    /// </summary>
    private static readonly Gen<string> Text = Gen.Frequency(
        (3, Gen.String[NameChar, 0, 45]),
        (3, Gen.String[AnyChar, 0, 30]),
        (1, Gen.String[AnyChar, 95, 110]),
        (1, Gen.Int[0, Tricky.Length - 1].Select(i => Tricky[i])));

    /// <summary>
    /// All five values are drawn each time, and kind then picks which one of the three becomes the
    /// parameter's value.
    /// </summary>
    private static readonly Gen<Parameter> FirebaseParameter = Gen.Select(Text, Gen.Int[0, 2], Gen.Long, Gen.Double, Text,
        (name, kind, integer, number, text) => kind switch
        {
            0 => new Parameter(name, integer),
            1 => new Parameter(name, number),
            _ => new Parameter(name, text),
        });

    /// <summary>
    /// Up to 30 parameters, so that some events pass the limit of 25.
    /// </summary>
    private static readonly Gen<(string Name, Parameter[] Parameters)[]> FirebaseEvents =
        Gen.Select(Text, FirebaseParameter.Array[0, 30]).Array[1, 12];

    /// <summary>What a journal keeps of a text: broken surrogates become U+FFFD.</summary>
    private static string Kept(string text)
    {
        var kept = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            // A proper pair is copied whole and the index moves past its second half; any other
            // surrogate is replaced. For example U+D83D, U+D83D, U+DE00 gives U+FFFD followed by
            // the intact pair. The length does not change.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) kept.Append(text[i]).Append(text[++i]);
            else kept.Append(char.IsSurrogate(text[i]) ? '\uFFFD' : text[i]);
        }
        return kept.ToString();
    }

    private static bool FirebaseAccepts(string name) =>
        FirebaseName().IsMatch(name) && !name.StartsWith("firebase_") && !name.StartsWith("google_") && !name.StartsWith("ga_") && !ReservedEventNames.Contains(name);

    /// <summary>
    /// The same name rules as for events, without the reserved whole names; a text value must also
    /// be present and at most 100 characters long.
    /// </summary>
    private static bool FirebaseAccepts(Parameter p) =>
        FirebaseName().IsMatch(p.Name) && !p.Name.StartsWith("firebase_") && !p.Name.StartsWith("google_") && !p.Name.StartsWith("ga_")
        && (p.Value is not string text || text.Length <= 100) && p.Value != null;

    /// <summary>
    /// NaN and the infinities have no JSON number, so they are expected as their invariant text.
    /// </summary>
    private static JsonNode? Expected(Parameter p) => p.Value switch
    {
        long integer => JsonValue.Create(integer),
        double number when double.IsFinite(number) => JsonValue.Create(number),
        double number => JsonValue.Create(number.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        string text => JsonValue.Create(Kept(text)),
        _ => null,
    };

    private static List<JsonObject> Lines(string file)
    {
        var path = FormRush.Sdk.Journal.AnalyticsJournal.PathOf(file);
        if (!File.Exists(path)) return [];
        // every line on its own must be a JSON object
        return File.ReadAllLines(path).Select(line => JsonNode.Parse(line)!.AsObject()).ToList();
    }

    [Fact]
    public void Firebase_journals_exactly_the_accepted_events_with_their_accepted_parameters()
    {
        FirebaseEvents.Sample(events =>
        {
            using var host = new TestHost();
            var expected = new List<JsonObject>();
            foreach (var (name, parameters) in events)
            {
                FirebaseAnalytics.LogEvent(name, parameters);
                // The refused event has been sent by now; it is only left out of the expectation.
                if (!FirebaseAccepts(name)) continue;
                var kept = new JsonObject();
                // A name already held is overwritten even when 25 are present, while a new name is
                // then dropped. This mirrors the later value winning without using up a place.
                foreach (var p in parameters.Where(FirebaseAccepts))
                    if (kept.ContainsKey(p.Name) || kept.Count < 25) kept[p.Name] = Expected(p);
                var line = new JsonObject { ["name"] = name };
                // An event whose parameters were all dropped is expected to have no params member,
                // not an empty one.
                if (kept.Count > 0) line["params"] = kept;
                expected.Add(line);
            }
            // Error events report refusals and are not predicted here. The filter cannot hide an
            // expected line, because "error" is itself a reserved name.
            var journalled = Lines(FirebaseAnalytics.JournalFile).Where(l => (string?)l["name"] != "error").ToList();
            // The expected lines have no "t", so it is removed before comparing.
            foreach (var line in journalled) line.Remove("t");
            Assert.Equal(expected.Count, journalled.Count);
            for (int i = 0; i < expected.Count; i++)
                Assert.True(JsonNode.DeepEquals(expected[i], journalled[i]), $"expected {expected[i].ToJsonString()}, journalled {journalled[i].ToJsonString()}");
        }, iter: 150, threads: 1);
    }

    /// <summary>
    /// From depth 4 on the weight for objects is 0, which ends the nesting; before that it is 2 in
    /// 8.
    /// </summary>
    private static readonly Gen<JsonNode?> JsonValues = Gen.Recursive<JsonNode?>((depth, values) => Gen.Frequency(
        (3, Text.Select(t => (JsonNode?)JsonValue.Create(t))),
        (1, Gen.Long.Select(n => (JsonNode?)JsonValue.Create(n))),
        (1, Gen.Bool.Select(b => (JsonNode?)JsonValue.Create(b))),
        (1, Gen.Const<JsonNode?>(static () => null)),
        (depth < 4 ? 2 : 0, Gen.Select(Text, values).Array[0, 4].Select(Object))));

    private static JsonNode? Object((string, JsonNode?)[] members)
    {
        var node = new JsonObject();
        // Assigning by index lets a repeated key replace the earlier one, where Add would throw;
        // two different broken keys can become equal through Kept. The value is cloned because a
        // JsonNode can have only one parent.
        foreach (var (key, value) in members) node[Kept(key)] = value?.DeepClone();
        return node;
    }

    /// <summary>
    /// By weight four in six events carry a real object; the others carry arbitrary text, usually
    /// not JSON, or null.
    /// </summary>
    private static readonly Gen<(string Name, string? Json)[]> AppMetricaEvents = Gen.Select(Text, Gen.Frequency(
        (4, Gen.Select(Text, JsonValues).Array[0, 5].Select(m => (string?)Object(m)!.ToJsonString())),
        (1, Text.Select(t => (string?)t)),
        (1, Gen.Const<string?>(static () => null)))).Array[1, 10];

    /// <summary>
    /// Parse leaves members undecoded, so the node is written out again to bring up late errors
    /// such as a broken text escape. Those count as "not an object", just like syntax errors,
    /// arrays and plain values.
    /// </summary>
    private static bool IsJsonObject(string json)
    {
        try
        {
            return JsonNode.Parse(json) is JsonObject parsed && parsed.ToJsonString() != null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    [Fact]
    public void AppMetrica_journals_exactly_the_events_with_a_name_and_object_parameters()
    {
        AppMetricaEvents.Sample(events =>
        {
            using var host = new TestHost();
            AppMetrica.Activate(new AppMetricaConfig(Key));
            var expected = new List<(string Name, string? Json)>();
            foreach (var (name, json) in events)
            {
                AppMetrica.ReportEvent(name, json);
                // Only an empty name is refused here. Unlike a Firebase name, any other text is
                // accepted and expected in its Kept form.
                if (name.Length == 0) continue;
                // Null or empty parameters still give an event, only without params. Text that is
                // neither empty nor an object drops the whole event, so nothing is added for it.
                if (string.IsNullOrEmpty(json)) expected.Add((Kept(name), null));
                else if (IsJsonObject(json)) expected.Add((Kept(name), json));
            }
            var journalled = Lines(AppMetrica.JournalFile).Where(l => (string?)l["kind"] == "event").ToList();
            Assert.Equal(expected.Count, journalled.Count);
            for (int i = 0; i < expected.Count; i++)
            {
                Assert.Equal(expected[i].Name, (string?)journalled[i]["name"]);
                var parameters = journalled[i]["params"];
                // The texts are parsed before comparing, so spacing and the choice of escapes do
                // not matter here, only the content.
                Assert.True(expected[i].Json == null ? parameters == null : JsonNode.DeepEquals(JsonNode.Parse(expected[i].Json!), parameters),
                    $"expected {expected[i].Json}, journalled {parameters?.ToJsonString()}");
            }
        }, iter: 150, threads: 1);
    }
}
