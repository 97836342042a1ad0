using FormRush.Engine;

namespace QZMonetization;

/// <summary>
/// The one way onto the main thread: SDK callbacks on their own threads post their work here,
/// and it runs during the next frame.
/// </summary>
public static class ThreadDispatcher
{
    private sealed class Slot
    {
        public readonly IDispatcherService dispatcher = new CustomDispatcher();
    }

    private static IDispatcherService DispatcherOf(EngineHost host) => host.Singleton(static () => new Slot()).dispatcher;

    /// <summary>Runs <paramref name="action"/> on the main thread in the next frame; safe from any thread.</summary>
    public static void Enqueue(Action? action)
    {
        // an SDK thread may still call back after the game has shut down: there is no frame
        // left to run the work in, and throwing on that thread would take the process down.
        if (!EngineHost.TryGetCurrent(out var host))
        {
            Message.LogWarning(Tag.Dispatcher, "no game is running; a main-thread action was dropped");
            return;
        }
        DispatcherOf(host).Enqueue(action);
    }

    /// <summary>The dispatcher as the per-frame driver ticks it.</summary>
    internal static ITickable GetTickable() => (ITickable)DispatcherOf(EngineHost.Current);
}
