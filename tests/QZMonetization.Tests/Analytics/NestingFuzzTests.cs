using System.Text.Json.Nodes;
using CsCheck;
using FormRush.Sdk.AppMetricaSdk;

namespace QZMonetization.Tests.Analytics;

/// <summary>Random paths of texts, whatever they hold, reach AppMetrica as the nesting of exactly those texts.</summary>
public class NestingFuzzTests
{
    private static readonly Gen<string> Text = Gen.String[Gen.Frequency(
        (4, Gen.Char['a', 'z']),
        (2, Gen.Char[" \"\\/\n\r\t\b\f\u0000\u001f{}[]:,é中"]),
        (1, Gen.Char['\ud800', '\udfff']),
        (1, Gen.Char)), 0, 20];

    private static readonly Gen<string[]> Paths = Gen.Frequency(
        (9, Text.Array[1, 8]),
        (1, Text.Array[64, 70]));

    /// <summary>The object the nesting stands for; its JSON text is what a journal keeps of it.</summary>
    private static JsonNode Nested(string[] texts)
    {
        JsonNode node = JsonValue.Create(texts[^1]);
        for (int i = texts.Length - 2; i >= 0; i--) node = new JsonObject { [texts[i]] = node };
        return node;
    }

    [Fact]
    public void Every_path_of_two_or_more_texts_within_a_readers_depth_reaches_AppMetrica_intact()
    {
        Paths.Sample(texts =>
        {
            using var host = new AnalyticsHost();
            AnalyticsManager.Create();
            AnalyticsManager.SendAppMetricaEvent("Progression", texts);

            var events = AnalyticsHost.Events(AppMetrica.JournalFile);
            // one text is a bare JSON string, and a JSON reader follows at most 64 levels
            if (texts.Length < 2 || texts.Length > 64)
            {
                Assert.Empty(events);
                return;
            }
            var (name, parameters) = Assert.Single(events);
            Assert.Equal("Progression", name);
            Assert.Equal(Nested(texts).ToJsonString(), JsonNode.Parse(parameters!)!.ToJsonString());
        }, iter: 150, threads: 1);
    }
}
