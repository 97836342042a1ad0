/*
 * Checks the engine's Random inside a TestHost, which takes the seed: a seed repeats its sequence,
 * and the integer and float forms of Range treat their upper bound differently.
 */
using FormRush.Engine;

namespace FormRush.Engine.Tests.Core;

public class RandomTests
{
    /// <summary>
    /// Switches between the integer and the float overload, so 200 draws compare 100 of each; the
    /// host is disposed before the list is returned.
    /// </summary>
    private static List<float> Draws(int seed, int count)
    {
        using var host = new TestHost(seed: seed);
        var draws = new List<float>();
        for (int i = 0; i < count; i++) draws.Add(i % 2 == 0 ? Random.Range(0, 1000) : Random.Range(-5f, 5f));
        return draws;
    }

    [Fact]
    public void The_same_seed_draws_the_same_numbers_and_another_seed_does_not()
    {
        Assert.Equal(Draws(7, 200), Draws(7, 200));
        Assert.NotEqual(Draws(7, 200), Draws(8, 200));
    }

    [Fact]
    public void An_integer_range_leaves_out_its_max_and_a_float_range_takes_both_ends()
    {
        using var host = new TestHost();
        var ints = Enumerable.Range(0, 2000).Select(_ => Random.Range(3, 6)).ToHashSet();
        Assert.Equal([3, 4, 5], ints.Order());
        // Equal bounds return that value instead of throwing.
        Assert.Equal(4, Random.Range(4, 4));

        // one float step wide: about half the draws land on the upper end, none outside
        float min = 1f, max = MathF.BitIncrement(1f);
        var floats = Enumerable.Range(0, 200).Select(_ => Random.Range(min, max)).ToList();
        Assert.All(floats, f => Assert.InRange(f, min, max));
        Assert.Contains(max, floats);
        Assert.Contains(min, floats);
    }
}
