/*
 * Shows and removes the offline panel, keeping its reference and settings in one Shared object per
 * engine host. Tick polls reachability and calls TogglePanel on a change, while
 * ShowIfNoInternetAvailable and the panel's retry button reach TogglePanel directly. They all go
 * through that one reference, which is what prevents a second panel.
 */
using FormRush.Engine;

namespace QZMonetization;

/// <summary>The no-internet panel: at most one at a time, shown while the device is offline.</summary>
public sealed partial class InternetPanelManager : ITickable
{
    private sealed class Shared
    {
        public InternetPanelObject? panelObject;
        public InternetPanelConfiguration? configuration;
    }

    /// <summary>
    /// Starting above the one-second limit makes the first Tick check at once; starting status at
    /// true means that check acts only if the device is offline.
    /// </summary>
    private float timer = 2f;
    private bool status = true;

    private static Shared S => EngineHost.Current.Singleton(static () => new Shared());

    /// <summary>The panel on screen, or null.</summary>
    public static InternetPanelObject? panelObject => S.panelObject;

    /// <summary>The panel's settings, loaded on first need.</summary>
    public static InternetPanelConfiguration configuration =>
        S.configuration ??= Resources.Load<InternetPanelConfiguration>(MonetizationConfigurationsPath.Internet) ?? new InternetPanelConfiguration();

    public static void ShowIfNoInternetAvailable()
    {
        if (!InternetAvailable) TogglePanel(false);
    }

    /// <summary>Checks reachability once a second of unscaled time and shows or removes the panel when it changed.</summary>
    public void Tick()
    {
        // Unscaled time matters because the panel can set the time scale to 0; scaled time would
        // then stand still and the return of the connection would go unnoticed.
        timer += Time.unscaledDeltaTime;
        if (timer <= 1f) return;
        timer = 0f;
        bool available = InternetAvailable;
        if (available == status) return;
        status = available;
        TogglePanel(status);
    }

    /// <summary>
    /// Takes the connection state, not the wanted visibility: true removes the panel, false shows
    /// it.
    /// </summary>
    public static void TogglePanel(bool internetAvailable)
    {
        var s = S;
        if (internetAvailable)
        {
            if (s.panelObject) EngineObject.Destroy(s.panelObject!.gameObject);
            // Cleared so that the next offline call builds a new panel instead of stopping at the
            // check for an existing one.
            s.panelObject = null;
            return;
        }
        // Checked only on the showing path, so a panel already up can still be removed after the
        // remote switch goes off.
        if (!RemoteConfigManager.Configuration.ShowInternetPopup)
        {
            Message.LogWarning(Tag.SDK, "Failed to show internet panel because panel is disabled via remote config!");
            return;
        }
        if (s.panelObject) return;
        var path = configuration.PanelPath;
        var asset = Resources.Load<GameObject>(path);
        if (asset == null)
        {
            Message.LogError(Tag.SDK, $"{MonetizationConfigurationsPath.Internet}: PanelPath '{path}' names no panel; the internet panel cannot be shown");
            return;
        }
        var panel = EngineObject.Instantiate(asset).GetComponent<InternetPanelObject>();
        if (panel == null)
        {
            Message.LogError(Tag.SDK, $"the panel at '{path}' has no InternetPanelObject; the internet panel cannot be shown");
            return;
        }
        panel.OnRetryButtonClickedEvent += OnRetryButtonClicked;
        // Keeps the panel, and the pause it holds, across scene loads.
        EngineObject.DontDestroyOnLoad(panel.gameObject);
        s.panelObject = panel;
    }

    /// <summary>
    /// While still offline a retry leaves the panel up; once online it removes it without waiting
    /// for the next Tick.
    /// </summary>
    private static void OnRetryButtonClicked()
    {
        if (InternetAvailable) TogglePanel(true);
    }
}
