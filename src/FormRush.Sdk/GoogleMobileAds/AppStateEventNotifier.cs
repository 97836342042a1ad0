/*
 * Turns the host's pause signal into app state events. The static event stores its handlers in one
 * Listeners object per host, created on first use, whose constructor hooks the pause signal.
 */
using FormRush.Engine;

namespace FormRush.Sdk.GoogleMobileAds;

/// <summary>Tells when the app goes to the background and comes back, on the SDK's event thread.</summary>
public static class AppStateEventNotifier
{
    public static event Action<AppState>? AppStateChanged
    {
        add => Listeners.Current.Add(value);
        remove => Listeners.Current.Remove(value);
    }

    private sealed class Listeners
    {
        private readonly AdmobStandIn sdk;
        private Action<AppState>? handlers;

        private Listeners(EngineHost host)
        {
            sdk = AdmobStandIn.Current;
            host.ApplicationPauseChanged += paused =>
            {
                var state = paused ? AppState.Background : AppState.Foreground;
                // Takes the handlers as they stand at the pause change: one removed before the
                // event thread runs still gets this state.
                var now = handlers;
                if (now != null) sdk.Events.Raise(() => now(state));
            };
        }

        public static Listeners Current => EngineHost.Current.Singleton(static () => new Listeners(EngineHost.Current));

        public void Add(Action<AppState>? handler) => handlers += handler;

        public void Remove(Action<AppState>? handler) => handlers -= handler;
    }
}
