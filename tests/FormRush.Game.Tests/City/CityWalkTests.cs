/*
 * Walks the city with an autopilot on the stick and checks the full sequence of distinct states
 * that reach the preferences database. The test samples through Stored, which opens the SQLite
 * file read-only for each value, so a change held only in memory does not appear in the list.
 */
using FormRush.Engine;
using FormRush.Game.City;
using FormRush.Game.Flow;
using Microsoft.Data.Sqlite;

namespace FormRush.Game.Tests.City;

public class CityWalkTests
{
    [Fact]
    public void Walking_with_the_stick_from_the_start_to_the_pile_and_the_first_lot_moves_the_stored_cash_one_bundle_at_a_time()
    {
        // five bundles: the first lot costs two, the second three
        using var city = new CityFixture((GameKeys.Earning, 250));
        var pilot = CityAutopilot.Drive(city.Player, leaveWhenDone: false);
        var first = city.Setup.Points[0];
        var file = Stored.File(city.Host.DataDirectory);

        var states = new List<(int Earning, int Carried, int Paid, int Factories)>();
        // Appends a state only when it differs from the last one, so idle frames collapse and the
        // list holds just the transitions.
        void Record()
        {
            var now = (file.Int(GameKeys.Earning), file.Int(GameKeys.EarningForMetaData), file.Int(GameKeys.RemainingCashForMeta), file.Int(GameKeys.FactoryIndex));
            if (states.Count == 0 || states[^1] != now) states.Add(now);
        }
        Record();
        city.Until(() => { Record(); return first.Factory!.activeSelf; }, "the walk to the first purchase");
        city.Until(() => { Record(); return pilot.Target() == null && city.Player.cashCounter == 0; }, "the second purchase");

        // Each bundle is 50. The first lot takes two: carried falls 250, 200, 150, and the second
        // payment shows as paid back at 0 with the factory index at 1.
        Assert.Equal(
        [
            (250, 0, 0, 0), (200, 50, 0, 0), (150, 100, 0, 0), (100, 150, 0, 0), (50, 200, 0, 0), (0, 250, 0, 0),
            (0, 200, 50, 0), (0, 150, 0, 1),
            (0, 100, 50, 1), (0, 50, 100, 1), (0, 0, 0, 2),
        ], states);
        Assert.True(city.Setup.Points[1].Factory!.activeSelf);
        Assert.Equal(0f, Input.GetAxis(Input.Horizontal));
    }
}

/// <summary>What another reader of the store's file sees: the committed values only.</summary>
internal sealed class Stored(string path)
{
    public static Stored File(string dataDirectory) => new(Path.Combine(dataDirectory, PlayerPrefs.FileName));

    public int Int(string key, int absent = 0)
    {
        using var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        // SQLite integers arrive as long. A missing row gives null, which fails the pattern and
        // yields the fallback.
        return cmd.ExecuteScalar() is long v ? (int)v : absent;
    }
}
