/*
 * Forces the sandbox's random faults by setting one rate to 1, then checks which callbacks reach
 * the game. The constructor subscribes to the rewarded MAX events and starts the SDK, so each test
 * begins with an initialized SDK and an empty record of events. Tests set the fault rates before
 * loading or showing, then advance time through the shared ad host, which waits for event delivery
 * after every frame. The last test leaves the callbacks out and compares the sandbox's draws for
 * given seeds.
 */
using FormRush.Engine;
using FormRush.Sdk.Ads;
using FormRush.Sdk.AppLovinMax;
using FormRush.Sdk.GoogleMobileAds;

namespace FormRush.Sdk.Tests.Ads;

/// <summary>The random faults of the ad sandbox, as the two stand-ins meet them.</summary>
public class AdFaultTests : IDisposable
{
    private readonly AdSdkHost sdk = new();

    public AdFaultTests()
    {
        var rewarded = MaxSdkCallbacks.Rewarded;
        rewarded.OnAdLoadedEvent += (id, _) => sdk.See("loaded");
        rewarded.OnAdLoadFailedEvent += (id, e) => sdk.See($"failed {(int)e.Code}");
        rewarded.OnAdDisplayedEvent += (id, _) => sdk.See("displayed");
        rewarded.OnAdRevenuePaidEvent += (id, _) => sdk.See("paid");
        rewarded.OnAdReceivedRewardEvent += (id, _, _) => sdk.See("reward");
        rewarded.OnAdHiddenEvent += (id, _) => sdk.See("hidden");
        MaxSdk.InitializeSdk();
        // Lets the start finish. No handler records the initialization, so the names seen later
        // begin with the answer to the first load.
        sdk.Step(0.6f);
    }

    public void Dispose() => sdk.Dispose();

    private FormatSandbox MaxRewarded => sdk.Sandbox.Max[AdKind.Rewarded];

    private void LoadMax()
    {
        MaxSdk.LoadRewardedAd("r");
        sdk.Step(0.6f);
    }

    /// <summary>
    /// Each row lists the answers allowed for its fault; a rate of 1 makes the fault certain, but
    /// an error may still come as either of two codes.
    /// </summary>
    public static TheoryData<AdFaultRates, string[]> LoadFaults => new()
    {
        { new() { NoFill = 1f }, ["failed 204"] },
        { new() { Timeout = 1f }, ["failed -1001"] },
        // network error or the SDK's internal error, drawn
        { new() { Error = 1f }, ["failed -1000", "failed -5001"] },
    };

    [Theory]
    [MemberData(nameof(LoadFaults))]
    public void A_load_fault_answers_as_that_failure(AdFaultRates faults, string[] oneOf)
    {
        MaxRewarded.Faults = faults;
        LoadMax();
        // Single also proves that the load was answered once, with no second callback.
        Assert.Contains(Assert.Single(sdk.Names), oneOf);
        Assert.False(MaxSdk.IsRewardedAdReady("r"));
    }

    [Fact]
    public void A_load_that_is_never_answered_calls_nothing_back_and_the_next_load_is_taken()
    {
        MaxRewarded.Faults = new() { NoAnswer = 1f };
        LoadMax();
        // Half-second frames cover the 30 seconds in 60 steps.
        sdk.Step(30f, delta: 0.5f);
        Assert.Empty(sdk.Names);

        MaxRewarded.Faults = AdFaultRates.None;
        // The same ad unit loads again, so an unanswered load must not keep the unit marked as
        // loading. The answer also has to be the only one: the lost load may not turn up late.
        LoadMax();
        Assert.Equal(["loaded"], sdk.Names);
        Assert.Equal(1, sdk.Sandbox.Drawn(AdLoadFailure.NoAnswer));
    }

    [Fact]
    public void An_AdMob_load_that_is_never_answered_never_calls_its_callback()
    {
        sdk.Sandbox.Admob[AdKind.Interstitial].Faults = new() { NoAnswer = 1f };
        // The AdMob side has its own start; the constructor started only MAX.
        MobileAds.Initialize(_ => { });
        sdk.Step(0.6f);
        InterstitialAd.Load("unit", new AdRequest(), (ad, error) => sdk.See("answered"));
        sdk.Step(30f, delta: 0.5f);
        Assert.Empty(sdk.Names);
    }

    [Fact]
    public void A_rewarded_video_cut_short_closes_itself_before_its_countdown_and_pays_nothing()
    {
        MaxRewarded.Faults = new() { ClosedEarly = 1f };
        LoadMax();
        MaxSdk.ShowRewardedAd("r");
        // Stops 0.1 s short of the full countdown, so a closed view here cannot be the result of a
        // finished video.
        sdk.Step(MaxRewarded.CountdownSeconds - 0.1f);

        Assert.Null(FullScreenAdView.Showing);
        // "paid" is the ad revenue event, which comes with the display. The player's "reward" is
        // the one that must be missing.
        Assert.Equal(["loaded", "displayed", "paid", "hidden"], sdk.Names);
        var videos = RewardedVideoLog.Current;
        Assert.Equal((1, 0, false), (videos.Shown, videos.WatchedCount, videos.WasWatched(0)));
    }

    [Fact]
    public void Out_of_order_callbacks_wait_for_the_close_then_all_come_off_the_main_thread()
    {
        // Asks for main-thread events so that the check below shows the fault overriding this
        // setting.
        MaxSdk.InvokeEventsOnMainThread = true;
        MaxRewarded.Faults = new() { OutOfOrder = 1f };
        LoadMax();
        MaxSdk.ShowRewardedAd("r");
        sdk.WatchToTheEnd();
        Assert.Equal(["loaded"], sdk.Names);

        Assert.True(sdk.Showing.PressClose());
        sdk.Step(0.1f);

        // The arrival order is not fixed under this fault, so the names are sorted before
        // comparing; the expected list is alphabetical, not chronological.
        Assert.Equal(["displayed", "hidden", "paid", "reward"], sdk.Names[1..].Order(StringComparer.Ordinal));
        // Skips "loaded", which was delivered before the show and is not subject to the fault.
        Assert.All(sdk.Seen.Skip(1), s => Assert.False(s.OnMainThread, s.What));
        Assert.True(RewardedVideoLog.Current.WasWatched(0));
    }

    [Fact]
    public void The_same_seed_draws_the_same_faults()
    {
        // Load faults add up to 0.5 and show faults to 0.6, so sound and faulty outcomes both have
        // a share in the draws.
        var faults = new AdFaultRates { NoFill = 0.2f, Timeout = 0.1f, Error = 0.1f, NoAnswer = 0.1f, ClosedEarly = 0.3f, OutOfOrder = 0.3f };
        string Draws(int seed)
        {
            using var host = new TestHost(seed: seed);
            // Read after the seeded host is created, so that the draws belong to that host's seed.
            var sandbox = AdSandbox.Current;
            sandbox.Max.ForEveryFormat(f => f.Faults = faults);
            // Load and show decisions alternate, 200 of each, so the text also depends on the
            // order in which the two kinds draw.
            return string.Concat(Enumerable.Range(0, 200).Select(_ => $"{sandbox.Decide(sandbox.Max, AdKind.Interstitial)}/{sandbox.DecideShow(sandbox.Max, AdKind.Rewarded)} "));
        }

        Assert.Equal(Draws(7), Draws(7));
        Assert.NotEqual(Draws(7), Draws(8));
    }
}
