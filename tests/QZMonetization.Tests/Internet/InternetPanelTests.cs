/*
 * Checks how the internet panel opens, closes and offers help as the connection changes. The
 * constructor hooks the manager's Tick into the host's frames, so a test sets the offline
 * override, steps time and reads the static panelObject, the time scale and the "InternetPopup"
 * events. Other tests skip detection and call TogglePanel(false), the offline notice, directly.
 */
using FormRush.Engine;
using QZMonetization.Tests.Consent;

namespace QZMonetization.Tests.Internet;

public class InternetPanelTests : IDisposable
{
    private readonly ConsentHost host = new();
    private readonly InternetPanelManager manager = new();

    /// <summary>
    /// Without this hook stepping frames would not run the manager, and the tests that rely on the
    /// offline override would see no change.
    /// </summary>
    public InternetPanelTests() => host.Test.Host.AddSystem(FramePhase.Tweens, manager.Tick);

    public void Dispose() => host.Dispose();

    private string[] Popups => host.MonetizationEvents("InternetPopup");

    [Fact]
    public void Offline_at_the_first_tick_shows_the_panel_at_once_and_pauses_the_game_behind_it()
    {
        Application.SetOfflineOverride(true);
        // Two frames are far less than the roughly one second between later checks, so the first
        // check cannot be waiting out that interval.
        host.Test.Frames(2);

        Assert.NotNull(InternetPanelManager.panelObject);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
        Assert.Equal(["Show"], Popups);
    }

    [Fact]
    public void When_the_connection_returns_the_panel_goes_within_about_a_second_of_unscaled_time()
    {
        Application.SetOfflineOverride(true);
        host.Test.Frames(2);
        Application.SetOfflineOverride(false);
        // The open panel holds the time scale at 0, so a timer on scaled time would never get
        // here. The panel must still be there after 0.9 seconds and be gone by 1.1.
        host.Test.Seconds(0.9f);
        Assert.NotNull(InternetPanelManager.panelObject);
        host.Test.Seconds(0.2f);

        Assert.Null(InternetPanelManager.panelObject);
        Assert.Empty(EngineObject.FindObjectsOfType<InternetPanelObject>());
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.Equal(["Show", "Hide"], Popups);
    }

    [Fact]
    public void Retry_closes_the_panel_only_once_online_and_a_second_offline_notice_adds_no_panel()
    {
        InternetPanelManager.TogglePanel(false);
        InternetPanelManager.TogglePanel(false);
        host.Test.Step();
        // Keeps a reference of its own, as the checks below ask whether this very panel is still
        // alive, whatever panelObject holds by then.
        var panel = InternetPanelManager.panelObject!;
        Assert.Single(EngineObject.FindObjectsOfType<InternetPanelObject>());

        Application.SetOfflineOverride(true);
        panel.retryButton!.onClick.Invoke();
        host.Test.Step();
        // An engine object converts to true while it exists and to false once destroyed, so this
        // checks that retrying offline left the panel open.
        Assert.True(panel);

        Application.SetOfflineOverride(false);
        panel.retryButton!.onClick.Invoke();
        host.Test.Step();
        Assert.False(panel);
        Assert.Equal(["Show", "Hide"], Popups);
    }

    [Fact]
    public void Switched_off_remotely_there_is_no_panel_and_one_warning_per_change_to_offline()
    {
        RemoteConfigManager.Configuration.ShowInternetPopup = false;
        Application.SetOfflineOverride(true);
        // Three seconds span several connection checks. A single warning shows that it is tied to
        // the change to offline and not to each check.
        host.Test.Seconds(3f);

        Assert.Null(InternetPanelManager.panelObject);
        Assert.Single(host.Test.Messages(LogType.Warning), "[SDK] Failed to show internet panel because panel is disabled via remote config!");
    }

    /// <summary>
    /// Columns are the language, whether a settings program can be found, and whether one is
    /// opened. German without a program falls back to the same toast as English, plus a warning.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, true, false)]
    [InlineData(SystemLanguage.German, true, true)]
    [InlineData(SystemLanguage.German, false, false)]
    public void The_help_button_toasts_in_english_and_opens_the_wifi_settings_otherwise(SystemLanguage language, bool settingsProgram, bool opened)
    {
        PlatformSettings.Current.Language = language;
        // Makes the search for a settings program come up empty, whatever is installed on the
        // machine running the test.
        if (!settingsProgram) PlatformSettings.Current.FindProgram = static _ => null;
        InternetPanelManager.TogglePanel(false);
        host.Test.Step();
        InternetPanelManager.panelObject!.toastButton!.onClick.Invoke();

        // Windows and macOS have their own settings page; elsewhere it takes a desktop's settings program on PATH
        if (!settingsProgram && !OperatingSystem.IsLinux()) return;
        Assert.Equal(opened, host.Test.UrlLaunches.Count == 1);
        Assert.Equal(opened ? [] : [("No Internet Connection!", false)], host.Toasts.Shown);
        Assert.Empty(host.Test.Messages(LogType.Exception));
        if (opened && OperatingSystem.IsLinux())
        {
            var start = host.Test.UrlLaunches[0];
            Assert.Equal(("/usr/bin/gnome-control-center", "wifi"), (start.FileName, start.ArgumentList.Single()));
        }
        // English never tries the settings, so the warning is expected just for the failed
        // attempt. The filter on "Wi-Fi" keeps unrelated warnings out of the comparison.
        if (language != SystemLanguage.English && !opened)
            Assert.Equal(["Wi-Fi settings: android.content.ActivityNotFoundException: no network settings program on PATH (gnome-control-center, systemsettings, nm-connection-editor)"], host.Test.Messages(LogType.Warning).Where(m => m.StartsWith("Wi-Fi")));
    }

    [Fact]
    public void A_panel_path_that_names_no_panel_is_one_error_line()
    {
        // A second host with its own settings file, whose PanelPath matches no registered prefab.
        // The bad path must end in a logged error and a null panelObject, not an exception out of
        // TogglePanel.
        using var broken = new ConsentHost(internetSettings: """{ "PanelPath": "Prefabs/Missing" }""");
        InternetPanelManager.TogglePanel(false);
        Assert.Null(InternetPanelManager.panelObject);
        Assert.Contains(broken.Test.Messages(LogType.Error), m => m.Contains("PanelPath 'Prefabs/Missing' names no panel"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_panel_brings_its_own_event_system_only_into_a_scene_without_one(bool sceneHasOne, bool panelsEnabled)
    {
        // Has to exist before the panel opens, since the panel looks for an event system then. Its
        // own component is present in both cases; what differs is whether it is enabled, so that
        // two never handle input together.
        if (sceneHasOne) new GameObject("EventSystem").AddComponent<EventSystem>();
        InternetPanelManager.TogglePanel(false);
        host.Test.Step();
        Assert.Equal(panelsEnabled, InternetPanelManager.panelObject!.GetComponent<EventSystem>()!.enabled);
    }
}
