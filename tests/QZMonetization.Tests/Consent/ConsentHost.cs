using FormRush.Engine;
using FormRush.Sdk.Ump;
using QZMonetization.Tests.Ads;

namespace QZMonetization.Tests.Consent;

/// <summary>
/// A runtime host with the consent SDK stand-in answering at once, its form answering by itself,
/// every consent result, toast and analytics event kept in order, and a content folder whose
/// privacy and internet panel settings name the runtime's own panels.
/// </summary>
public sealed class ConsentHost : IDisposable
{
    public const string PrivacyLink = "https://formrush.example/privacy";
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly string content = Directory.CreateTempSubdirectory("formrush-content-").FullName;

    public ConsentHost(string? dataDirectory = null, string internetSettings = """{ "Visibility": 1, "PanelPath": "Prefabs/InternetPanel" }""")
    {
        var configurations = Directory.CreateDirectory(Path.Combine(content, "Configurations")).FullName;
        File.WriteAllText(Path.Combine(configurations, "PrivacyPolicyPanel.json"), $$"""{ "PrivacyPolicyLink": "{{PrivacyLink}}", "PanelPath": "Prefabs/PrivacyPolicyPanel" }""");
        File.WriteAllText(Path.Combine(configurations, "InternetPopupSettings.json"), internetSettings);
        Runtime = new RuntimeTestHost(content, dataDirectory);
        RuntimePrefabs.Register();
        Ump.UpdateLatency = Ump.FormLoadLatency = Ump.DismissLatency = Ump.AutoAnswerDelay = TimeSpan.Zero;
        Ump.AutoAnswer = ConsentAnswer.Accept;
        MobileToast.service = Toasts;
        AnalyticsManager.EventsNetworks.Add(Events);
    }

    public RuntimeTestHost Runtime { get; }
    public TestHost Test => Runtime.Test;
    public UmpSettings Ump => UmpSettings.Current;
    public List<UMPResult> Results { get; } = new();
    public RecordingToasts Toasts { get; } = new();
    public RecordingEvents Events { get; } = new();

    /// <summary>The statuses delivered so far, in order.</summary>
    public UMPStatus[] Statuses => Results.Select(r => r.Status).ToArray();

    /// <summary>Starts a consent run that records its results.</summary>
    public void StartConsent(ConsentConfiguration? configuration = null) =>
        ConsentManager.UMP.Initialize(configuration ?? new ConsentConfiguration(), Results.Add);

    /// <summary>Steps frames until <paramref name="count"/> results have arrived from the SDK's threads.</summary>
    public void AwaitResults(int count) =>
        Assert.True(Test.StepUntil(() => Results.Count >= count, Patience), $"expected {count} consent results, got [{string.Join(", ", Statuses)}]");

    public bool Logged(string line) => Test.Log.Any(l => l.Message == line);

    /// <summary>A copy of the privacy panel, as the boot makes it, woken and started.</summary>
    public PrivacyPolicyPanel ShowPrivacyPanel()
    {
        var panel = EngineObject.Instantiate(Resources.Load<GameObject>(RuntimePrefabs.PrivacyPanelPath)!).GetComponent<PrivacyPolicyPanel>()!;
        Test.Step();
        return panel;
    }

    /// <summary>The values of the "Monetization" events sent under <paramref name="parameter"/>, in order.</summary>
    public string[] MonetizationEvents(string parameter) =>
        Events.Sent.Where(e => e.Name == "Monetization" && e.Parameters!.ContainsKey(parameter)).Select(e => (string)e.Parameters![parameter]!).ToArray();

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(content, recursive: true); }
        catch (IOException) { }
    }
}
