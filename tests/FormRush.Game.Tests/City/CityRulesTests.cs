/*
 * Plays the city scene on seeded stores and checks the rules for cash, factories, guide, camera
 * and run button. Each test seeds PlayerPrefs through CityFixture, which builds the scene and runs
 * two frames, so seeds must be given before anything starts. The test then puts the character on
 * the pile or a purchase point, steps game time, and compares the stored values with the scene
 * objects and the data held in memory.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.City;
using FormRush.Game.Flow;

namespace FormRush.Game.Tests.City;

public class CityRulesTests
{
    /// <summary>
    /// Cash below a full bundle stays stored: 620 makes 12 bundles worth 600 and leaves 20, while
    /// 49 makes no bundle. 1500 makes 30 bundles, so five start a second layer.
    /// </summary>
    public static TheoryData<int, int[], int> Piles => new()
    {
        // Earning, bundles per layer from the bottom, Earning left after collecting
        { 620, [12], 20 },
        { 1500, [25, 5], 0 },
        { 1250, [25], 0 },
        { 49, [], 49 },
    };

    [Theory]
    [MemberData(nameof(Piles))]
    public void The_pile_holds_a_bundle_per_50_in_layers_of_25_and_collecting_moves_them_all_to_the_hands(int earning, int[] layers, int left)
    {
        using var city = new CityFixture((GameKeys.Earning, earning));
        // Heights are rounded to a thousandth so that float noise cannot split one layer into two
        // groups; ordering by height puts the bottom layer first.
        var heights = city.Pile.objectStack.GroupBy(b => MathF.Round(b.transform.localPosition.Y, 3)).OrderBy(g => g.Key).ToArray();
        Assert.Equal(layers, heights.Select(g => g.Count()).ToArray());
        for (int layer = 0; layer < heights.Length; layer++) Assert.Equal(layer * CashPileBuilder.LayerHeight, heights[layer].Key, 3);

        // Time grows with the pile, as bundles leave one after another: 12 bundles get 2.3 s, and
        // an empty pile still gets half a second.
        city.StandAt(city.Pile.transform.position, 0.15f * layers.Sum() + 0.5f);

        Assert.Empty(city.Pile.objectStack);
        Assert.Equal(left, PlayerPrefs.GetInt(GameKeys.Earning, earning));
        Assert.Equal(earning - left, PlayerPrefs.GetInt(GameKeys.EarningForMetaData));
        Assert.Equal(layers.Sum(), city.Player.objectStack.Count);
        Assert.Equal(earning - left, city.Player.cashCounter);
        if (layers.Length > 0) Assert.False(city.Pile.GetComponent<BoxCollider>()!.enabled, "an emptied pile switches its volume off");
    }

    [Fact]
    public void A_price_counts_the_circuit_and_what_was_paid_before_and_each_bundle_fills_its_share_of_the_bar()
    {
        // lot 2 costs 200; in circuit 2 that is 400, of which 150 was paid on an earlier visit
        using var city = new CityFixture((GameKeys.FactoryIndex, 2), (GameKeys.MetaIndex, 2), (GameKeys.RemainingCashForMeta, 150),
            (GameKeys.EarningForMetaData, 300), (GameKeys.Coins, 40), (GameKeys.FillingAmount, 0.375f));
        // FactoryIndex 2 puts the point at index 2 on sale. Its own price stays 200; the circuit's
        // factor goes into what is shown, 200 * 2 - 150 = 250, and into the share of one bundle,
        // 50 / 400 = 1/8.
        var point = city.Setup.Points[2];
        Assert.Equal(200, point.cashRequiredForMachine);
        Assert.Equal("250", point.cashtxt!.text);
        Assert.Equal(1f / 8f, point.FillRatio);

        Assert.Equal(0.375f, point.cashfiller!.fillAmount);

        // One entry is kept per change of the paid amount, with the price text and stored bar read
        // in the same poll. A text or bar that lags behind the payment therefore shows up as a
        // wrong entry.
        var seen = new List<(int Paid, string Shown, float Bar)>();
        city.StandAt(point.transform.position, 0f);
        city.Until(() =>
        {
            int paid = PlayerPrefs.GetInt(GameKeys.RemainingCashForMeta);
            if (seen.Count == 0 || seen[^1].Paid != paid) seen.Add((paid, point.cashtxt.text, PlayerPrefs.GetFloat(GameKeys.FillingAmount)));
            return point.Factory!.activeSelf;
        }, "the purchase");

        // the fifth bundle pays the rest: paid in, bar and price start again in the same step
        Assert.Equal([(150, "250", 0.375f), (200, "200", 0.5f), (250, "150", 0.625f), (300, "100", 0.75f), (350, "50", 0.875f), (0, "0", 0f)], seen);
        // The defaults of -1 make a missing key fail, so the zeros must really have been stored.
        Assert.Equal(0, PlayerPrefs.GetInt(GameKeys.RemainingCashForMeta, -1));
        Assert.Equal(0f, PlayerPrefs.GetFloat(GameKeys.FillingAmount, -1f));
        // Five bundles of 50 came out of the 300 carried.
        Assert.Equal(50, PlayerPrefs.GetInt(GameKeys.EarningForMetaData));
        Assert.Equal(3, PlayerPrefs.GetInt(GameKeys.FactoryIndex));
        Assert.Equal(143, PlayerPrefs.GetInt(GameKeys.Coins));
        Assert.True(city.Setup.Manager.EmptySpaces[3]!.activeInHierarchy, "the next lot opens");
        Assert.False(point.CanvasObj!.activeSelf);

        city.Host.Seconds(0.5f, CityFixture.Frame);
        // The coins are stored at once but the label counts up to them: after half a second it
        // must lie strictly between 40 and 143, and after 1.1 s it must have arrived.
        Assert.InRange(int.Parse(city.City.CoinTxt!.text, System.Globalization.CultureInfo.InvariantCulture), 41, 142);
        city.Host.Seconds(0.6f, CityFixture.Frame);
        Assert.Equal("143", city.City.CoinTxt.text);
    }

    /// <summary>
    /// The price here is 200, so 250 is more than the whole price and 130 is not a whole number of
    /// bundles. Both must log a warning with the key and amount, and neither may block the
    /// purchase.
    /// </summary>
    [Theory]
    [InlineData(250)]
    [InlineData(130)]
    public void A_stored_payment_that_does_not_fit_the_price_is_named_and_the_lot_is_built_once_the_price_is_passed(int paid)
    {
        using var city = new CityFixture((GameKeys.FactoryIndex, 2), (GameKeys.RemainingCashForMeta, paid), (GameKeys.EarningForMetaData, 500));
        var point = city.Setup.Points[2];
        Assert.Contains(city.Host.Log, l => l.Type == LogType.Warning && l.Message.Contains("\"RemainingCashForMeta\" " + paid, StringComparison.Ordinal));
        city.StandAt(point.transform.position, 1f);
        Assert.True(point.Factory!.activeSelf);
        // At least one bundle is taken even when nothing is owed. With 250 paid, Max gives 1 and
        // one bundle goes, leaving 450; with 130 paid, 70 is owed, which takes two bundles and
        // leaves 400.
        Assert.Equal(500 - 50 * (int)Math.Ceiling(Math.Max(1, 200 - paid) / 50.0), PlayerPrefs.GetInt(GameKeys.EarningForMetaData));
    }

    /// <summary>
    /// MetaCircuit toggles between 0 and 1, so both directions are run, while metaIndex rises from
    /// 1 to 2 in either case.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Buying_the_last_factory_flips_the_look_raises_prices_and_stores_no_factories_while_the_city_stays_built(int circuit, int flipped)
    {
        using var city = new CityFixture((GameKeys.FactoryIndex, 12), (GameKeys.MetaCircuit, circuit), (GameKeys.EarningForMetaData, 700));
        var last = city.Setup.Points[^1];
        Assert.Null(last.nextObj);

        city.StandAt(last.transform.position, 0f);
        city.Until(() => last.Factory!.activeSelf, "the last purchase");

        Assert.Equal(flipped, PlayerPrefs.GetInt(GameKeys.MetaCircuit, -1));
        Assert.Equal(2, PlayerPrefs.GetInt(GameKeys.MetaIndex));
        Assert.Equal((flipped, 2), (city.Data.MetaCircuit, city.Data.metaIndex));
        // Store and memory differ from here on: the stored 0 makes the next load begin with no
        // factories, while the 13 in memory goes with the city that stays built around the player.
        Assert.Equal(0, PlayerPrefs.GetInt(GameKeys.FactoryIndex, -1));
        Assert.Equal(13, city.Data.factoryIndex);
        Assert.All(city.City.Factories, f => Assert.True(f!.activeSelf, $"{f.name} stays built"));
    }

    /// <summary>
    /// Each stop moves cashCollectArrow on by one, from 0 to 3. At 1, while the character is still
    /// on the pile, nothing is shown; stepping off it brings the arrow to the purchase point.
    /// </summary>
    [Fact]
    public void The_guide_leads_from_the_pile_to_the_purchase_point_to_the_run_button()
    {
        using var city = new CityFixture((GameKeys.Earning, 200));
        (bool Collect, bool Deduct, bool Run) Shown() => (city.City.collectMoneyArrow!.activeSelf, city.City.deductMoneyArrow!.activeSelf, city.City.RunBtn!.activeSelf);
        Assert.Equal((0, (true, false, false)), (city.Data.cashCollectArrow, Shown()));

        city.StandAt(city.Pile.transform.position, 0.2f);
        Assert.Equal((1, (false, false, false)), (city.Data.cashCollectArrow, Shown()));

        city.StandAt(CityFixture.Street, 0.1f);
        Assert.Equal((2, (false, true, false)), (city.Data.cashCollectArrow, Shown()));

        city.StandAt(city.Setup.Points[0].transform.position, 0.1f);
        // The button appears here after about 0.4 s of play, so finishing the guide does not wait
        // for RunButtonDelay.
        Assert.Equal((3, (false, false, true)), (city.Data.cashCollectArrow, Shown()));
        Assert.Equal(3, PlayerPrefs.GetInt(GameKeys.CashCollectArrow));
    }

    /// <summary>
    /// Looks just before and just after the delay. Only a stored arrow of 3 brings the button; the
    /// unfinished guide states 0 and 2 must leave it hidden even once the time has passed.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_run_button_comes_five_seconds_after_a_start_once_the_guide_is_done(int arrow, bool shown)
    {
        using var city = new CityFixture((GameKeys.CashCollectArrow, arrow));
        city.Host.Seconds(MetaDataManager.RunButtonDelay - 0.2f, CityFixture.Frame);
        Assert.False(city.City.RunBtn!.activeSelf);
        city.Host.Seconds(0.3f, CityFixture.Frame);
        Assert.Equal(shown, city.City.RunBtn.activeSelf);
    }

    [Fact]
    public void Cash_carried_from_the_last_visit_starts_on_the_hands_in_the_carrying_pose()
    {
        // 130 gives two bundles in the hands, worth 100. The odd 30 stays in the store and in the
        // text but not in cashCounter.
        using var city = new CityFixture((GameKeys.EarningForMetaData, 130));
        Assert.Equal(2, city.Player.objectStack.Count);
        Assert.Equal(100, city.Player.cashCounter);
        Assert.True(city.Player.characterAnimator!.GetBool(PlayerMetaController.CarryParameter));
        Assert.Equal(130, PlayerPrefs.GetInt(GameKeys.EarningForMetaData));
        Assert.Equal("130", city.City.earningTxt!.text);
        var heights = city.Player.objectStack.Select(b => b.transform.position.Y - city.Player.cashParent!.position.Y).ToArray();
        Assert.Equal([0f, PlayerMetaController.HandStackStep], heights, new FloatNear(1e-4f));
    }

    /// <summary>
    /// The cases sit on both sides of the group borders at 5 and 10. 13 is the state with all
    /// factories bought, where EmptySpaces must still have an active entry, one past the last
    /// purchase point.
    /// </summary>
    public static TheoryData<int, int> Starts => new()
    {
        // stored factoryIndex, the group whose collection and start point the city opens on
        { 0, 1 }, { 4, 1 }, { 5, 2 }, { 9, 2 }, { 10, 3 }, { 13, 3 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_city_opens_with_the_factories_bought_and_the_character_at_its_groups_start(int bought, int group)
    {
        using var city = new CityFixture((GameKeys.FactoryIndex, bought));
        var m = city.City;
        var collections = new[] { m.factory1Collection!, m.factory2Collection!, m.factory3Collection! };
        // Comparing with g == group - 1 also requires the other two collections to be off.
        for (int g = 0; g < 3; g++) Assert.True(collections[g].activeSelf == (g == group - 1), $"collection {g + 1} with {bought} bought");
        var start = new[] { m.pos1!, m.pos2!, m.pos3! }[group - 1];
        Assert.True(Vector3.Distance(start.position, m.character!.position) < 0.2f, $"the character starts at group {group}");
        for (int i = 0; i < m.Factories.Length; i++) Assert.True(m.Factories[i]!.activeSelf == i < bought, $"factory {i} with {bought} bought");
        Assert.True(m.EmptySpaces[bought]!.activeInHierarchy, $"lot {bought} is on sale");
        Assert.DoesNotContain(city.Host.Log, l => l.Type != LogType.Log);
    }

    [Fact]
    public void A_groups_last_factory_opens_the_next_group_and_the_camera_visits_it_and_comes_back()
    {
        // Four bought puts the first group's fifth and last factory on sale, and the 300 carried
        // is exactly its price in the first circuit.
        using var city = new CityFixture((GameKeys.FactoryIndex, 4), (GameKeys.EarningForMetaData, 300));
        var point = city.Setup.Points[4];
        var rig = city.Player.tpsControl!.CamMovement!;
        var visit = city.Player.tpsControl.nextLerpPos[0]!.position;
        Assert.True(point.isLastFactory);

        city.StandAt(point.transform.position, 0f);
        city.Until(() => city.Player.camMovementLerp, "the camera visit");
        Assert.False(point.divider!.activeSelf);
        Assert.True(city.City.EmptySpaces[5]!.activeInHierarchy, "the next group's first lot opens");
        // The rig is back by the time the visit ends, so its nearest approach has to be tracked on
        // every poll.
        float closest = float.MaxValue;
        city.Until(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(rig.position, visit));
            return !city.Player.camMovementLerp;
        }, "the end of the visit");
        Assert.True(closest < ThirdPersonUserControl.VisitArrival, $"the rig came within {closest} of the visit point");
        Assert.Equal(1, PlayerPrefs.GetInt(GameKeys.CamLerpIndex));
        Assert.True(Vector3.Distance(city.City.pos2!.position, city.Player.transform.position) < PlayerMetaController.AutoWalkArrival + 0.1f, "the character walked to the next group");
        // One more frame lets the rig take up the character's position again after the flag drops.
        city.Host.Step(CityFixture.Frame);
        Assert.Equal(city.Player.transform.position, rig.position);
    }

    [Fact]
    public void The_run_button_silences_the_cash_and_goes_back_to_the_race_behind_the_loading_bar()
    {
        using var city = new CityFixture((GameKeys.CashCollectArrow, 3), (GameKeys.Earning, 500));
        // A bare object stands in for the race, so the scene change can finish without building
        // it.
        SceneManager.Register(SceneNames.GamePlay, _ => new GameObject("Race"));
        city.Host.Seconds(MetaDataManager.RunButtonDelay + 0.1f, CityFixture.Frame);
        // The sound plays only while cash is being moved, so the click has to come during
        // collecting for the silencing to be tested.
        city.StandAt(city.Pile.transform.position, 0.2f);
        Assert.True(city.City.CollectCashSound!.isPlaying);

        city.City.RunBtn!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(city.City.loading!.activeSelf);
        Assert.All(new[] { city.City.CollectCashSound, city.City.DropCashSound! }, s => Assert.Equal((false, 0f), (s.isPlaying, s.volume)));
        // The scene must still be the city 0.1 s before the loading time is up, and the race 0.3 s
        // after it.
        city.Host.Seconds(LoadingManager.Duration - 0.1f, CityFixture.Frame);
        Assert.Equal(SceneNames.MetaData, SceneManager.GetActiveScene().name);
        city.Host.Seconds(0.4f, CityFixture.Frame);
        Assert.Equal(SceneNames.GamePlay, SceneManager.GetActiveScene().name);
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Near values may count as equal, so they must share a hash code; a constant is what
        /// guarantees that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
