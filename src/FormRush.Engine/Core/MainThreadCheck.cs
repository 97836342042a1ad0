namespace FormRush.Engine;

/// <summary>
/// The world's lists (objects, behaviours, schedules, sounds, tweens) have no locks: an SDK
/// callback that changed them from its own thread would corrupt them while the frame walks them.
/// Debug builds refuse such a call at once, where it is made.
/// </summary>
public static class MainThreadCheck
{
    [System.Diagnostics.Conditional("DEBUG")]
    public static void Require(string call, string remedy = "post it through the main-thread dispatcher")
    {
        if (EngineHost.TryGetCurrent(out var host) && !host.MainThread.IsMainThread)
            throw new InvalidOperationException($"{call} must be called on the main thread; {remedy}");
    }
}
