/*
 * Loads the ordinary race scene through GamePlayFixture and checks what GameManager shows, stores
 * and holds back from the start of a level to leaving it. Tests set remote switches and stored
 * progress first, load the level, then let time run to just before and just after a delay to pin
 * it down. Many of them read isStartMovement on the player's handler, the flag that tells whether
 * the racer has been let go. A restart brings a new controller, so GameManager.Instance has to be
 * read again after it.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Scenes.Race;

namespace FormRush.Game.Tests.Flow;

public class GameManagerTests
{
    [Fact]
    public void A_fresh_install_races_the_first_level_with_its_own_panel_and_nothing_else()
    {
        using var f = new GamePlayFixture();
        var gm = f.Load();
        Assert.Equal("LEVEL 1", gm.levelNoTxt!.text);
        Assert.Equal(0, gm.MissionNo);
        Assert.Equal(150, f.Data.Coins);
        // with tap to play switched off remotely, the first level starts at once: no reveal
        Assert.True(gm.firstMissionBtnPanel!.activeSelf);
        // play has started (the first lesson then holds the racers for its tap)
        Assert.True(gm._playerHandler!.isDistancecalculator);
        Assert.All(gm.SnapPos, slot => Assert.False(slot!.transform.GetChild(0).gameObject.activeSelf));
        Assert.All(gm.TempVehicleBtns, b => Assert.Null(b));
        // Waits a second beyond the offer's delay, so a closed dialogue means it was not offered,
        // not that it was still due.
        f.Seconds(f.Remote.Time_To_Show_dialoge + 1f);
        Assert.False(gm.superHeroDialoge!.activeSelf);
        Assert.False(gm.FreeModeBtn!.activeSelf);
        Assert.False(gm.upgradePanel!.activeSelf);
    }

    /// <summary>
    /// Index 3 is the fourth level, one short of the threshold of 4 set in the test; index 4 is the
    /// first to qualify. The last row shows that progress alone is not enough: without a registered
    /// scene to go to, nothing is offered.
    /// </summary>
    public static TheoryData<int, bool, bool> FreeModeRows => new()
    {
        // level index, free-mode scene registered, free-mode offered
        { 3, true, false },
        { 4, true, true },
        { 9, true, true },
        { 9, false, false },
    };

    [Theory]
    [MemberData(nameof(FreeModeRows))]
    public void Free_mode_is_offered_from_the_fifth_level_with_freeModeUnlockAfter_4(int level, bool sceneExists, bool offered)
    {
        using var f = new GamePlayFixture();
        f.Remote.freeModeUnlockAfter = 4;
        f.StoreProgress(level);
        // An empty scene will do, since the offer depends on the scene being registered and the
        // test never enters it.
        if (sceneExists) GamePlayFixture.RegisterEmpty(SceneNames.FreeMode);
        var gm = f.Load();
        // At 0.6 s the unlock display is up and already recorded as shown; 2 s later it has gone
        // and the button has taken its place.
        f.Seconds(0.6f);
        Assert.Equal(offered, gm.FreeModeUnlockedShow!.activeSelf);
        Assert.Equal(offered ? 1 : 0, PlayerPrefs.GetInt(GameKeys.OneTimeAnimation));
        f.Seconds(2f);
        Assert.Equal(offered, gm.FreeModeBtn!.activeSelf);
        Assert.False(gm.FreeModeUnlockedShow.activeSelf);
    }

    [Fact]
    public void Once_the_unlock_has_been_shown_later_starts_show_the_free_mode_button_at_once_with_its_badge_until_used()
    {
        using var f = new GamePlayFixture();
        f.StoreProgress(6);
        GamePlayFixture.RegisterEmpty(SceneNames.FreeMode);
        // Marks the unlock display as already seen, so the button must be there straight after the
        // load, with no time run.
        PlayerPrefs.SetInt(GameKeys.OneTimeAnimation, 1);
        var gm = f.Load();
        Assert.True(gm.FreeModeBtn!.activeSelf);
        Assert.True(gm.FreeModeMark!.activeSelf);
        Assert.False(gm.FreeModeUnlockedShow!.activeSelf);

        // Using the button stores that its badge is spent, and the racer is held while the loading
        // screen is up.
        gm.ChangeModeToInfinite();
        Assert.Equal(1, PlayerPrefs.GetInt(GameKeys.FreeModeMark));
        Assert.False(gm.FreeModeMark.activeSelf);
        Assert.True(gm.Loading!.activeSelf);
        Assert.False(gm._playerHandler!.isStartMovement);
    }

    [Fact]
    public void With_tap_to_play_on_the_race_waits_for_the_tap_then_reveals_the_buttons_in_real_time()
    {
        using var f = new GamePlayFixture();
        f.Remote.TaptoPlayOnOff = true;
        f.StoreProgress(3);
        var gm = f.Load();
        var player = gm._playerHandler!;
        // Longer than the whole reveal takes, so a racer still waiting here is waiting for the tap
        // and not for a timer.
        f.Seconds(3f);
        Assert.False(player.isStartMovement);
        Assert.True(gm.tapToPlayBtn!.activeSelf && gm.CoinBar!.activeSelf && gm.upgradePanel!.activeSelf);

        gm.tapToPlayBtn.GetComponent<Button>()!.onClick.Invoke();
        Assert.False(gm.tapToPlayBtn.activeSelf || gm.tapToPlayObj!.activeSelf || gm.upgradePanel.activeSelf);
        Assert.True(gm.workingBtnPanel!.activeSelf && gm.backBtn!.activeSelf && gm.sliders!.activeSelf);
        // a slowed game does not slow the reveal
        Time.timeScale = 0.25f;
        // The reveal goes slot by slot: after 0.5 s the second slot's marker is up and the third's
        // is not. At quarter speed this is only 0.125 s of game time.
        f.Seconds(0.5f);
        Assert.True(gm.SnapPos[1]!.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(gm.SnapPos[2]!.transform.GetChild(0).gameObject.activeSelf);
        // At 1.7 s in all, the first vehicle button has replaced its slot while the third is still
        // to come, and the racer is still held.
        f.Seconds(1.2f);
        Assert.True(gm.TempVehicleBtns[0]!.activeSelf);
        Assert.False(gm.SnapPos[0]!.gameObject.activeSelf);
        Assert.False(gm.TempVehicleBtns[2]!.activeSelf);
        Assert.False(player.isStartMovement);
        // At 2.3 s in all, the reveal is over and the racer is let go. Scaled time would have
        // reached only 0.575 s.
        f.Seconds(0.6f);
        Assert.True(player.isStartMovement);
        for (int a = 0; a < 3; a++)
        {
            var button = gm.TempVehicleBtns[a]!;
            Assert.True(button.activeSelf, $"slot {a}");
            // Each button must end exactly on its slot and carry the vehicle the level lists at
            // that position.
            Assert.Equal(gm.SnapPos[a]!.anchoredPosition, button.GetComponent<RectTransform>()!.anchoredPosition);
            Assert.Equal(gm.CurrentLevel!.VehicleIndex[a], button.GetComponent<ChangeBtnState>()!.vehicleIndex);
        }
    }

    [Fact]
    public void With_tap_to_play_off_the_reveal_starts_at_once_and_the_coin_bar_goes()
    {
        using var f = new GamePlayFixture();
        f.StoreProgress(3);
        var gm = f.Load();
        Assert.False(gm.CoinBar!.activeSelf);
        Assert.False(gm.tapToPlayBtn!.activeSelf);
        // The same 2.3 s as after a tap, counted here from the load.
        f.Seconds(2.3f);
        Assert.True(gm._playerHandler!.isStartMovement);
    }

    [Fact]
    public void A_race_loaded_under_a_full_screen_ad_keeps_its_reveal_until_the_ad_closes()
    {
        using var f = new GamePlayFixture();
        f.StoreProgress(3);
        var ad = new FullScreenStandIn();
        // Shown before the load, so the level starts already covered.
        NativeViews.Show(ad);
        var gm = f.Load();
        // More than twice the length of the reveal, yet not even the first marker may appear.
        f.Seconds(5f);
        Assert.False(gm.SnapPos[0]!.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(gm._playerHandler!.isStartMovement);

        NativeViews.Hide(ad);
        // A full reveal fits in after the ad closes, so the covered time was not counted.
        f.Seconds(2.3f);
        Assert.True(gm._playerHandler.isStartMovement);
    }

    /// <summary>
    /// Reports that it covers the game and fills a 1080 by 1920 view, but draws nothing; the tests
    /// need only its presence.
    /// </summary>
    private sealed class FullScreenStandIn : NativeView
    {
        public override bool CoversGame => true;
        public override Rect Bounds => new(0f, 0f, 1080f, 1920f);
        public override void Draw(List<UIDrawCommand> into) { }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_superhero_offer_opens_after_its_delay_only_when_the_remote_switch_allows(bool dialogue, bool opens)
    {
        using var f = new GamePlayFixture();
        f.Remote.Superhero_Dialoge = dialogue;
        f.Remote.Time_To_Show_dialoge = 3f;
        f.StoreProgress(6);
        var gm = f.Load();
        // Guards the setup: the stored level must have a superhero, or the dialogue staying closed
        // would prove nothing about the switch.
        Assert.NotEqual(0, gm.CurrentLevel!.superHeroNo);
        f.Seconds(2.9f);
        Assert.False(gm.superHeroDialoge!.activeSelf);
        f.Seconds(0.2f);
        Assert.Equal(opens, gm.superHeroDialoge.activeSelf);
        // An open offer holds the racer; without one the reveal has ended well before 3.1 s and
        // the racer is moving.
        Assert.Equal(!opens, gm._playerHandler!.isStartMovement);
        if (!opens) return;
        // While the offer is open the controller's vehicle is the superhero's, and closing the
        // offer lets the racer go.
        Assert.Equal(gm.CurrentLevel.superHeroNo, gm.VehicleIndex);
        gm.HideSuperheroDialoge();
        Assert.True(gm._playerHandler.isStartMovement);
    }

    [Fact]
    public void The_level_list_follows_the_remote_switch_read_when_the_level_starts()
    {
        using var f = new GamePlayFixture();
        f.StoreProgress(3);
        f.Remote.NewVarient15Levels = true;
        var gm = f.Load();
        // level 3 offers the helicopter in the old list and the snow bike in the new one
        Assert.Equal([0, 1, 8], gm.CurrentLevel!.VehicleIndex);
        Assert.Same(gm.Levels[3], gm.CurrentLevel);
    }

    [Fact]
    public void Restart_stops_the_racers_asks_for_the_interstitial_and_reloads_the_level_behind_the_loading_bar()
    {
        using var f = new GamePlayFixture();
        f.StoreProgress(3);
        var gm = f.Load();
        // Lets the reveal finish, so the racers are under way and the restart has something to
        // stop.
        f.Seconds(2.5f);
        gm.backBtn!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(gm.Loading!.activeSelf);
        Assert.All(gm.Racers(), r => Assert.False(r.isStartMovement));
        f.Seconds(2.3f);
        // A different controller shows that the scene was really loaded again, and the level index
        // must survive that.
        Assert.NotSame(gm, GameManager.Instance);
        Assert.Equal(3, GameManager.Instance!.MissionNo);
    }

    [Fact]
    public void A_level_left_leaves_the_whole_save_in_prefs_db_alone()
    {
        using var f = new GamePlayFixture();
        f.Load();
        // Written after the load, so there is a fresh change that leaving the level has to bring
        // into the main file.
        f.Data.SetCoins(75);
        GamePlayFixture.RegisterEmpty("Next");
        SceneManager.LoadScene("Next");
        f.Host.Step();
        // The write-ahead log beside the database must be missing or empty; bytes left in it would
        // be saved data that a copy of prefs.db alone lacks.
        var log = new FileInfo(Path.Combine(f.Host.DataDirectory, PlayerPrefs.FileName + "-wal"));
        Assert.True(!log.Exists || log.Length == 0, $"{log.Length} bytes left in the log");
    }

    [Fact]
    public void A_level_asked_for_is_stored_as_the_players_level_and_a_reload_races_it_again()
    {
        using var f = new GamePlayFixture();
        var gm = f.Load(new LevelRequest { Level = 7 });
        // The label counts from one and the stored index from zero, so index 7 reads LEVEL 8.
        Assert.Equal(("LEVEL 8", 7, 7), (gm.levelNoTxt!.text, f.Data.MissionNo, f.Data.tempMissionNo));
        SceneManager.LoadScene(LevelRaceScene.Name);
        f.Host.Step();
        f.Host.Step();
        Assert.Equal(7, GameManager.Instance!.MissionNo);
    }

    [Fact]
    public void A_stored_level_the_list_does_not_hold_races_the_first_level_and_says_so()
    {
        using var f = new GamePlayFixture();
        // Index 80 lies past the 50 levels of the list; the race falls back to index 0 and the
        // warning names both numbers.
        f.StoreProgress(80);
        var gm = f.Load();
        Assert.Same(gm.OldLevels[0], gm.CurrentLevel);
        Assert.Contains(f.Host.Messages(LogType.Warning), m => m.Contains("level index 80 is not in the level list of 50"));
    }

    [Fact]
    public void Once_the_race_camera_lets_go_the_rig_eases_toward_the_finish_view_by_speed_times_the_frame_time()
    {
        using var f = new GamePlayFixture();
        var gm = f.Load();
        var h = gm._playerHandler!;
        h.isCamFollow = false;
        // The view to reach is a child of ObjToLerp, so the rig must share that parent for the two
        // local positions to be comparable. Keeping the world position leaves the rig where it
        // was, with a distance still to cover.
        h.camMovement!.SetParent(h.ObjToLerp!, worldPositionStays: true);
        var target = h.ObjToLerp!.GetChild(0).localPosition;
        gm.speed = 3f;
        float before = System.Numerics.Vector3.Distance(h.camMovement.localPosition, target);
        f.Host.Step(0.1f);
        float after = System.Numerics.Vector3.Distance(h.camMovement.localPosition, target);
        Assert.True(before > 1f, $"the rig starts {before} from the view");
        // Each frame covers speed times frame time of what is left: 3 x 0.1 = 0.3, so 0.7 of the
        // distance remains.
        Assert.Equal(before * 0.7f, after, 2);
        // Here 3 x 1/3 = 1, the whole remaining way, so the rig must land on the view exactly.
        f.Host.Step(1f / 3f);
        Assert.Equal(target, h.camMovement.localPosition);
    }
}
