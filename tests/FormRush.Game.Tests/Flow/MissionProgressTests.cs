/*
 * Checks how MissionProgress.Next turns a win into the next mission number and level, with the
 * random draw passed in so that a test can script or forbid it.
 */
using FormRush.Game.Flow;

namespace FormRush.Game.Tests.Flow;

public class MissionProgressTests
{
    [Fact]
    public void Up_to_mission_48_levels_follow_in_order()
    {
        // The delegate throws, so any draw in the ordered range fails the test.
        Assert.Equal((1, 1), MissionProgress.Next(0, 0, (_, _) => throw new InvalidOperationException("no draw expected")));
        Assert.Equal((49, 49), MissionProgress.Next(48, 48, (_, _) => throw new InvalidOperationException("no draw expected")));
    }

    [Fact]
    public void From_mission_49_draws_one_to_49_never_the_level_just_played()
    {
        // Level 7 was just played, so three draws of 7 are rejected and 12 is taken. The upper
        // bound of 50 is exclusive.
        var draws = new Queue<int>([7, 7, 7, 12]);
        (int, int)? asked = null;
        var next = MissionProgress.Next(49, 7, (min, max) => { asked = (min, max); return draws.Dequeue(); });
        Assert.Equal((50, 12), next);
        Assert.Equal((1, 50), asked);

        var rng = new System.Random(3);
        int last = 49;
        for (int win = 0; win < 500; win++)
        {
            var (_, temp) = MissionProgress.Next(60 + win, last, rng.Next);
            Assert.InRange(temp, 1, 49);
            Assert.NotEqual(last, temp);
            last = temp;
        }
    }
}
