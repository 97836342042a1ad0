/*
 * Checks how RaiseVehicleSpeeds changes a speed table in place. Speeds and bonuses differ for each
 * index, so a bonus taken from the wrong entry shows up.
 */
using FormRush.Game.Race;

namespace FormRush.Game.Tests.Race;

public class ShapeUpgradesTests
{
    /// <summary>
    /// Steps of a quarter are exact in a float, so the tests can compare without a tolerance.
    /// </summary>
    private static float[] Entries() => Enumerable.Range(0, 21).Select(i => 10f + i).ToArray();
    private static float Bonus(int i) => 0.25f * (i + 1);

    [Fact]
    public void Sand_car_train_surfer_and_cable_car_build_on_the_raised_snow_bike_entry()
    {
        var speeds = Entries();
        ShapeUpgrades.RaiseVehicleSpeeds(speeds, Bonus);
        // Entry 8 becomes 18 + 2.25 = 20.25. Entry 12 is then 20.25 + 3.25 = 23.5, and its own 22
        // is dropped.
        float snowBike = 18f + Bonus(8);
        for (int i = 0; i < 21; i++)
        {
            float expected = i switch
            {
                10 or 12 or 14 or 15 => snowBike + Bonus(i),
                < 16 => 10f + i + Bonus(i),
                _ => 10f + i,
            };
            Assert.Equal((i, expected), (i, speeds[i]));
        }
    }

    [Fact]
    public void A_second_call_adds_the_bonuses_again()
    {
        var speeds = Entries();
        ShapeUpgrades.RaiseVehicleSpeeds(speeds, Bonus);
        ShapeUpgrades.RaiseVehicleSpeeds(speeds, Bonus);
        Assert.Equal(10f + 2 * Bonus(0), speeds[0]);
        Assert.Equal(18f + 2 * Bonus(8), speeds[8]);
        // The train's own bonus counts once, because its entry is rebuilt from the snow bike each
        // time.
        Assert.Equal(18f + 2 * Bonus(8) + Bonus(12), speeds[12]);
    }

    [Fact]
    public void Too_few_entries_are_refused_with_the_count_named()
    {
        var e = Assert.Throws<ArgumentException>(() => ShapeUpgrades.RaiseVehicleSpeeds(new float[15], Bonus));
        Assert.Contains("15", e.Message);
    }
}
