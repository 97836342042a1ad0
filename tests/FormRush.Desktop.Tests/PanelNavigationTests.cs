/*
 * Opens a panel in its real scene and walks its controls with the D-pad or the arrow keys, through
 * WindowSeam's fake devices. Open brings the game to the state in which the panel shows and
 * returns the object that holds its controls; the theory compares the controls under that object
 * with those the focus visits, then presses one. Two further tests cover how focus gives way to
 * the mouse and to walking in the city. UISystem.Current.focused is the state they all read.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Flow.SidePanels;
using FormRush.Game.Scenes.City;
using FormRush.Game.Scenes.Flow;
using FormRush.Game.Scenes.Race;
using Raylib_cs;

namespace FormRush.Desktop.Tests;

/// <summary>Every panel's buttons, reached one by one with a gamepad's D-pad or the arrow keys and pressed with A or Enter.</summary>
public class PanelNavigationTests : IDisposable
{
    private const float Frame = WindowSeam.Frame;
    private readonly WindowSeam seam = new();
    private TestHost test => seam.Test;
    private FakeWindowDevices devices => seam.Devices;

    /// <summary>
    /// Pad 0 is plugged in for the keyboard rows too, because OpenPause opens the menu with a pad
    /// button.
    /// </summary>
    public PanelNavigationTests() => devices.PlugIn(0);

    public void Dispose() => seam.Dispose();

    public const string BeforeTheRace = "before the race", RaceSettings = "race settings", ResetQuestion = "reset question", SuperheroOffer = "superhero offer",
        Rating = "rating", RacePause = "race pause menu", PauseSettings = "pause menu settings", CityPause = "city pause menu",
        LostResult = "lost race's result", AgeQuestion = "age question";

    /// <summary>
    /// Pairs ten panels with both devices, which makes 20 cases. A new panel needs its name in this
    /// array and a branch in Open; without the branch it falls through to the pause menu's
    /// settings.
    /// </summary>
    public static TheoryData<string, bool> Panels()
    {
        var rows = new TheoryData<string, bool>();
        foreach (var panel in new[] { BeforeTheRace, RaceSettings, ResetQuestion, SuperheroOffer, Rating, RacePause, PauseSettings, CityPause, LostResult, AgeQuestion })
            foreach (bool pad in new[] { true, false })
                rows.Add(panel, pad);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_d_pad_or_the_arrows_reach_every_button_of_the_panel_and_A_or_Enter_presses_the_focused_one(string panel, bool pad)
    {
        var root = Open(panel);
        // Collected before the first press, and limited to controls that are active, interactable
        // and navigable, since the focus is expected to land on those alone.
        var buttons = root.GetComponentsInChildren<Selectable>().Where(b => b.isActiveAndEnabled && b.interactable && b.navigable).ToHashSet();
        Assert.NotEmpty(buttons);
        var reached = new HashSet<Selectable>();
        // One press more than there are controls: three buttons get four presses. That leaves room
        // for a press that just makes the focus appear, and the set ignores a control visited
        // twice.
        for (int i = 0; i <= buttons.Count; i++)
        {
            Press(pad ? GamepadButton.LeftFaceDown : null, pad ? null : KeyboardKey.Down);
            if (UISystem.Current.focused is { } f) reached.Add(f);
        }
        // Set equality works both ways: a control never reached fails the case, and so does focus
        // landing on something outside the panel.
        Assert.True(buttons.SetEquals(reached), $"{panel}: reached {Names(reached)} of {Names(buttons)}");

        // Selectable is wider than Button, so a Button is picked out for its onClick. The focus
        // may have moved past it by now, and pressing Down on until it returns relies on the
        // navigation coming round again.
        var target = reached.OfType<Button>().First();
        while (UISystem.Current.focused != target) Press(pad ? GamepadButton.LeftFaceDown : null, pad ? null : KeyboardKey.Down);
        int clicks = 0;
        target.onClick.AddListener(() => clicks++);
        Press(pad ? GamepadButton.RightFaceDown : null, pad ? null : KeyboardKey.Enter);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_mouse_click_puts_the_focus_away_and_the_next_arrow_shows_it_again()
    {
        Open(RacePause);
        Press(GamepadButton.LeftFaceDown, null);
        Assert.NotNull(UISystem.Current.focused);
        // The click takes two polls, one per step, and the focus is checked after the second.
        devices.Left = new ButtonPoll(true, false, true, 1, 0);
        test.Step(Frame);
        devices.Left = new ButtonPoll(false, true, false, 0, 1);
        test.Step(Frame);
        Assert.Null(UISystem.Current.focused);
        Press(null, KeyboardKey.Up);
        Assert.NotNull(UISystem.Current.focused);
    }

    [Fact]
    public void In_the_city_the_arrows_walk_and_take_no_focus_while_the_d_pad_focuses_the_run_button()
    {
        CityScene.Register();
        SceneManager.LoadScene(CityScene.Name);
        test.Frames(3, Frame);
        var run = EngineObject.FindObjectOfType<FormRush.Game.City.MetaDataManager>()!.RunBtn!;
        // The run button is switched on by hand before the walk. With a focusable control on
        // screen, the null focus after the arrow shows that the key went to walking, and the D-pad
        // then has something to reach.
        run.SetActive(true);
        var walker = EngineObject.FindObjectOfType<FormRush.Game.City.PlayerMetaController>()!.transform;
        var start = walker.position;
        devices.KeysDown.Add(KeyboardKey.Up);
        test.Seconds(1f, Frame);
        // Releases the arrow and steps a frame so that it is no longer held when the D-pad is
        // pressed.
        devices.KeysDown.Clear();
        test.Step(Frame);
        Assert.True(System.Numerics.Vector3.Distance(start, walker.position) > 1f, "the arrow did not walk");
        Assert.Null(UISystem.Current.focused);
        Press(GamepadButton.LeftFaceDown, null);
        Assert.Equal(run, UISystem.Current.focused?.gameObject);
    }

    private static string Names(IEnumerable<Selectable> controls) => string.Join(", ", controls.Select(c => c.name).Order());

    /// <summary>
    /// The age question and the city pause load their own scenes and return early. The other panels
    /// share one race: the first switch handles those opened while it waits for the tap to play,
    /// and names it doesn't list go on to the tap, two seconds of racing and the second switch.
    /// Most branches step a frame after opening so that the panel is live before its controls are
    /// collected.
    /// </summary>
    private GameObject Open(string panel)
    {
        if (panel == AgeQuestion)
        {
            SplashScene.Register();
            SceneManager.LoadScene(SplashScene.Name);
            test.Frames(3, Frame);
            var age = AgePopUp.instance!;
            age.ShowAgePopUp();
            test.Step(Frame);
            return age.AgePanel!;
        }
        if (panel == CityPause)
        {
            CityScene.Register();
            SceneManager.LoadScene(CityScene.Name);
            test.Frames(3, Frame);
            return OpenPause();
        }
        // a player past the first wins, whose races wait for the tap to play
        var data = DataStore.Create();
        data.GetValues();
        data.SetMission(3);
        data.SettempMission(3);
        PlayerPrefs.SetInt(GameKeys.FirstTimeInGame, 2);
        // The stored mission, the first-time value and this flag are set before the scene loads;
        // the assertion below stops the test if the race starts without waiting, as the first
        // switch depends on that pause.
        QZMonetization.RemoteConfigManager.Configuration.TaptoPlayOnOff = true;
        LevelRaceScene.Register(new LevelRequest { NewList = false });
        SceneManager.LoadScene(LevelRaceScene.Name);
        test.Frames(3, Frame);
        var gm = GameManager.Instance!;
        Assert.True(gm.tapToPlayBtn!.activeInHierarchy, "the race does not wait for the tap to play");
        switch (panel)
        {
            case BeforeTheRace:
                // Returns the parent, so controls beside the upgrade panel count as part of this
                // screen too.
                return gm.upgradePanel!.transform.parent!.gameObject;
            case RaceSettings:
                gm.OpenSettingPanel();
                test.Step(Frame);
                return gm.settingPanel!;
            case ResetQuestion:
                gm.OpenSettingPanel();
                // The question is asked through the component on the settings panel, so that panel
                // is opened first.
                var settings = gm.settingPanel!.GetComponent<FormRush.Game.Flow.SidePanels.DesktopSettings>()!;
                settings.AskReset();
                test.Step(Frame);
                return settings.resetConfirm!;
            case Rating:
                var rating = EngineObject.FindObjectOfType<RateUsOffer>()!.ratingPanel!;
                rating.SetActive(true);
                test.Step(Frame);
                return rating;
        }
        gm.tapToPlayBtn!.GetComponent<Button>()!.onClick.Invoke();
        test.Seconds(2f, Frame);
        switch (panel)
        {
            case SuperheroOffer:
                gm.superHeroDialoge!.SetActive(true);
                test.Step(Frame);
                return gm.superHeroDialoge;
            case RacePause:
                return OpenPause();
            case LostResult:
                // Shown directly, without losing a race: the navigation is under test here, not
                // the way to the result.
                gm.lostPanel!.SetActive(true);
                test.Step(Frame);
                return gm.lostPanel;
            default:
                // The returned menu is not needed here; the call is made for its effect, since the
                // settings are opened from the pause menu.
                OpenPause();
                var pause = EngineObject.FindObjectOfType<PauseMenu>()!;
                pause.OpenSettings();
                test.Step(Frame);
                return pause.settings!;
        }
    }

    private GameObject OpenPause()
    {
        Press(GamepadButton.MiddleRight, null);
        return EngineObject.FindObjectOfType<PauseMenu>()!.menu!;
    }

    /// <summary>
    /// A null leaves that device alone, so Press(null, KeyboardKey.Up) touches just the keyboard.
    /// </summary>
    private void Press(GamepadButton? button, KeyboardKey? key)
    {
        if (button is { } b) seam.Press(0, b);
        if (key is { } k) seam.Press(k);
    }
}
