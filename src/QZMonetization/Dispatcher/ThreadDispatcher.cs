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

    private static IDispatcherService dispatcher => EngineHost.Current.Singleton(static () => new Slot()).dispatcher;

    /// <summary>Runs <paramref name="action"/> on the main thread in the next frame; safe from any thread.</summary>
    public static void Enqueue(Action? action) => dispatcher.Enqueue(action);

    /// <summary>The dispatcher as the per-frame driver ticks it.</summary>
    internal static ITickable GetTickable() => (ITickable)dispatcher;
}
