using FormRush.Engine;
using FormRush.Sdk.GoogleMobileAds;

namespace QZMonetization;

/// <summary>
/// The runtime's persistent object: ticks the dispatcher, the delayed actions and the internet
/// watch every frame, logs the app's pause and focus, reacts to the app coming back to the
/// foreground, and shuts the managers down when it goes.
/// </summary>
public sealed class MonetizationDriver : Behaviour
{
    public const float InternetPanelDelay = 2f;

    public List<ITickable> tickables = new();

    protected override void Start()
    {
        tickables.Add(ThreadDispatcher.GetTickable());
        tickables.Add(DelayedActionManager.GetTickable());
        DontDestroyOnLoad(gameObject);
        AppStateEventNotifier.AppStateChanged += OnAppStateChanged;
        DelayedActionManager.Add(CreateInternetPanel, InternetPanelDelay, "Create Internet Panel");
    }

    private void CreateInternetPanel()
    {
        if (InternetPanelManager.configuration.Visibility == PanelVisibility.UpdateLoop && RemoteConfigManager.Configuration.ShowInternetPopup)
            tickables.Add(new InternetPanelManager());
    }

    protected override void Update()
    {
        // the count is read at every step: a tick may add the next tickable
        for (int i = 0; i < tickables.Count; i++)
        {
            try { tickables[i].Tick(); }
            catch (Exception e) { Message.LogException(Tag.SDK, e); }
        }
    }

    protected override void OnApplicationPause(bool paused) => Message.Log(Tag.AppCycle, "OnApplicationPause : " + paused);

    protected override void OnApplicationFocus(bool focused) => Message.Log(Tag.AppCycle, "OnApplicationFocus : " + focused);

    /// <summary>Arrives on the ad SDK's thread: the foreground reaction is handed to the main thread.</summary>
    private static void OnAppStateChanged(AppState state)
    {
        Message.Log(Tag.Admob, "AppStateChanged: " + state);
        if (state == AppState.Foreground) ThreadDispatcher.Enqueue(AdsManager.ShowAppOpen);
    }

    protected override void OnDestroy()
    {
        AdsManager.Dispose();
        ConsentManager.Dispose();
        AnalyticsManager.Dispose();
        RemoteConfigManager.Dispose();
        AppStateEventNotifier.AppStateChanged -= OnAppStateChanged;
    }
}
