/*
 * Checks that game time and sound stay held until the last holder lets go, by stepping a host 0.1
 * seconds after each change.
 */
using FormRush.Engine;

namespace FormRush.Engine.Tests.Scheduling;

public class TimeHoldTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_holder_lets_go_only_of_its_own_hold_and_no_time_scale_ends_one()
    {
        object menu = new(), ad = new();
        Time.Hold(menu);
        Time.Hold(ad);
        // A second hold by the same holder does not stack: the single Release(menu) below ends
        // both.
        Time.Hold(menu);
        host.Step(0.1f);
        Assert.Equal(0f, Time.time);

        Time.Release(menu);
        // what a panel that stopped the game by its time scale does as it closes
        Time.timeScale = 1f;
        host.Step(0.1f);
        Assert.Equal(0f, Time.time);
        Assert.True(AudioWorld.Current.IsHeld);

        Time.Release(ad);
        host.Step(0.1f);
        Assert.Equal(0.1f, Time.time, 4);
        Assert.False(AudioWorld.Current.IsHeld);
    }
}
