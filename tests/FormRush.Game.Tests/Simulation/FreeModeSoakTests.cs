using FormRush.Game.Simulation;
using Xunit.Abstractions;

namespace FormRush.Game.Tests.Simulation;

/// <summary>Free mode for three quarters of an hour of race time, a lap of the levels after the memory baseline: on a fresh store (the first segment is the tutorial level's track) and past the level that unlocks it.</summary>
public class FreeModeSoakTests(ITestOutputHelper output)
{
    [SlowTheory]
    [InlineData(0)]
    [InlineData(6)]
    public void Forty_five_minutes_of_free_mode_pass_every_checkpoint_store_each_and_keep_memory_flat(int missionNo)
    {
        var result = FreeModeSoak.Run(45 * 60, missionNo);
        output.WriteLine(result.ToString());

        Assert.Null(result.Stuck);
        Assert.True(result.Errors == 0, result.FirstError);
        Assert.True(result.CheckPoints >= 30, result.ToString());
        Assert.True(result.SegmentMatches, result.ToString());
        Assert.True(result.PlayerOnCurrentSegment, result.ToString());
        // memory moves by a tenth with the sizes of the levels laid at the moment, so growth is
        // judged between two moments with the same levels laid; the first five minutes' figure
        // against the last is reported beside it
        Assert.True(Math.Abs(result.SameLevelsGrowth) <= 0.10, result.ToString());
    }
}
