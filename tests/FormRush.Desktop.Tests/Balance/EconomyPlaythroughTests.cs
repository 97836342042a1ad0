using FormRush.Desktop.Balance;

namespace FormRush.Desktop.Tests.Balance;

public class EconomyPlaythroughTests
{
    [Fact]
    public void A_playthrough_records_each_won_level_the_same_way_twice_and_builds_in_the_city_from_the_fourth_level()
    {
        var first = EconomyPlaythrough.Run(levels: 6, seed: 1);
        Assert.Equal(first, EconomyPlaythrough.Run(levels: 6, seed: 1));
        Assert.Equal([0, 1, 2, 3, 4, 5], first.Select(r => r.Level));
        // the first three results lead straight on; the fourth leads to the city, where the cash becomes factories
        Assert.All(first.Take(3), r => Assert.Equal(0, r.Factories));
        Assert.True(first[^1].Factories > 0, string.Join("; ", first));
        Assert.Contains(first.Skip(3), r => r.Bought.Contains("factor", StringComparison.Ordinal));
    }
}
