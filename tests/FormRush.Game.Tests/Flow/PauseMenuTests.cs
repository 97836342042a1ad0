/*
 * Checks what holds and releases a running race: the Esc key, lost focus, full-screen ads, the
 * settings panels and the ways out of the game. The constructor loads a level on autopilot and
 * waits until the player moves, so each test begins in mid-race. Tests send input through the
 * host, step in frames of 0.02 seconds, and compare the player's Z to tell a held race from a
 * running one. Hold state is read from Time.isHeld, which is separate from Time.timeScale, and
 * from the audio world.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Racer;
using FormRush.Game.Scenes.Race;
using QZMonetization;

namespace FormRush.Game.Tests.Flow;

public class PauseMenuTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly PauseMenu pause;

    public PauseMenuTests()
    {
        // the autopilot taps to play, so the race is under way when a test begins
        LevelRaceScene.Register(new LevelRequest { NewList = false, Level = 1, Autoplay = 0.5f });
        SceneManager.LoadScene(LevelRaceScene.Name);
        // 2000 steps of 0.02 allow 40 seconds of game time for the level to load and the autopilot
        // to tap.
        Assert.True(host.StepUntil(() => GameManager.Instance is { } gm && gm._playerHandler!.isStartMovement, 2000, 0.02f), "the race did not start");
        host.Seconds(0.5f, 0.02f);
        pause = EngineObject.FindObjectOfType<PauseMenu>()!;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Down and up each get their own frame, so two calls in a row are two presses and not one held
    /// key.
    /// </summary>
    private void Press(KeyCode key)
    {
        host.Host.Input.ReportKey(key, true);
        host.Step(0.02f);
        host.Host.Input.ReportKey(key, false);
        host.Step(0.02f);
    }

    /// <summary>
    /// Goes through the controller and the current shape at each read, because either can be
    /// replaced while a test runs.
    /// </summary>
    private float PlayerZ => GameManager.Instance!._playerHandler!.CurrentShape!.transform.position.Z;

    [Fact]
    public void Esc_pauses_the_race_with_the_menu_shown_and_Esc_again_resumes_it()
    {
        Press(KeyCode.Escape);
        Assert.True(pause.isPaused);
        Assert.True(pause.menu!.activeSelf);
        Assert.True(Time.isHeld);
        Assert.True(AudioWorld.Current.IsHeld);
        float z = PlayerZ;
        host.Seconds(0.5f, 0.02f);
        // Exact equality is meant: a held race must not move at all in half a second.
        Assert.Equal(z, PlayerZ);

        Press(KeyCode.Escape);
        Assert.False(pause.isPaused);
        Assert.False(pause.menu.activeSelf);
        Assert.False(Time.isHeld);
        Assert.False(AudioWorld.Current.IsHeld);
        host.Seconds(0.5f, 0.02f);
        Assert.True(PlayerZ > z + 1f, $"{PlayerZ} after {z}");
    }

    [Fact]
    public void A_panel_that_stops_time_by_its_scale_does_not_restart_the_race_under_the_pause_menu()
    {
        Press(KeyCode.Escape);
        float z = PlayerZ;
        // the internet panel, and the age question, stop the game by the time scale and set it back to 1 as they close
        Time.timeScale = 0f;
        // Setting the scale back to 1 must not lift the pause, because the menu's hold does not
        // rest on the time scale.
        Time.timeScale = 1f;
        host.Seconds(0.5f, 0.02f);
        Assert.True(pause.isPaused && pause.menu!.activeSelf);
        Assert.Equal(z, PlayerZ);
    }

    [Theory]
    [InlineData("the pause menu's")]
    [InlineData("the race screen's")]
    public void Esc_answers_the_reset_question_first_then_closes_the_settings(string which)
    {
        var gm = GameManager.Instance!;
        GameObject panel;
        if (which == "the pause menu's")
        {
            Press(KeyCode.Escape);
            pause.OpenSettings();
            panel = pause.settings!;
        }
        else
        {
            gm.OpenSettingPanel();
            panel = gm.settingPanel!;
        }
        var settings = panel.GetComponent<FormRush.Game.Flow.SidePanels.DesktopSettings>()!;
        // Opens the question on top of the settings, so two layers are up and each Esc may close
        // just one.
        settings.AskReset();
        host.Step(0.02f);

        Press(KeyCode.Escape);
        Assert.True(panel.activeSelf && !settings.resetConfirm!.activeSelf, $"{which}: Esc did not answer the question alone");
        Press(KeyCode.Escape);
        Assert.False(panel.activeSelf, which);
        // From the pause menu, closing the settings returns to the paused menu. From the race
        // screen, the same key press must not open the pause menu as well.
        Assert.Equal(which == "the pause menu's", pause.isPaused && pause.menu!.activeSelf);
    }

    /// <summary>
    /// A view that claims the whole game area but draws nothing; CoversGame is what makes it count
    /// as a full-screen ad here.
    /// </summary>
    private sealed class FullScreenAd : NativeView
    {
        public override bool CoversGame => true;
        public override Rect Bounds => new(0f, 0f, 1080f, 1920f);
        public override void Draw(List<UIDrawCommand> into) { }
    }

    [Theory]
    [InlineData("the ad closes first")]
    [InlineData("the menu closes first")]
    public void A_pause_menu_and_a_full_screen_ad_each_hold_the_race_until_both_are_gone(string order)
    {
        // the ad comes over the menu (an ad break's, or an app-open ad on coming back): while it covers the game, Esc is the ad's
        Press(KeyCode.Escape);
        var ad = new FullScreenAd();
        NativeViews.Show(ad);
        float z = PlayerZ;
        // Takes away one of the two holds. The position must stay at z until the other is released
        // further down, whichever goes first.
        if (order == "the ad closes first") NativeViews.Hide(ad);
        else pause.Resume();
        host.Seconds(0.5f, 0.02f);
        Assert.True(z == PlayerZ, $"{order}: the race ran on under the other");

        if (order == "the ad closes first") pause.Resume();
        else NativeViews.Hide(ad);
        host.Seconds(0.5f, 0.02f);
        Assert.True(PlayerZ > z + 1f, $"{order}: the race stayed stopped");
    }

    [Fact]
    public void Losing_focus_pauses_and_shows_the_menu_and_getting_it_back_leaves_the_choice_to_the_player()
    {
        host.Host.SetApplicationFocus(false);
        host.Step(0.02f);
        Assert.True(pause.isPaused && pause.menu!.activeSelf);
        host.Host.SetApplicationFocus(true);
        host.Step(0.02f);
        // Focus returning is not enough to resume; the pause must last until the player ends it.
        Assert.True(pause.isPaused, "focus back resumed the race on its own");
    }

    [Fact]
    public void Esc_closes_the_settings_back_to_the_menu_and_the_sound_switch_stops_the_music()
    {
        var music = EngineObject.FindObjectOfType<BackgroundMusic>()!.GetComponent<AudioSource>()!;
        Assert.True(music.isPlaying);
        Press(KeyCode.Escape);
        pause.OpenSettings();
        var settings = pause.settings!.GetComponent<FormRush.Game.Flow.SidePanels.Settings>()!;
        settings.soundStatus(0);
        Assert.True(settings.soundOff!.activeSelf && !settings.soundOn!.activeSelf);
        Press(KeyCode.Escape);
        Assert.True(pause.menu!.activeSelf && !pause.settings!.activeSelf && pause.isPaused);
        // The first Esc closed the settings and this one resumes the race. The music is checked
        // only now, so its silence comes from the sound switch and not from the pause.
        Press(KeyCode.Escape);
        Assert.False(music.isPlaying);
        Assert.Equal(0, DataManager.Find()!.soundStatus);
    }

    [Fact]
    public void The_settings_closed_by_their_own_button_go_back_to_the_paused_menu()
    {
        Press(KeyCode.Escape);
        pause.OpenSettings();
        // Closes the panel through its own method instead of Esc, which must lead back to the same
        // paused menu.
        pause.settings!.GetComponent<FormRush.Game.Flow.SidePanels.Settings>()!.CloseSettings();
        host.Step(0.02f);
        Assert.True(pause.isPaused && pause.menu!.activeSelf && !pause.settings.activeSelf);
    }

    [Fact]
    public void Quit_from_the_menu_saves_and_asks_the_game_to_end()
    {
        Press(KeyCode.Escape);
        PlayerPrefs.SetInt("probe", 7);
        pause.Quit();
        Assert.True(host.Host.QuitRequested);
        // A second host on the same data folder reads the preferences back, which shows that Quit
        // stored the value and did not just keep it in memory.
        using var reopened = new TestHost(dataDirectory: host.DataDirectory);
        Assert.Equal(7, PlayerPrefs.GetInt("probe"));
    }

    private GameManager Race => GameManager.Instance!;

    /// <summary>
    /// Input arrives in window coordinates, so the centre of the target's canvas rectangle is
    /// converted through the letterbox first. Press and release take a frame each, and whatever
    /// lies on top at that point gets the tap.
    /// </summary>
    private void Tap(GameObject target)
    {
        var ui = UISystem.Current;
        host.Host.Input.ReportPointer(ui.Letterbox.CanvasToWindow(target.GetComponent<RectTransform>()!.canvasRect.center));
        host.Host.Input.ReportKey(KeyCode.Mouse0, true);
        host.Step(0.02f);
        host.Host.Input.ReportKey(KeyCode.Mouse0, false);
        host.Step(0.02f);
    }

    /// <summary>
    /// The button is found by its object name under the menu, so the text must match that name
    /// exactly.
    /// </summary>
    private GameObject MenuButton(string text) => pause.menu!.transform.Find(text)!.gameObject;

    /// <summary>Races on to the won level's result, with the result's first frame run.</summary>
    private VictoryScreen WinToTheResult()
    {
        // 60 * 50 steps of 0.02 give the autopilot up to 60 seconds to win.
        Assert.True(host.StepUntil(() => Race.victoryPanel!.activeSelf, 60 * 50, 0.02f), "the player did not win");
        host.Step(0.02f);
        return Race.victoryPanel!.GetComponent<VictoryScreen>()!;
    }

    public static TheoryData<string> QuietMoments => new() { "loading panel", "won level's result" };

    [Theory]
    [MemberData(nameof(QuietMoments))]
    public void Losing_focus_pauses_only_a_running_race_and_the_flow_goes_on(string moment)
    {
        // Kept for comparison: the reload has finished only when the instance is a different
        // controller from this one.
        var before = Race;
        if (moment == "loading panel") before.ReLoadScene();
        else WinToTheResult();

        host.Host.SetApplicationFocus(false);
        host.Step(0.02f);
        // Neither moment is a running race, so losing focus must leave the clock free; a hold here
        // would stop the loading panel from reaching its scene.
        Assert.False(pause.isPaused, $"{moment}: focus lost paused it");
        Assert.False(Time.isHeld, moment);
        if (moment == "loading panel")
            Assert.True(host.StepUntil(() => GameManager.Instance is { } next && next != before, 300, 0.02f), "the loading panel never led to the scene");
    }

    [Fact]
    public void The_pause_menu_opens_over_the_loading_panel_and_its_MREC_and_takes_the_tap()
    {
        Race.ReLoadScene();
        host.Step(0.02f);
        Assert.True(AdsManager.MRecStatus);
        Press(KeyCode.Escape);
        Assert.True(pause.isPaused);
        // The ad goes down while the menu is open and must return after RESUME, so the menu only
        // suspends it.
        Assert.False(AdsManager.MRecStatus, "the loading panel's MREC stays over the menu's buttons");
        Tap(MenuButton("RESUME"));
        Assert.False(pause.isPaused, "the tap on RESUME did not reach the menu");
        Assert.True(AdsManager.MRecStatus, "the loading panel goes on without its MREC");
    }

    /// <summary>
    /// The flag says whether the result panel is already up when the player leaves. It decides
    /// which rewards are still owed at that moment.
    /// </summary>
    public static TheoryData<string, bool> WaysOutOfAWin => new()
    {
        { "pause menu's quit", true },
        { "window closed", true },
        { "scene changed", true },
        { "pause menu's quit", false },
        { "window closed", false },
    };

    [Theory]
    [MemberData(nameof(WaysOutOfAWin))]
    public void No_way_out_of_a_won_level_skips_its_coins_or_cash(string way, bool resultShown)
    {
        var player = Race._playerHandler!;
        if (resultShown) WinToTheResult();
        else Assert.True(host.StepUntil(() => player.isFinish, 60 * 50, 0.02f), "the player did not win");
        var data = DataManager.Find()!;
        // Balances are taken before leaving, so the checks at the end measure only what the way
        // out adds.
        int earning = data.Earning, coins = data.Coins;
        Press(KeyCode.Escape);
        Assert.True(pause.isPaused && pause.menu!.activeSelf);
        Assert.False(pause.restartBtn!.activeSelf, "RESTART offered over a won level: it would start the next level unpaid");

        if (way == "pause menu's quit") pause.Quit();
        // Quit only requests the end, so that way and the closed window both go on to the
        // application's quit event. The scene change reloads the active scene and takes a frame
        // instead.
        if (way != "scene changed") host.Host.SetApplicationQuit();
        else
        {
            SceneManager.LoadScene(SceneManager.GetActiveScene().name);
            host.Step(0.02f);
        }

        var row = $"{way}, {(resultShown ? "on the result" : "before the result")}";
        // Read from the stored preferences and not from the data manager, because only stored cash
        // outlives the exit. The base reward is owed in every row.
        Assert.True(earning + VictoryScreen.BaseReward == PlayerPrefs.GetInt(GameKeys.Earning), $"{row}: cash {PlayerPrefs.GetInt(GameKeys.Earning)} after {earning}");
        // On the result the finish coins are already in the starting balance, so nothing more may
        // be added; before it they are still due, and leaving must pay them.
        Assert.True(coins + (resultShown ? 0 : PlayerController.FinishCoins) == PlayerPrefs.GetInt(GameKeys.Coins), $"{row}: coins {PlayerPrefs.GetInt(GameKeys.Coins)} after {coins}");
    }
}
