using FormRush.Engine;
using FormRush.Sdk.Firebase;
using QZMonetization.Analytics;

namespace QZMonetization.Tests.Remote;

/// <summary>A test host with an instant Firebase stand-in serving "remote-config.json" from the data folder.</summary>
public sealed class RemoteTestHost : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public RemoteTestHost()
    {
        FirebaseSettings.Current.FetchLatency = TimeSpan.Zero;
        FirebaseSettings.Current.DependencyCheckLatency = TimeSpan.Zero;
        // online whatever the machine running the tests is connected to.
        PlatformSettings.Current.Reachability = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    public TestHost Test { get; } = new();

    public void Serve(string json) => File.WriteAllText(Path.Combine(Test.DataDirectory, "remote-config.json"), json);

    /// <summary>Runs Firebase's dependency check to its end, then <paramref name="onAvailable"/> if it passed.</summary>
    public void CheckDependencies(Action? onAvailable = null)
    {
        bool done = false;
        FirebaseAnalyticsNetwork.CheckAndFixDependenciesAsync(() => { done = true; onAvailable?.Invoke(); });
        StepUntil(() => done || Test.Messages(LogType.Log).Any(m => m.StartsWith("[Firebase] DependencyStatus: ", StringComparison.Ordinal)));
    }

    public void StepUntil(Func<bool> condition) => Assert.True(Test.StepUntil(condition, Patience), "gave up waiting for Firebase");

    public IEnumerable<string> Lines(LogType type) => Test.Messages(type);

    public void Dispose() => Test.Dispose();
}
