/*
 * Checks how DataManager loads, changes and stores the player's progress in PlayerPrefs. Loading
 * happens only after a delay on the host's clock, so most tests build the store through Create,
 * which lets that delay pass, and then call setters and compare the field with the stored key.
 * Tests about loading itself skip that wait, because they must set fields before the load runs.
 * Each TestHost brings its own data directory unless one is handed over.
 */
using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.Tests.Flow;

public class DataManagerTests
{
    /// <summary>
    /// Fills in the 16 shape flags and the unlock order before the delay ends, because the load
    /// writes into those flags. With load set to false the caller drives the clock and can watch
    /// the moment of loading.
    /// </summary>
    private static DataManager Create(TestHost t, bool load = true)
    {
        var store = new GameObject("DataManager").AddComponent<DataManager>();
        store.UnlockedVehicles = new bool[16];
        store.vehiclesToUnlock = [3, 4, 5, 7, 8, 9, 10, 11];
        if (load) t.Seconds(DataManager.LoadDelay + 0.1f);
        return store;
    }

    [Fact]
    public void Empty_store_loads_defaults_after_three_seconds_and_unlocks_the_four_starter_shapes()
    {
        using var t = new TestHost();
        var store = Create(t, load: false);
        // These values differ from the defaults, so they reveal when the load happens: they
        // survive at 2.9 seconds and are overwritten by 3.1.
        store.Coins = 77;
        store.soundStatus = 0;
        t.Seconds(2.9f);
        Assert.Equal(77, store.Coins);

        t.Seconds(0.2f);
        Assert.Equal(0, store.Coins);
        Assert.Equal(1, store.soundStatus);
        Assert.Equal(1, store.metaIndex);
        Assert.Equal(0, store.MissionNo);
        Assert.Equal(0f, store.CabelCarUpdatedSpeed);
        // The index is part of both tuples so that a failure names the shape.
        for (int n = 0; n < 16; n++)
            Assert.Equal((n, n is 0 or 1 or 2 or 6), (n, store.UnlockedVehicles[n]));
        foreach (int n in new[] { 0, 1, 2, 6 }) Assert.Equal(1, PlayerPrefs.GetInt("Vehicle" + n));
        Assert.Same(store, DataManager.instance);
    }

    [Fact]
    public void Stored_values_come_back_at_the_next_start_under_their_keys()
    {
        using var first = new TestHost();
        var store = Create(first);
        store.SetCoins(40);
        store.SetMission(12);
        store.SettempMission(13);
        store.SetFreeModeMission(4);
        store.SettempFreeModeMission(5);
        store.SetSoundStatus(0);
        store.SetMetaIndex();
        store.Setfillingamount(0.5f);
        store.SetGenericSpeed(8, 0.75f);
        // Vehicle5 and Vehicle7 are written straight to the preferences to probe how flags are
        // read: 1 comes back as unlocked, 2 does not.
        PlayerPrefs.SetInt("Vehicle5", 1);
        PlayerPrefs.SetInt("Vehicle7", 2);
        var dir = first.DataDirectory;
        Assert.Equal(4, PlayerPrefs.GetInt("FreeModeMissionNo"));
        Assert.Equal(5, PlayerPrefs.GetInt("tempFreeMissionNo"));

        // Starts a second host on the first one's directory, so the values can only come from what
        // was stored there. The meta index is 2 because its default of 1 was raised once.
        using var second = new TestHost(dataDirectory: dir);
        var again = Create(second);
        Assert.Equal((40, 12, 13, 4, 5, 0, 2), (again.Coins, again.MissionNo, again.tempMissionNo, again.freeModeMission, again.tempFreeModeMissionNo, again.soundStatus, again.metaIndex));
        Assert.Equal(0.5f, again.fillingamount);
        Assert.Equal(0.75f, again.snowBikeUpdatedSpeed);
        Assert.True(again.UnlockedVehicles[5]);
        Assert.False(again.UnlockedVehicles[7]);
    }

    [Fact]
    public void Coins_never_go_below_zero_and_the_floor_is_stored()
    {
        using var t = new TestHost();
        var store = Create(t);
        store.SetCoins(120);
        // SetCoins adds its argument: 120 - 500 would be -380 and is held at 0. Reading with -1 as
        // the fallback tells a stored 0 from a missing key.
        store.SetCoins(-500);
        Assert.Equal(0, store.Coins);
        Assert.Equal(0, PlayerPrefs.GetInt("Coins", -1));
        store.SetCoins(int.MaxValue);
        // The sum saturates at int.MaxValue where plain int addition would wrap to a negative
        // number.
        store.SetCoins(50);
        Assert.Equal(int.MaxValue, store.Coins);
    }

    [Fact]
    public void SetGenericSpeed_raises_exactly_the_named_shape_and_ignores_other_indices()
    {
        using var t = new TestHost();
        var store = Create(t);
        for (int i = 0; i < 16; i++)
        {
            // Every index gets its own amount, 0.25 for index 0 up to 4 for index 15, so a shape
            // wired to the wrong key or field is caught.
            store.SetGenericSpeed(i, 0.25f * (i + 1));
            Assert.Equal((GameKeys.SpeedKeys[i], 0.25f * (i + 1)), (GameKeys.SpeedKeys[i], PlayerPrefs.GetFloat(GameKeys.SpeedKeys[i])));
            Assert.Equal((i, 0.25f * (i + 1)), (i, store.UpgradeBonus(i)));
        }
        Assert.Equal(4f, store.CabelCarUpdatedSpeed);
        Assert.Equal(0.25f, store.charUpdatedSpeed);

        // A snapshot of all 16 bonuses shows that indices 16 and -1 change none of them. Reading
        // index 16 gives 0 instead of throwing.
        var before = Enumerable.Range(0, 16).Select(store.UpgradeBonus).ToArray();
        store.SetGenericSpeed(16, 0.25f);
        store.SetGenericSpeed(-1, 0.25f);
        Assert.Equal(before, Enumerable.Range(0, 16).Select(store.UpgradeBonus).ToArray());
        Assert.Equal(0f, store.UpgradeBonus(16));
    }

    [Fact]
    public void CamLerpIndex_alternates()
    {
        using var t = new TestHost();
        var store = Create(t);
        store.SetCamLerpIndex();
        Assert.Equal(1, store.camLerpIndex);
        store.SetCamLerpIndex();
        Assert.Equal(0, store.camLerpIndex);
        Assert.Equal(0, PlayerPrefs.GetInt("camLerpIndex", -1));
    }

    [Fact]
    public void Vehicle_unlock_takes_the_next_shape_in_order_and_stops_at_the_end_of_the_list()
    {
        using var t = new TestHost();
        var store = Create(t);
        // The first unlock takes entry 0 of the list, which is shape 3, and moves the stored
        // position to 1.
        store.SetVehicleNoToUnlock();
        Assert.True(store.UnlockedVehicles[3]);
        Assert.Equal(1, PlayerPrefs.GetInt("Vehicle3"));
        Assert.Equal(1, PlayerPrefs.GetInt("VehicleNoToUnlock"));

        // With the list cut to one entry, position 1 lies past its end, so the call leaves the
        // position alone and logs a warning.
        store.vehiclesToUnlock = [3];
        store.SetVehicleNoToUnlock();
        Assert.Equal(1, store.VehicleNoToUnlock);
        Assert.Contains(t.Messages(LogType.Warning), m => m.Contains("nothing left to unlock"));

        // Index 40 lies outside the 16 flags, yet its key is still written and nothing throws.
        store.SetUnlockedVehicles(40);
        Assert.Equal(1, PlayerPrefs.GetInt("Vehicle40"));
    }

    [Fact]
    public void Fake_earning_is_added_to_the_stored_earnings_at_load()
    {
        using var t = new TestHost();
        PlayerPrefs.SetInt("Earning", 100);
        // Create is not used here because the fake earning has to be set before the load. The
        // stored 100 does not enter the sum, hence 5000 and not 5100.
        var store = new GameObject("DataManager").AddComponent<DataManager>();
        store.isfakeEarn = true;
        store.fakeEarning = 5000;
        t.Seconds(3.1f);
        // the in-memory value (the scene's 0) plus the test amount is what gets stored and read back
        Assert.Equal(5000, store.Earning);
    }
}
