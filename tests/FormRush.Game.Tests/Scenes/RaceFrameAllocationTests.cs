namespace FormRush.Game.Tests.Scenes;

/// <summary>
/// A steady race frame allocates nothing on the main thread, with the runtime live (banner up)
/// and without it: a race of minutes would otherwise feed the collector all along. The race is
/// on the open road, where every frame is steady; the SDK stand-ins' own threads do not count,
/// what they hand to the main thread does.
/// </summary>
public class RaceFrameAllocationTests
{
    private const int SteadyFrames = 200;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_race_frame_allocates_nothing(bool runtime)
    {
        using var race = new LiveRace(runtime, road: true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < SteadyFrames; i++) race.Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{SteadyFrames} steady frames allocated {allocated} bytes ({allocated / SteadyFrames} a frame)");
    }
}
