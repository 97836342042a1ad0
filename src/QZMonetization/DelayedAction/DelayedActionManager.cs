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
    public static void Add(Action? action, float delay, string? actionName = null) => actionService.AddAction(action, delay, actionName);

    /// <summary>The service as the per-frame driver ticks it.</summary>
    internal static ITickable GetTickable() => (ITickable)actionService;
}
