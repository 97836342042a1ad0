/*
 * Checks rewarded ads from the request to the reward. A request ends in a toast when the device is
 * offline or no network has an ad, and otherwise in a show on the first ready network. The reward
 * callback runs only when the test network's Earn is called, which is also the point where the
 * interstitial pause may restart. RewardedAdAdapter wraps the same path for a button.
 */
namespace QZMonetization.Tests.Ads;

public class AdsManagerRewardedTests : IDisposable
{
    private readonly AdsFixture ads = new();

    public void Dispose() => ads.Dispose();

    [Fact]
    public void Offline_a_rewarded_request_shows_the_long_toast_even_with_an_ad_loaded()
    {
        ads.Max.Rewarded.ready = true;
        ads.StartAds();
        // Goes offline only after the networks have started with an ad ready, so the toast must
        // come from a check made at the time of the request.
        AdsFixture.SetOffline(true);

        AdsManager.ShowRewarded("Superhero", () => { });

        Assert.Equal([("Sorry, No Internet Connection!", true)], ads.Toasts.Shown);
        Assert.Empty(ads.Calls.Of("max.rewarded.show"));
    }

    [Fact]
    public void With_nothing_ready_the_short_toast_says_so_and_loads_start()
    {
        ads.StartAds();
        Assert.False(AdsManager.HasRewardedAd());

        AdsManager.ShowRewarded("Superhero", () => { });

        Assert.Equal([("Video Ad not Available!", false)], ads.Toasts.Shown);
        // Joining two filtered lists shows one load per network but says nothing about their
        // order. HasRewardedAd was called first, so it cannot have added a load of its own.
        Assert.Equal(["max.rewarded.load", "admob.rewarded.load"], ads.Calls.Of("max.rewarded.load").Concat(ads.Calls.Of("admob.rewarded.load")));
    }

    /// <summary>
    /// Both conditions are needed: the second row has the switch on but no reward, the third a
    /// reward with the switch off.
    /// </summary>
    public static TheoryData<bool, bool, bool> Reward => new()
    {
        // remote switch, reward earned, interstitial pause restarted
        { true, true, true },
        { true, false, false },
        { false, true, false },
    };

    [Theory]
    [MemberData(nameof(Reward))]
    public void A_paid_reward_restarts_the_interstitial_pause_when_the_remote_switch_says_so(bool delayOnRewarded, bool earned, bool restarted)
    {
        RemoteConfigManager.Configuration.DelayInterstitialOnRewardedAd = delayOnRewarded;
        ads.Max.Rewarded.ready = true;
        ads.StartAdsReadyForInterstitial();
        int rewards = 0;

        AdsManager.ShowRewarded("Superhero", () => rewards++);
        if (earned) ads.Max.Rewarded.Earn();

        Assert.Equal(["max.rewarded.show Superhero"], ads.Calls.Of("max.rewarded.show"));
        Assert.Equal(earned ? 1 : 0, rewards);
        // The timer was set to zero before the ad was shown, so a positive value means that the
        // pause was started again.
        Assert.Equal(restarted, AdsManager.InterstitialTimer > 0f);
        Assert.Empty(ads.Toasts.Shown);
    }

    [Fact]
    public void The_rewarded_button_adapter_raises_its_event_only_when_the_reward_is_earned()
    {
        // Only the second network has an ad, so the adapter's request also has to pass over max.
        ads.Admob.Rewarded.ready = true;
        ads.StartAds();
        var adapter = new FormRush.Engine.GameObject("button").AddComponent<RewardedAdAdapter>();
        adapter.PlacementName = "Mission2x";
        int raised = 0;
        adapter.OnRewardComplete.AddListener(() => raised++);

        adapter.CallRewardedAd();
        // Showing the ad must not count as completing it; the event waits for Earn below.
        Assert.Equal(0, raised);
        ads.Admob.Rewarded.Earn();

        Assert.Equal(["admob.rewarded.show Mission2x"], ads.Calls.Of("admob.rewarded.show"));
        Assert.Equal(1, raised);
    }
}
