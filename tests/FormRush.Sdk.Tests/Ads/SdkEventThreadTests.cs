/*
 * Checks that an event raised through SdkEventThread sees the host it was built with as
 * EngineHost.Current, although a second host was created on a different thread in between.
 */
using FormRush.Engine;
using FormRush.Sdk.Ads;

namespace FormRush.Sdk.Tests.Ads;

public class SdkEventThreadTests
{
    [Fact]
    public void Events_find_their_own_host_when_another_host_was_made_later_on_another_thread()
    {
        using var mine = new TestHost();
        var events = new SdkEventThread(mine.Host);
        TestHost? other = null;
        var maker = new Thread(() => other = new TestHost());
        // a thread of its own flow, as a second game on another thread would be
        maker.UnsafeStart();
        maker.Join();
        try
        {
            EngineHost? seen = null;
            events.Raise(() => seen = EngineHost.Current);
            // Delivery happens asynchronously, so seen may be read only after this wait has
            // succeeded.
            Assert.True(SdkEventThread.WaitUntilDelivered(mine.Host, TimeSpan.FromSeconds(5)));
            Assert.Same(mine.Host, seen);
        }
        finally { other?.Dispose(); }
    }
}
