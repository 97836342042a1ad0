/*
 * Checks that settings made in the panel reach the audio and the screen, survive a restart and are
 * kept when progress is reset. Launch starts a host on one temporary folder, so disposing it and
 * launching again acts as a restart with the same stored preferences. OpenPanel builds the
 * settings panel in the running launch, and tests work its controls and compare the panel's texts,
 * the live values and the stored ones.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Flow.SidePanels;
using FormRush.Game.Scenes.Flow;

namespace FormRush.Game.Tests.Flow.SidePanels;

/// <summary>The settings panel's desktop settings: stored with the preferences, applied at once and at the next launch, and the reset of progress.</summary>
public class DesktopSettingsTests : IDisposable
{
    /// <summary>
    /// Each test instance has its own folder, shared by its launches and deleted at the end, after
    /// the hosts opened with using are disposed.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("formrush-settings-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>A launch of the game on the data folder: the game's start-up hooks run around the first scene.</summary>
    private TestHost Launch()
    {
        // Naming the assembly of PlayerSettings lets its start-up hooks run, and they apply the
        // stored settings without a panel being opened.
        var host = new TestHost(dataDirectory: data, startupAssemblies: [typeof(PlayerSettings).Assembly]);
        SceneManager.Register("Empty", _ => { });
        SceneManager.LoadScene("Empty");
        host.Step();
        return host;
    }

    private static DesktopSettings OpenPanel()
    {
        var panel = SidePanelsScreen.SettingsPanel(new GameObject("Canvas").AddComponent<Canvas>().transform, DataStore.FindOrCreate());
        panel.SetActive(true);
        return panel.GetComponent<DesktopSettings>()!;
    }

    [Fact]
    public void What_the_panel_sets_applies_at_once_and_again_after_a_restart()
    {
        AudioSource music, click;
        using (var first = Launch())
        {
            var settings = OpenPanel();
            // The slider counts in percent while the audio world uses fractions: 40 becomes 0.4.
            settings.musicSlider!.value = 40;
            settings.effectsSlider!.value = 70;
            settings.ToggleFullScreen();
            // One press moves the cap from its starting 60 to 120.
            settings.NextFrameCap();
            music = new GameObject("Music").AddComponent<AudioSource>();
            // This flag decides which slider governs a source: the music one here, the effects one
            // for the click below.
            music.isMusic = true;
            click = new GameObject("Click").AddComponent<AudioSource>();
            Assert.Equal((0.4f, 0.7f), (music.effectiveVolume, click.effectiveVolume));
            Assert.Equal((true, 120), (Screen.fullScreen, Screen.frameCap));
            Assert.Equal(("MUSIC 40 %", "EFFECTS 70 %", "FULL SCREEN: ON", "FRAME CAP: 120"),
                (settings.musicText!.text, settings.effectsText!.text, settings.fullScreenText!.text, settings.frameCapText!.text));
            // Saved before the host is disposed, so the second launch finds the values in the
            // folder.
            PlayerPrefs.Save();
        }

        using var second = Launch();
        // Checked before a panel is opened, so the values can only come from start-up.
        Assert.Equal((0.4f, 0.7f), (AudioWorld.Current.musicVolume, AudioWorld.Current.effectsVolume));
        Assert.Equal((true, 120), (Screen.fullScreen, Screen.frameCap));
        var shown = OpenPanel();
        Assert.Equal((40f, 70f), (shown.musicSlider!.value, shown.effectsSlider!.value));
    }

    [Fact]
    public void The_frame_cap_goes_round_30_60_120_and_off()
    {
        using var host = Launch();
        var settings = OpenPanel();
        var seen = new List<string>();
        // One press for each cap makes a full round: from 60 to 120, to off, which is stored on
        // the screen as 0, to 30 and back to 60.
        for (int i = 0; i < PlayerSettings.FrameCaps.Length; i++)
        {
            settings.NextFrameCap();
            seen.Add($"{settings.frameCapText!.text} {Screen.frameCap}");
        }
        Assert.Equal(["FRAME CAP: 120 120", "FRAME CAP: OFF 0", "FRAME CAP: 30 30", "FRAME CAP: 60 60"], seen);
    }

    public static TheoryData<string, int> BadStoredValues => new()
    {
        { GameKeys.MusicVolume, 250 },
        { GameKeys.EffectsVolume, -5 },
        { GameKeys.FullScreen, 7 },
        { GameKeys.FrameCap, 45 },
    };

    [Theory]
    [MemberData(nameof(BadStoredValues))]
    public void A_stored_setting_out_of_range_is_said_in_one_line_and_the_default_holds(string key, int stored)
    {
        // The first launch only plants the bad value; it is judged when the next launch reads it.
        using (Launch())
        {
            PlayerPrefs.SetInt(key, stored);
            PlayerPrefs.Save();
        }
        using var host = Launch();
        // A bad value is replaced by the default and not cut to the nearest limit: a stored
        // effects volume of -5 gives 1, not 0. The other settings must stay at their defaults too.
        Assert.Equal((1f, 1f, false, PlayerSettings.DefaultFrameCap), (AudioWorld.Current.musicVolume, AudioWorld.Current.effectsVolume, Screen.fullScreen, Screen.frameCap));
        Assert.Single(host.Messages(LogType.Warning), m => m.Contains(key) && m.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_reset_of_progress_asks_first_and_takes_the_progress_but_not_the_settings()
    {
        using var host = Launch();
        var store = DataStore.FindOrCreate();
        store.GetValues();
        store.SetCoins(500);
        store.SetMission(12);
        PlayerPrefs.SetInt(GameKeys.Vehicle(9), 1);
        PlayerPrefs.SetInt(GameKeys.UpgradeLevel(3), 4);
        var settings = OpenPanel();
        // This and the sound status below are settings, which the reset has to leave alone; the
        // values set above are progress.
        settings.musicSlider!.value = 30;
        store.SetSoundStatus(0);

        settings.AskReset();
        Assert.True(settings.resetConfirm!.activeSelf);
        settings.CancelReset();
        // Cancelling must leave the stored progress untouched.
        Assert.Equal((500, 12), (PlayerPrefs.GetInt(GameKeys.Coins), PlayerPrefs.GetInt(GameKeys.MissionNo)));

        settings.AskReset();
        settings.ConfirmReset();
        Assert.False(settings.resetConfirm.activeSelf);
        // The live store must be cleared along with the preferences. The upgrade is read with a
        // fallback of 1, so a removed key passes and the 4 set above does not.
        Assert.Equal((0, 0, 0, 1), (store.Coins, store.MissionNo, PlayerPrefs.GetInt(GameKeys.Vehicle(9)), PlayerPrefs.GetInt(GameKeys.UpgradeLevel(3), 1)));
        // The fallback of 1 means that a 0 here can only be the stored sound status, still present
        // after the reset.
        Assert.Equal((30, 0), (PlayerSettings.MusicVolume, PlayerPrefs.GetInt(GameKeys.SoundStatus, 1)));
        Assert.Contains(DesktopSettings.ResetLog, host.Messages(LogType.Log));
    }

    [Fact]
    public void The_panel_shows_the_data_folder_and_its_open_button_starts_the_desktops_opener_on_it()
    {
        using var host = Launch();
        var settings = OpenPanel();
        Assert.Equal(host.DataDirectory, settings.dataFolderText!.text);
        Assert.True(settings.openFolderBtn!.activeSelf);
        settings.openFolderBtn.GetComponent<Button>()!.onClick.Invoke();
        var launch = Assert.Single(host.UrlLaunches);
        // The folder must be the only argument, given as a full path.
        Assert.Equal([Path.GetFullPath(host.DataDirectory)], launch.ArgumentList);
    }
}
