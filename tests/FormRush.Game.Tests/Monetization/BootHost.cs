using FormRush.Engine;
using FormRush.Sdk.Firebase;
using FormRush.Sdk.Ump;
using QZMonetization;

namespace FormRush.Game.Tests.Monetization;

/// <summary>
/// A game host that boots the runtime as the executable does, from the engine's start-up hooks,
/// with every SDK stand-in in the loop answering at once and the consent form answering by itself.
/// Its first scene only says that it was built.
/// </summary>
public sealed class BootHost : IDisposable
{
    public const string FirstScene = "Boot Test";
    public const string SceneBuilt = "first scene built";
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public BootHost(string? dataDirectory = null, string? contentDirectory = null)
    {
        Test = new TestHost(contentDirectory, dataDirectory: dataDirectory, startupAssemblies: [typeof(MonetizationInitializeOnLoad).Assembly]);
        RealtimeClock.Source = static () => Time.realtimeSinceStartupAsDouble;
        FirebaseSettings.Current.DependencyCheckLatency = FirebaseSettings.Current.FetchLatency = TimeSpan.Zero;
        var ump = UmpSettings.Current;
        ump.UpdateLatency = ump.FormLoadLatency = ump.DismissLatency = ump.AutoAnswerDelay = TimeSpan.Zero;
        ump.AutoAnswer = ConsentAnswer.Accept;
        SceneManager.Register(FirstScene, _ => Debug.Log(SceneBuilt));
    }

    public TestHost Test { get; }

    public void Launch()
    {
        SceneManager.LoadScene(FirstScene);
        Test.Step();
    }

    public PrivacyPolicyPanel? Panel => EngineObject.FindObjectOfType<PrivacyPolicyPanel>();

    public void Accept() => Panel!.acceptButton!.onClick.Invoke();

    public List<string> Lines => Test.Log.Select(l => l.Message).ToList();

    public bool Logged(string line) => Lines.Contains(line);

    /// <summary>Steps frames until <paramref name="line"/> is logged, answering from the SDKs' threads as they come.</summary>
    public void AwaitLine(string line) =>
        Assert.True(Test.StepUntil(() => Logged(line), Patience), $"never logged \"{line}\"; the log ends with:\n{string.Join("\n", Lines.TakeLast(15))}");

    /// <summary>Whether <paramref name="lines"/> were logged in this order (other lines may come between).</summary>
    public bool LoggedInOrder(params string[] lines)
    {
        int at = 0;
        foreach (var line in Lines)
            if (at < lines.Length && line.StartsWith(lines[at], StringComparison.Ordinal)) at++;
        return at == lines.Length;
    }

    public void Dispose() => Test.Dispose();
}
