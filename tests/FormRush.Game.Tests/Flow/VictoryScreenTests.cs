/*
 * Follows the screens shown after a win: progress toward the next vehicle, its unlock, the reward
 * and the choice of the next scene. Won stores the progress, loads the race, stops it and shows
 * the victory panel; the tests then step time and check each stage as it appears. In the
 * parameters p is the position in the list of vehicles to unlock and c the wins already counted
 * toward that vehicle. Both are kept in PlayerPrefs as well as in the fixture's Data, and the
 * reward is added to Earning only after a short count-up. NextScene is tested by itself, without a
 * race.
 */
using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.Tests.Flow;

public class VictoryScreenTests
{
    /// <summary>The race scene after a win at <paramref name="missionNo"/> (already advanced), with the victory panel shown.</summary>
    private static VictoryScreen Won(GamePlayFixture f, int missionNo = 4, int p = 0, int c = 0)
    {
        f.StoreProgress(missionNo);
        PlayerPrefs.SetInt(GameKeys.VehicleNoToUnlock, p);
        // The position is written to the store and to the live data, so both agree before the
        // scene loads.
        f.Data.VehicleNoToUnlock = p;
        f.Data.SetVehicleCounter(c);
        var gm = f.Load();
        // The race is stopped first so that it does not run on behind the panel; the step after
        // showing the panel lets the screen start.
        gm.stopController();
        gm.victoryPanel!.SetActive(true);
        f.Host.Step();
        return gm.victoryPanel.GetComponent<VictoryScreen>()!;
    }

    /// <summary>
    /// The counter always ends at c + 1, as the win being shown counts. The fills 0.5, 0.75 and 0.8
    /// are 1/2, 3/4 and 4/5, but 2 / 0.68 is about 2.94, so that fill is not wins divided by a
    /// whole number.
    /// </summary>
    public static TheoryData<int, int, float, string, int> PartialRows => new()
    {
        // p, c, fill, percentage, counter after
        { 0, 0, 0.5f, "50 %", 1 },
        { 2, 1, 0.68f, "68 %", 2 },
        { 5, 2, 0.75f, "75 %", 3 },
        { 6, 3, 0.8f, "80 %", 4 },
    };

    [Theory]
    [MemberData(nameof(PartialRows))]
    public void A_win_short_of_the_unlock_fills_the_vehicle_picture_part_way_and_counts_the_win(int p, int c, float fill, string percent, int counter)
    {
        using var f = new GamePlayFixture();
        var v = Won(f, p: p, c: c);
        f.Seconds(0.3f);
        Assert.True(v.UnlockScreen!.activeSelf && v.unlockUnFillPanel!.activeSelf);
        Assert.False(v.okBtn!.activeSelf);
        // After 0.3 s the panel is up without its OK button; by 0.9 s the picture is filled and
        // the button has appeared.
        f.Seconds(0.6f);
        var picture = v.vehicleUnFiller[p]!;
        Assert.True(picture.transform.parent!.gameObject.activeSelf);
        Assert.Equal(fill, picture.fillAmount, 3);
        Assert.Equal(percent, v.percentageTxt!.text);
        Assert.True(v.okBtn.activeSelf);
        Assert.Equal(counter, PlayerPrefs.GetInt(GameKeys.VehicleCounter));
        Assert.Equal(p, f.Data.VehicleNoToUnlock);
    }

    /// <summary>
    /// With c wins counted before, this win is the second for vehicle 0, the third for vehicle 3
    /// and the fifth for vehicle 7.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 2)]
    [InlineData(7, 4)]
    public void The_last_win_a_vehicle_needs_unlocks_it_and_moves_on_to_the_next(int p, int c)
    {
        using var f = new GamePlayFixture();
        var v = Won(f, p: p, c: c);
        int shape = f.Data.vehiclesToUnlock[p];
        // The vehicle must still be locked here, or the check after the animation would prove
        // nothing.
        Assert.False(f.Data.UnlockedVehicles[shape]);
        f.Seconds(0.3f);
        Assert.True(v.unlockFillPanel!.activeSelf);
        // The counter is back at 0 as soon as the unlock panel shows, before the picture has
        // finished filling.
        Assert.Equal(0, PlayerPrefs.GetInt(GameKeys.VehicleCounter));
        f.Seconds(1.1f);
        Assert.Equal(1f, v.vehicleFiller[p]!.fillAmount);
        Assert.Equal(1.3f, v.vehicleFiller[p]!.transform.parent!.localScale.X, 2);
        Assert.True(f.Data.UnlockedVehicles[shape]);
        Assert.Equal((1, p + 1), (PlayerPrefs.GetInt(GameKeys.Vehicle(shape)), PlayerPrefs.GetInt(GameKeys.VehicleNoToUnlock)));
    }

    [Fact]
    public void The_screen_of_a_vehicle_the_win_unlocked_asks_for_no_video_and_its_one_button_moves_on()
    {
        using var f = new GamePlayFixture();
        var v = Won(f, p: 0, c: 1);
        f.Seconds(1.5f);
        // Hidden buttons are filtered out, including those under an inactive parent, because only
        // what the player can press matters.
        var buttons = v.unlockFillPanel!.GetComponentsInChildren<Button>().Where(b => b.gameObject.activeInHierarchy).ToArray();
        var only = Assert.Single(buttons);
        Assert.DoesNotContain("AD", only.GetComponentInChildren<Text>()!.text);
        only.onClick.Invoke();
        f.Seconds(0.3f);
        // The button leads on to the plain reward of 600, added to earnings that started at 0.
        Assert.Equal(600, f.Data.Earning);
    }

    [Fact]
    public void With_every_vehicle_unlocked_the_calculation_screen_opens_directly()
    {
        using var f = new GamePlayFixture();
        f.Remote.Remove_2x = false;
        // Position 8 lies past the last vehicle, number 7, so there is nothing left to fill and
        // the counter stays at 2.
        var v = Won(f, p: 8, c: 2);
        f.Seconds(0.3f);
        Assert.True(v.calculationScreen!.activeSelf);
        Assert.False(v.UnlockScreen!.activeSelf);
        Assert.Equal(2, PlayerPrefs.GetInt(GameKeys.VehicleCounter));
    }

    [Fact]
    public void The_new_result_screen_goes_straight_to_the_calculation_and_never_counts_toward_an_unlock()
    {
        using var f = new GamePlayFixture();
        f.Remote.GameOverScreenNew = true;
        // On the usual screen this win would unlock vehicle 0; here both the counter and the
        // position must stay unchanged.
        var v = Won(f, p: 0, c: 1);
        f.Seconds(0.3f);
        Assert.False(v.calculationScreen!.activeSelf);
        f.Seconds(0.1f);
        Assert.True(v.calculationScreen.activeSelf);
        f.Seconds(2f);
        Assert.Equal((1, 0), (PlayerPrefs.GetInt(GameKeys.VehicleCounter), f.Data.VehicleNoToUnlock));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    public void The_result_starts_with_the_stored_earnings_in_plain_decimal(int earning, string shown)
    {
        using var f = new GamePlayFixture();
        f.Data.SetEarning(earning);
        Assert.Equal(shown, Won(f).EarningTxt!.text);
    }

    [Fact]
    public void With_the_double_reward_removed_OK_counts_600_in_a_moment_and_leads_on()
    {
        using var f = new GamePlayFixture();
        f.Data.SetEarning(1000);
        var v = Won(f, missionNo: 2);
        f.Seconds(1f);
        v.okBtn!.GetComponent<Button>()!.onClick.Invoke();
        Assert.False(v.UnlockScreen!.activeSelf);
        Assert.False(v.calculationScreen!.activeSelf);
        Assert.Equal("600", v.cashBackTxt!.text);
        f.Seconds(0.1f);
        // Earning changes only when the count-up ends: still 1000 after 0.1 s, 1600 after 0.2 s.
        Assert.Equal(1000, f.Data.Earning);
        f.Seconds(0.1f);
        Assert.Equal(("1600", 1600, 1600), (v.EarningTxt!.text, f.Data.Earning, PlayerPrefs.GetInt(GameKeys.Earning)));
        Assert.True(v.Loading!.activeSelf);
    }

    [Fact]
    public void A_multiplied_reward_of_3_pays_1800_once_the_video_is_watched_and_nothing_before()
    {
        using var f = new GamePlayFixture();
        f.Remote.Remove_2x = false;
        var v = Won(f, p: 8);
        f.Seconds(0.3f);
        var needle = v._multiPlayerEvent!.GetComponent<MultiplierNeedle>()!;
        // The needle is switched off so that it cannot replace the multiplier of 3 the test sets;
        // 3 x 600 gives 1800.
        needle.enabled = false;
        v._multiPlayerEvent.MultiPlayerFunc(3);
        Assert.Equal("1800", v._multiPlayerEvent.multiPlayerTxt!.text);

        // no ad network answers in a test: the request is refused and nothing changes
        v.doubleRewardBtn!.onClick.Invoke();
        f.Seconds(1.5f);
        Assert.Equal(0, f.Data.Earning);
        Assert.True(v.noThanksBtn!.interactable && v.doubleRewardBtn.interactable);

        // Calls the granted-video callback directly. Both buttons lock at once, so the reward
        // cannot be claimed again while it is being paid, between 0.9 s and 1.1 s later.
        v.CallBackToDoubleReward();
        Assert.False(v.noThanksBtn.interactable || v.doubleRewardBtn.interactable);
        f.Seconds(0.9f);
        Assert.Equal(0, f.Data.Earning);
        f.Seconds(0.2f);
        Assert.Equal(1800, f.Data.Earning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_granted_unlock_video_moves_on_exactly_as_declining_and_unlocks_nothing(bool watched)
    {
        using var f = new GamePlayFixture();
        var v = Won(f, p: 2, c: 0);
        f.Seconds(1f);
        // Copied so that the comparison below is with the state before the choice.
        var unlocked = f.Data.UnlockedVehicles.ToArray();
        if (watched) v.RewardUser();
        else v.NoThanksClaim();
        f.Seconds(0.3f);
        // The pattern on GetItNowBtn accepts a missing button as well as a hidden one.
        Assert.False(v.UnlockScreen!.activeSelf || v.GetItNowBtn is { activeSelf: true } || v.nothanksbrewardBtn!.activeSelf);
        Assert.Equal(600, f.Data.Earning);
        Assert.Equal(unlocked, f.Data.UnlockedVehicles);
        Assert.Equal(2, f.Data.VehicleNoToUnlock);
    }

    /// <summary>
    /// The city needs all of these: MissionNo of at least 3, MetaOnOff, a city in the game and
    /// fewer factories than lots. 12 of 13 still leads there; 13 of 13 and 10 of 10 do not.
    /// </summary>
    public static TheoryData<int, int, bool, bool, int, bool> NextSceneRows => new()
    {
        // MissionNo, factoryIndex, MetaOnOff, city in the game, the city's lots, city next
        { 2, 0, true, true, 13, false },
        { 3, 4, true, true, 13, true },
        { 3, 4, false, true, 13, false },
        { 3, 4, true, false, 13, false },
        { 3, 9, true, true, 13, true },
        { 3, 10, true, true, 13, true },
        { 3, 12, true, true, 13, true },
        { 3, 13, true, true, 13, false },
        { 3, 10, true, true, 10, false },
        { 3, 14, true, true, 13, false },
    };

    [Theory]
    [MemberData(nameof(NextSceneRows))]
    public void After_the_reward_the_city_comes_next_only_past_level_three_while_it_has_lots_to_build(int missionNo, int factories, bool metaOnOff, bool cityExists, int lots, bool city)
    {
        // Only the engine host is needed here, and it must exist before the GameObject is created.
        using var t = new TestHost();
        var data = new GameObject("DataManager").AddComponent<DataManager>();
        data.MissionNo = missionNo;
        data.factoryIndex = factories;
        var next = VictoryScreen.NextScene(data, metaOnOff, cityExists, lots);
        // When the city is not next, the active scene's own name comes back, so the race scene is
        // loaded again.
        Assert.Equal(city ? SceneNames.MetaData : SceneManager.GetActiveScene().name, next);
    }
}
