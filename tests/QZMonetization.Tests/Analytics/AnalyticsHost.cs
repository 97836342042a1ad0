using System.Text.Json;
using FormRush.Engine;
using FormRush.Sdk.Firebase;
using FormRush.Sdk.Journal;
using QZMonetization.Analytics;

namespace QZMonetization.Tests.Analytics;

/// <summary>
/// A runtime host whose content folder holds working Adjust and AppMetrica assets, with an instant
/// Firebase dependency check, a player who answered the consent form, and readers for what the stand-ins journalled.
/// </summary>
public sealed class AnalyticsHost : IDisposable
{
    public const string AppMetricaKey = "4b0c3a5e-7f6d-4d0e-9a51-2f3c8e9d1a77";
    public const string AdjustToken = "abc123def456";
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly string content = Directory.CreateTempSubdirectory("formrush-content-").FullName;

    public AnalyticsHost(string? dataDirectory = null)
    {
        var configurations = Directory.CreateDirectory(Path.Combine(content, "Configurations")).FullName;
        File.WriteAllText(Path.Combine(configurations, "AppMetricaSettings.json"), $$"""{ "ApiKey": "{{AppMetricaKey}}" }""");
        File.WriteAllText(Path.Combine(configurations, "AdjustToken.json"), $$"""{ "AppToken": "{{AdjustToken}}", "Environment": 1 }""");
        Runtime = new RuntimeTestHost(content, dataDirectory);
        FirebaseSettings.Current.DependencyCheckLatency = TimeSpan.Zero;
        FirebaseSettings.Current.FetchLatency = TimeSpan.Zero;
        // a player who answered the consent form: the partners send what they get
        MonetizationPreferences.ConsentAnswered.Set(true);
    }

    public RuntimeTestHost Runtime { get; }
    public TestHost Test => Runtime.Test;

    /// <summary>Runs Firebase's dependency check to its end with the stand-in answering <paramref name="status"/>.</summary>
    public void CheckDependencies(DependencyStatus status = DependencyStatus.Available)
    {
        FirebaseSettings.Current.DependencyStatus = status;
        int before = Lines(LogType.Log).Count(IsStatusLine);
        FirebaseAnalyticsNetwork.CheckAndFixDependenciesAsync(null);
        Assert.True(Test.StepUntil(() => Lines(LogType.Log).Count(IsStatusLine) > before, Patience), "the dependency check never completed");
    }

    private static bool IsStatusLine(string line) => line.StartsWith("[Firebase] DependencyStatus: ", StringComparison.Ordinal);

    /// <summary>The manager's networks made and started, Firebase available.</summary>
    public void CreateAndStart()
    {
        AnalyticsManager.Create();
        CheckDependencies();
        AnalyticsManager.Initialize();
    }

    public IEnumerable<string> Lines(LogType type) => Test.Messages(type);

    public static List<JsonElement> Journal(string file)
    {
        var path = AnalyticsJournal.PathOf(file);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    /// <summary>The journalled events of an events journal: name and parameters as raw JSON, in order.</summary>
    public static List<(string Name, string? Params)> Events(string file) =>
        Journal(file)
            .Where(e => e.TryGetProperty("name", out _) && (!e.TryGetProperty("kind", out var kind) || kind.GetString() == "event"))
            .Select(e => (e.GetProperty("name").GetString()!, e.TryGetProperty("params", out var p) ? p.GetRawText() : null))
            .ToList();

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(content, recursive: true); }
        catch (IOException) { }
    }
}
