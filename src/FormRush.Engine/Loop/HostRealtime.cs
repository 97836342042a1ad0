namespace FormRush.Engine;

/// <summary>
/// Waits measured on the running host's real time, from any thread: the machine's time in the
/// window, the stepped time of a test host or a fixed-step headless run. SDK stand-ins answer
/// after such waits, so a run that steps its frames faster than the clock still sees their
/// latencies in step with its own real-time waits.
/// </summary>
public static class HostRealtime
{
    /// <summary>
    /// Completes on a pool thread once <paramref name="latency"/> of the host's real time has
    /// passed; never, when the host goes away first.
    /// </summary>
    public static Task Delay(TimeSpan latency)
    {
        var host = EngineHost.Current;
        var clock = host.Clock;
        double due = clock.realtimeSinceStartup + latency.TotalSeconds;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _ = Task.Run(async () =>
        {
            while (clock.realtimeSinceStartup < due)
            {
                if (host.IsDisposed) return;
                await Task.Delay(2).ConfigureAwait(false);
            }
            done.SetResult();
        });
        return done.Task;
    }
}
