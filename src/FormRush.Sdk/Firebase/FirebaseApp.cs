using FormRush.Engine;

namespace FormRush.Sdk.Firebase;

/// <summary>The Firebase app: the dependency check every Firebase use waits for.</summary>
public static class FirebaseApp
{
    /// <summary>Answers <see cref="FirebaseSettings.DependencyStatus"/> on a background thread after the check's latency.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var settings = FirebaseSettings.Current;
        var status = settings.DependencyStatus;
        var latency = settings.DependencyCheckLatency;
        var wait = HostRealtime.Delay(latency);
        return Task.Run(async () =>
        {
            await wait.ConfigureAwait(false);
            return status;
        });
    }
}
