/*
 * Checks when AdsManager lets an interstitial through and which network serves it. A request must
 * come after the pause, at a sufficient player level, and find a started network with an ad ready.
 * The pause begins with the networks and again when an ad closes; InterstitialTimer holds the time
 * at which it ends, and ResetInterstitialTime lifts it. Tests that are not about pacing start with
 * the pause lifted, so that it cannot be the reason for a refusal.
 */
using FormRush.Engine;

namespace QZMonetization.Tests.Ads;

public class AdsManagerInterstitialTests : IDisposable
{
    private readonly AdsFixture ads = new();

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// The pause lasts 10 seconds. After a wait of 3 seconds, plus the little time spent starting,
    /// the time left begins with 6; a wait of 10.1 seconds lies just past the end.
    /// </summary>
    public static TheoryData<string, float, bool, bool> Pacing => new()
    {
        // case, seconds waited after the networks started, reset the pause, shown
        { "inside the first pause", 3f, false, false },
        { "pause reset", 0f, true, true },
        { "pause over", 10.1f, false, true },
    };

    [Theory]
    [MemberData(nameof(Pacing))]
    public void Interstitials_wait_for_the_pause_after_the_networks_start(string @case, float wait, bool reset, bool shown)
    {
        ads.Max.Interstitial.ready = true;
        ads.StartAds();
        ads.Step(wait);
        if (reset) AdsManager.ResetInterstitialTime();

        bool closed = false;
        AdsManager.ShowInterstitial("GameOverStart_Interstitial", () => closed = true);

        Assert.True(shown == ads.Calls.Of("max.interstitial.show").Any(), @case);
        // Takes the newest readiness line, which belongs to the request just made.
        var readiness = ads.Logs(LogType.Log).Last(l => l.StartsWith("[SDK] ReadyForNextInterstitial", StringComparison.Ordinal));
        if (shown) Assert.Equal("[SDK] ReadyForNextInterstitial : True, TimeLeft : 0.00", readiness);
        else
        {
            Assert.StartsWith("[SDK] ReadyForNextInterstitial : False, TimeLeft : 6.", readiness);
            // Closing the unit by hand shows that the refused request did not leave its callback
            // behind on it.
            ads.Max.Interstitial.Close();
            Assert.False(closed, "a refused request never calls back");
        }
    }

    [Fact]
    public void Time_in_the_background_counts_towards_the_pause()
    {
        ads.Max.Interstitial.ready = true;
        ads.StartAds();
        // The 30 seconds pass in a single frame, so the pause has to follow elapsed time and not
        // the number of frames.
        ads.Host.Step(30f); // one long frame: the app was away for half a minute

        AdsManager.ShowInterstitial("p", null);

        Assert.Single(ads.Calls.Of("max.interstitial.show"));
    }

    [Fact]
    public void Below_the_remote_level_only_the_free_mode_interstitial_shows()
    {
        // The required level is 3 and the player is at 2. The ad is ready and the pause lifted,
        // which leaves the level as the only reason to refuse.
        RemoteConfigManager.Configuration.FirstAdAfterLevel = 3;
        MonetizationPreferences.UserCurrentLevel.Set(2);
        ads.Max.Interstitial.ready = true;
        ads.StartAdsReadyForInterstitial();

        bool closed = false;
        AdsManager.ShowInterstitial("GameOverStart_Interstitial", () => closed = true);
        Assert.Empty(ads.Calls.Of("max.interstitial.show"));
        Assert.Contains("[SDK] Not Reached level.Req Level = 3Current Level = 2", ads.Logs(LogType.Warning));
        Assert.Contains("[SDK] Remote FirstAdAfterLevel : False, Required Level : 3, Current Level : 2", ads.Logs(LogType.Log));
        ads.Max.Interstitial.Close();
        Assert.False(closed);

        // Free mode skips the level check. The flag is still false at this point, so its change
        // below can only come from this request.
        AdsManager.ShowInterstitial_FreeMode("Freemode_Interstitial", () => closed = true);
        Assert.Equal(["max.interstitial.show Freemode_Interstitial"], ads.Calls.Of("max.interstitial.show"));
        ads.Max.Interstitial.Close();
        Assert.True(closed);
    }

    [Fact]
    public void On_close_the_callers_callback_runs_before_the_pause_restarts()
    {
        ads.Max.Interstitial.ready = true;
        ads.StartAdsReadyForInterstitial();
        float timerInCallback = -1f;
        AdsManager.ShowInterstitial("p", () => timerInCallback = AdsManager.InterstitialTimer);
        // Moves the clock between showing and closing. Without it, a pause counted from the show
        // would give the same timer as one counted from the close.
        ads.Step(4f);

        ads.Max.Interstitial.Close();

        // Zero is the lifted state, so the callback ran before the new pause was set. A callback
        // that sets the timer itself would be overwritten afterwards.
        Assert.Equal(0f, timerInCallback);
        Assert.Equal(Time.realtimeSinceStartup + 10f, AdsManager.InterstitialTimer, 3);
        // The unit is still ready, so only the restarted pause can stop this second request; the
        // log keeps its single show.
        AdsManager.ShowInterstitial("p", null);
        Assert.Single(ads.Calls.Of("max.interstitial.show"));
    }

    /// <summary>
    /// In the second row max has an ad ready but never started, so it is passed over. The index is
    /// the network's place in the list, sent as text.
    /// </summary>
    public static TheoryData<bool, bool, bool, string, string?> FirstNetwork => new()
    {
        // max answers, max ready, admob ready, unit shown, "Extras" index
        { true, true, true, "max", "0" },
        { false, true, true, "admob", "1" },
        { true, false, true, "admob", "1" },
        { true, false, false, "none", null },
    };

    [Theory]
    [MemberData(nameof(FirstNetwork))]
    public void The_first_ready_network_serves_and_is_reported_once(bool maxAnswers, bool maxReady, bool admobReady, string shown, string? index)
    {
        ads.Max.answers = maxAnswers;
        ads.Max.Interstitial.ready = maxReady;
        ads.Admob.Interstitial.ready = admobReady;
        ads.StartAdsReadyForInterstitial();

        AdsManager.ShowInterstitial("first", null);
        // Keeps pacing from blocking the second request, which is needed to show that the event is
        // sent once and not per ad.
        AdsManager.ResetInterstitialTime();
        AdsManager.ShowInterstitial("second", null);

        var shows = ads.Calls.Calls.Where(c => c.Contains(".interstitial.show", StringComparison.Ordinal));
        string[] expected = shown == "none" ? [] : [$"{shown}.interstitial.show first", $"{shown}.interstitial.show second"];
        Assert.Equal(expected, shows);
        var extras = ads.Events.Sent.Where(e => e.Name == "Extras").ToList();
        if (index == null) Assert.Empty(extras);
        else Assert.Equal(index, Assert.Single(extras).Parameters!["FirstInterstitialNetworkIndex"]);
        // A started network passed over for want of an ad is asked to load one, ready for a later
        // request.
        if (maxAnswers && !maxReady) Assert.Contains("max.interstitial.load", ads.Calls.Calls);
    }

    [Fact]
    public void HasInterstitial_needs_the_pause_over_and_a_started_network_with_one_ready()
    {
        ads.Max.answers = false;
        ads.Max.Interstitial.ready = true;
        ads.StartAds();
        Assert.False(AdsManager.HasInterstitial());
        AdsManager.ResetInterstitialTime();
        // The pause is lifted now, but the network with an ad has not started and the started one
        // has none.
        Assert.False(AdsManager.HasInterstitial());
        ads.Admob.Interstitial.ready = true;
        Assert.True(AdsManager.HasInterstitial());
        // Asking is free of side effects here: admob was started and empty during the check above,
        // yet no load was triggered.
        Assert.DoesNotContain("admob.interstitial.load", ads.Calls.Calls);
    }
}
