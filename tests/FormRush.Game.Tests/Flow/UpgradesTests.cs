/*
 * Checks the upgrade cards offered before a race: which shapes are dealt, what they cost, how they
 * are paid for and how a purchase reaches the racer's speed. With TaptoPlayOnOff set the race
 * waits for a tap, which keeps the cards on screen while a test works with them. Progress, coins
 * and stored upgrade levels are written before Load, and most tests then wait 0.6 s for the cards
 * to be dealt. Results are read from the card's texts, from the fixture's Data and from
 * PlayerPrefs, which have to agree.
 */
using FormRush.Game.Race;
using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.Tests.Flow;

public class UpgradesTests
{
    /// <summary>
    /// Takes the card by shape number whether or not it is dealt; Upgrades.instance is set only
    /// once the race scene is loaded.
    /// </summary>
    private static BtnUpgrade Card(GameManager gm, int shape) => Upgrades.instance!.vehicleBtns[shape]!.GetComponent<BtnUpgrade>()!;

    /// <summary>
    /// Returns the shapes of the visible cards in slot order, passing over empty slots.
    /// </summary>
    private static int[] Shown(Upgrades u) => u.tempBtns.Where(b => b && b!.activeSelf).Select(b => b!.GetComponent<BtnUpgrade>()!.vehicleIndex).ToArray();

    /// <summary>
    /// The gift needs both an empty purse and fewer than two wins: 5 coins stay 5, and a player
    /// with 2 wins stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 150)]
    [InlineData(1, 0, 150)]
    [InlineData(0, 5, 5)]
    [InlineData(2, 0, 0)]
    public void A_new_player_with_no_coins_gets_150_at_the_race_start(int wins, int coins, int expected)
    {
        using var f = new GamePlayFixture();
        f.StoreProgress(1, winsCounted: wins);
        f.Data.SetCoins(coins);
        f.Load();
        Assert.Equal(expected, f.Data.Coins);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Upgrades.instance!.coinsTxt!.text);
    }

    [Fact]
    public void From_the_fourth_level_two_wins_deal_three_different_unlocked_cards_a_quarter_second_apart()
    {
        using var f = new GamePlayFixture();
        f.Remote.TaptoPlayOnOff = true;
        f.StoreProgress(3);
        f.Data.SetUnlockedVehicles(9);
        var gm = f.Load();
        var u = Upgrades.instance!;
        Assert.True(gm.upgradePanel!.activeSelf);
        Assert.Equal(new System.Numerics.Vector2(0f, 500f), gm.tapToPlayObj!.GetComponent<RectTransform>()!.anchoredPosition);
        // One card is out on loading, and each further 0.25 s brings one more, so three are out
        // after 0.5 s.
        Assert.Single(Shown(u));
        f.Seconds(0.25f);
        Assert.Equal(2, Shown(u).Length);
        f.Seconds(0.25f);
        var shown = Shown(u);
        Assert.Equal(3, shown.Distinct().Count());
        Assert.All(shown, k => Assert.True(f.Data.UnlockedVehicles[k], $"card {k} is locked"));
        // VehicleNos and tempBtns share their slot order, so entry i of both describes the same
        // card.
        Assert.Equal(shown, u.VehicleNos);
        for (int i = 0; i < 3; i++)
            Assert.Equal(u.btnPos[i]!.anchoredPosition, u.tempBtns[i]!.GetComponent<RectTransform>()!.anchoredPosition);
    }

    [Theory]
    [InlineData(2, 2, false, null)]
    [InlineData(3, 1, true, new[] { 0, 1, 2 })]
    public void A_new_player_sees_the_runner_car_and_boat_and_the_first_three_levels_no_panel(int level, int wins, bool panel, int[]? cards)
    {
        using var f = new GamePlayFixture();
        f.Remote.TaptoPlayOnOff = true;
        f.StoreProgress(level, winsCounted: wins);
        var gm = f.Load();
        // 0.6 s outlasts the two gaps of 0.25 s between the three cards.
        f.Seconds(0.6f);
        Assert.Equal(panel, gm.upgradePanel!.activeSelf);
        if (cards != null) Assert.Equal(cards, Shown(Upgrades.instance!));
    }

    [Fact]
    public void A_card_at_level_2_shows_its_tuned_price_raised_by_6_and_an_upgrade_charges_it_raised_by_15()
    {
        using var f = new GamePlayFixture();
        f.Remote.TaptoPlayOnOff = true;
        f.StoreProgress(3, winsCounted: 1);
        // The price comes from the tuning data, so a retuned price does not break the test; 100
        // coins on top cover the raise of 15.
        int price = RaceTuning.Load().shapes[1].upgradePrice, coins = price + 100;
        f.Data.SetCoins(coins);
        // Levels are stored from 0 while the card shows the next number, so a stored 2 reads
        // "Level 3".
        PlayerPrefs.SetInt(GameKeys.UpgradeLevel(1), 2);
        var gm = f.Load();
        f.Seconds(0.6f);
        var car = Card(gm, 1);
        Assert.Equal(($"{price + 6}", "Level 3"), (car.cointxt!.text, car.lvlTxt!.text));
        // 0.4 equals 2 / 5, with 5 being the stored level at which a card reads MAX LEVEL.
        Assert.Equal(0.4f, car.updateFiller!.fillAmount, 3);
        Assert.True(car.coinObj!.activeSelf && car.canUpgradeWithCoin);

        car.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(3, PlayerPrefs.GetInt(GameKeys.UpgradeLevel(1)));
        Assert.Equal(($"{price + 15}", "Level 4"), (car.cointxt.text, car.lvlTxt.text));
        // The charge is the newly raised price, not the price + 6 shown before the click, so price
        // + 100 coins leave 85.
        Assert.Equal(coins - price - 15, f.Data.Coins);
        Assert.Equal($"{coins - price - 15}", Upgrades.instance!.coinsTxt!.text);
        // One purchase adds 0.25, although the car entered the race already at level 2.
        Assert.Equal(0.25f, f.Data.carUpdatedSpeed);
    }

    [Fact]
    public void A_click_on_a_card_buys_its_upgrade_and_a_click_beside_the_cards_plays()
    {
        using var f = FourthLevelWithCoins(100);
        var gm = f.Load();
        f.Seconds(0.6f);
        var car = Card(gm, 1);
        // A real pointer click at the card's centre, unlike the onClick calls elsewhere, so it
        // also shows that the card takes the click ahead of the tap to play behind it.
        Click(f, car.GetComponent<RectTransform>()!.canvasRect.center);
        Assert.True(f.Data.Coins < 100, "the click on the card bought nothing");
        Assert.True(gm.tapToPlayBtn!.activeSelf, "the click on the card played");
        Click(f, new(540f, 1300f));
        Assert.False(gm.tapToPlayBtn.activeSelf, "the click beside the cards did not play");
    }

    /// <summary>The fourth level waiting for the tap to play, its upgrade cards dealt, with <paramref name="coins"/> to spend.</summary>
    private static GamePlayFixture FourthLevelWithCoins(int coins)
    {
        var f = new GamePlayFixture();
        f.Remote.TaptoPlayOnOff = true;
        // One win keeps the deal fixed at runner, car and boat, so tests can count on cards 0, 1
        // and 2. The caller loads the race and disposes the fixture.
        f.StoreProgress(3, winsCounted: 1);
        f.Data.SetCoins(coins);
        return f;
    }

    private static void Click(GamePlayFixture f, System.Numerics.Vector2 canvasPoint)
    {
        var input = f.Host.Host.Input;
        // The input takes window coordinates, so the canvas point is converted first. Press and
        // release are reported in separate steps so that both are seen.
        input.ReportPointer(UISystem.Current.Letterbox.CanvasToWindow(canvasPoint));
        input.ReportKey(KeyCode.Mouse0, true);
        f.Host.Step();
        input.ReportKey(KeyCode.Mouse0, false);
        f.Host.Step();
    }

    [Fact]
    public void A_shape_at_level_5_shows_MAX_LEVEL_and_its_card_ignores_taps()
    {
        using var f = FourthLevelWithCoins(500);
        PlayerPrefs.SetInt(GameKeys.UpgradeLevel(0), 5);
        var gm = f.Load();
        var runner = Card(gm, 0);
        Assert.Equal("MAX LEVEL", runner.lvlTxt!.text);
        runner.UpgradeVehicle();
        // With 500 coins in hand the level, the balance and the speed still stay as they were.
        Assert.Equal((5, 500, 0f), (PlayerPrefs.GetInt(GameKeys.UpgradeLevel(0)), f.Data.Coins, f.Data.charUpdatedSpeed));
    }

    [Fact]
    public void A_player_short_of_coins_pays_with_a_video_which_raises_the_level_and_keeps_the_balance()
    {
        // 4 coins are less than the boat's price, so the card swaps its coin button for the video
        // one.
        using var f = FourthLevelWithCoins(4);
        var gm = f.Load();
        f.Seconds(0.6f);
        var boat = Card(gm, 2);
        Assert.True(boat.freeAd!.activeSelf && boat.canUpgradeWithAd);
        Assert.False(boat.coinObj!.activeSelf);
        string price = boat.cointxt!.text;

        boat.UpgradeWithVideo();
        Assert.Equal((1, 4, 0.25f), (PlayerPrefs.GetInt(GameKeys.UpgradeLevel(2)), f.Data.Coins, f.Data.boatUpdatedSpeed));
        // A video raises the level but leaves the price text alone, whereas paying with coins
        // raises both.
        Assert.Equal(("Level 2", price), (boat.lvlTxt!.text, boat.cointxt.text));
    }

    [Fact]
    public void After_two_wins_an_upgraded_card_gives_way_to_an_unlocked_one_not_on_show()
    {
        using var f = new GamePlayFixture();
        f.Remote.TaptoPlayOnOff = true;
        f.StoreProgress(5);
        f.Data.SetCoins(1000);
        var gm = f.Load();
        f.Seconds(0.6f);
        var u = Upgrades.instance!;
        // Copied so that the deal before the upgrade is still there to compare with once the swap
        // has changed VehicleNos.
        var before = u.VehicleNos.ToArray();
        var first = u.tempBtns[1]!.GetComponent<BtnUpgrade>()!;
        first.UpgradeVehicle();
        Assert.False(first.gameObject.activeSelf);
        Assert.DoesNotContain(u.VehicleNos[1], before);
        Assert.True(f.Data.UnlockedVehicles[u.VehicleNos[1]]);
        Assert.True(u.tempBtns[1]!.activeSelf);
        // The new card takes over slot 1 and must know its index there, since a later swap would
        // work on that slot.
        Assert.Equal(1, u.tempBtns[1]!.GetComponent<BtnUpgrade>()!.IndexInArray);
    }

    [Fact]
    public void A_bought_upgrade_reaches_the_players_shape_speeds_when_the_race_starts()
    {
        using var f = FourthLevelWithCoins(100);
        var gm = f.Load();
        f.Seconds(0.6f);
        var player = gm._playerHandler!;
        // Speeds are read before buying, because the purchase is added to the player's only when
        // the race starts. The boat and the opponent's car must keep theirs.
        float car = player.VehicleSpeeds[1], boat = player.VehicleSpeeds[2], opponentCar = gm._aiHandler_1!.VehicleSpeeds[1];
        Card(gm, 1).UpgradeVehicle();
        gm.DirectPlayFunc();
        Assert.Equal(car + 0.25f, player.VehicleSpeeds[1], 4);
        Assert.Equal(boat, player.VehicleSpeeds[2], 4);
        Assert.Equal(opponentCar, gm._aiHandler_1.VehicleSpeeds[1]);
    }
}
