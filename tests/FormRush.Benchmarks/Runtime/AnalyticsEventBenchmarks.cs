using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using FormRush.Engine;
using FormRush.Sdk.Firebase;
using QZMonetization;
using QZMonetization.Analytics;

namespace FormRush.Benchmarks.Runtime;

/// <summary>
/// What the analytics networks do per event before the SDK call: a Firebase event's five
/// parameters converted on the reused scratch list, and an AppMetrica list-of-texts event's JSON
/// built on the reused builder, each beside the obvious version that makes a new list or builder
/// per call. The "Journalled" pair is the whole call, SDK stand-in and journal line included.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class AnalyticsEventBenchmarks
{
    private readonly Dictionary<string, object?> fiveParameters = new()
    {
        ["level"] = 12,
        ["coins"] = 5_000_000_000L,
        ["ratio"] = 0.25f,
        ["revenue"] = 0.0125,
        ["mode"] = "Easy",
    };

    private readonly string[] texts = ["Mode_Easy", "Env_City", "City_Easy_Level_7", "Complete Level7"];

    private TestHost host = null!;
    private FirebaseAnalyticsNetwork firebase = null!;
    private AppMetricaAnalyticsNetwork appMetrica = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        firebase = new FirebaseAnalyticsNetwork();
        appMetrica = new AppMetricaAnalyticsNetwork();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark, BenchmarkCategory("Firebase")]
    public Parameter[]? FirebaseFiveParameters() => firebase.ConvertParameters(fiveParameters);

    [Benchmark(Baseline = true), BenchmarkCategory("Firebase")]
    public Parameter[]? FirebaseFiveParameters_NewListPerCall()
    {
        var converted = new List<Parameter>();
        foreach (var (key, value) in fiveParameters)
            if (FirebaseAnalyticsNetwork.ToParameter(key, value) is { } parameter) converted.Add(parameter);
        return converted.Count == 0 ? null : converted.ToArray();
    }

    [Benchmark, BenchmarkCategory("AppMetrica")]
    public string AppMetricaListOfTexts() => appMetrica.NestedJson(texts);

    [Benchmark(Baseline = true), BenchmarkCategory("AppMetrica")]
    public string AppMetricaListOfTexts_NewBuilderPerCall()
    {
        var builder = new StringBuilder();
        JsonNesting.Append(builder, texts);
        return builder.ToString();
    }

    [Benchmark, BenchmarkCategory("Journalled")]
    public void FirebaseFiveParameters_Journalled() => FirebaseAnalytics.LogEvent("Shop", firebase.ConvertParameters(fiveParameters));

    [Benchmark, BenchmarkCategory("Journalled")]
    public void AppMetricaListOfTexts_Journalled() => appMetrica.SendEvent("Progression", texts);
}
