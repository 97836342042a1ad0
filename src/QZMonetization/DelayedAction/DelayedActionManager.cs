using FormRush.Engine;

namespace QZMonetization;

/// <summary>Runs actions on the main thread once a delay in real seconds has passed; main thread only.</summary>
public static class DelayedActionManager
{
    private sealed class Slot
    {
        public readonly IDelayedActionService actionService = new PerformantParallelActions();
    }

    private static IDelayedActionService actionService => EngineHost.Current.Singleton(static () => new Slot()).actionService;

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds; a non-empty name logs when it is added and when it runs.</summary>
    public static void Add(Action? action, float delay, string? actionName = null)
    {
        // the list has no lock: an SDK callback adding to it from its own thread would corrupt it
        // while the frame walks it
        MainThreadCheck.Require("DelayedActionManager.Add", "post it through ThreadDispatcher first");
        actionService.AddAction(action, delay, actionName);
    }

    /// <summary>The service as the per-frame driver ticks it.</summary>
    internal static ITickable GetTickable() => (ITickable)actionService;
}
