/*
 * Covers the online flag and the task that waits for a connection. The constructor reports a local
 * network so results do not depend on the machine; tests then simulate an outage with the offline
 * override and let the host advance time.
 */
using FormRush.Engine;

namespace QZMonetization.Tests.Internet;

public class InternetAvailabilityTests : IDisposable
{
    private readonly RuntimeTestHost host = new();

    public InternetAvailabilityTests() =>
        PlatformSettings.Current.Reachability = static () => NetworkReachability.ReachableViaLocalAreaNetwork;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Waiting_online_completes_at_once()
    {
        Assert.True(InternetPanelManager.InternetAvailable);
        Assert.True(InternetPanelManager.WaitForInternetAsync().IsCompleted);
    }

    [Fact]
    public void Waiting_offline_completes_on_the_first_two_second_check_after_the_connection_returns()
    {
        Application.SetOfflineOverride(true);
        Assert.False(InternetPanelManager.InternetAvailable);
        var wait = InternetPanelManager.WaitForInternetAsync();
        host.Test.Seconds(5f);
        Assert.False(wait.IsCompleted);

        Application.SetOfflineOverride(false);
        // Checks fall every two seconds, so after 5 s offline the next one is at 6 s: 5.9 s still
        // waits, 6.1 s is done.
        host.Test.Seconds(0.9f);
        Assert.False(wait.IsCompleted);
        host.Test.Seconds(0.2f);
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_checks_count_real_time_while_the_game_is_paused()
    {
        Application.SetOfflineOverride(true);
        var wait = InternetPanelManager.WaitForInternetAsync();
        Time.timeScale = 0f;
        Application.SetOfflineOverride(false);
        // With timeScale at 0 scaled time stands still, so only an unscaled two-second interval
        // can end this wait.
        host.Test.Seconds(2.1f);
        Assert.True(wait.IsCompleted);
    }
}
