/*
 * Checks that SDK events raised on other threads take effect on the main thread, in the order they
 * were raised. Listeners on the SDKs fill one log of events with their thread, while the game's
 * callbacks and the revenue recorder fill another. After a run of banners, an interstitial and
 * rewarded videos from both networks, the two logs are compared network by network. The labels
 * must be spelled alike on both sides, since they are matched as strings.
 */
using System.Collections.Concurrent;
using FormRush.Engine;
using FormRush.Sdk.Ads;
using FormRush.Sdk.AppLovinMax;

namespace QZMonetization.Tests.Ads.Networks;

public class SdkThreadTests : IDisposable
{
    private readonly StandInAds ads = new();
    /// <summary>
    /// Taken while the test class is constructed, on the thread that later steps the frames.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;
    // what the SDKs raised, on their threads, and what the adapters did with it, on the main thread
    private readonly ConcurrentQueue<(string Event, int Thread)> raised = new();
    /// <summary>
    /// A plain list is enough because its writers are expected on the main thread; the queue above
    /// is filled from the SDKs' threads.
    /// </summary>
    private readonly List<(string Effect, int Thread)> done = new();
    /// <summary>
    /// The reward callback is not told which network served the video, so it takes the label from
    /// here. It must be right before the video is shown.
    /// </summary>
    private string serving = "AppLovin";

    public void Dispose() => ads.Dispose();

    [Fact]
    public void Both_SDKs_call_back_on_their_threads_and_the_adapters_act_on_the_main_thread_in_their_order()
    {
        // MAX's MREC never fills, so AdMob serves that format. With the one-second refreshes
        // below, both networks keep raising revenue events while the videos run.
        ads.Sandbox.Max[AdKind.MRec].Failure = AdLoadFailure.NoFill;
        ads.Sandbox.Max[AdKind.Banner].RefreshSeconds = 1f;
        ads.Sandbox.Admob[AdKind.MRec].RefreshSeconds = 1f;
        ListenToMax();
        ads.AnalyticsRevenueTap = info => done.Add((info.Platform + ":revenue:" + info.AdFormat, Environment.CurrentManagedThreadId));
        ads.StartAdsReadyForInterstitial();
        AdsManager.ShowBanner();
        AdsManager.ShowMRec();
        ads.Step(0.1f);
        // AdMob's paid event belongs to one ad object, so the listener can be added only once the
        // view exists. For the same reason each rewarded ad below needs its own.
        ads.Admob<AdmobMRec>().mrecView!.OnAdPaid += _ => raised.Enqueue(("Admob:revenue:MRec", Environment.CurrentManagedThreadId));

        int rewards = 0;
        Action reward = () =>
        {
            rewards++;
            done.Add((serving + ":reward", Environment.CurrentManagedThreadId));
        };
        WatchRewarded(reward, toTheEnd: true);
        WatchRewarded(reward, toTheEnd: false);
        // a watched video restarts the interstitial pause
        AdsManager.ResetInterstitialTime();
        AdsManager.ShowInterstitial("between", () => done.Add(("AppLovin:closed", Environment.CurrentManagedThreadId)));
        ads.WatchAndClose();

        // MAX runs dry of rewarded videos: AdMob serves them
        ads.Sandbox.Max[AdKind.Rewarded].Failure = AdLoadFailure.NoFill;
        // MAX still holds a video loaded before the failure was set. Watching it uses that one up,
        // and only then is the label switched to AdMob.
        WatchRewarded(reward, toTheEnd: true);
        serving = "Admob";
        ads.Admob<AdmobRewarded>().rewardedAd!.OnAdPaid += _ => raised.Enqueue(("Admob:revenue:Rewarded", Environment.CurrentManagedThreadId));
        WatchRewarded(reward, toTheEnd: true);
        ads.Admob<AdmobRewarded>().rewardedAd!.OnAdPaid += _ => raised.Enqueue(("Admob:revenue:Rewarded", Environment.CurrentManagedThreadId));
        WatchRewarded(reward, toTheEnd: false);
        ads.Step(2f);

        // Of the five videos three were watched to the end; the two closed early pay nothing.
        Assert.Equal(3, rewards);
        Assert.All(raised, e => Assert.NotEqual(mainThread, e.Thread));
        Assert.All(done, e => Assert.Equal(mainThread, e.Thread));
        Assert.Empty(ads.Logs(LogType.Exception));
        // Each network is compared on its own, because events from two SDK threads have no fixed
        // order between them.
        foreach (var network in new[] { "AppLovin", "Admob" })
        {
            // AdMob's reward arrives through the callback the adapter hands to Show, out of this test's sight
            var sdkOrder = raised.Select(e => e.Event).Where(e => e.StartsWith(network, StringComparison.Ordinal)).ToArray();
            var mainOrder = done.Select(e => e.Effect).Where(e => e.StartsWith(network, StringComparison.Ordinal) && e != "Admob:reward").ToArray();
            Assert.Equal(sdkOrder, mainOrder);
            // Without this, two empty sequences would count as equal and the order check would
            // prove nothing.
            Assert.Contains(network + ":revenue:Rewarded", mainOrder);
        }
    }

    private void WatchRewarded(Action reward, bool toTheEnd)
    {
        // Sets the label only when MAX has a video ready; otherwise it keeps the one the caller
        // chose.
        if (ads.Max<ApplovinRewarded>().HasRewarded(false)) serving = "AppLovin";
        AdsManager.ShowRewarded("thread_test", reward);
        ads.Step(toTheEnd ? 0.1f : 3f);
        if (toTheEnd) ads.WatchAndClose();
        else Assert.True(ads.Showing.PressClose());
        // Gives the next video time to load, which the next call and the direct use of rewardedAd
        // rely on.
        ads.Step(2.5f);
    }

    /// <summary>
    /// MAX's MREC and app-open events are left out: its MREC loads fail, and the test shows no
    /// app-open ad.
    /// </summary>
    private void ListenToMax()
    {
        void Record(string name) => raised.Enqueue(("AppLovin:" + name, Environment.CurrentManagedThreadId));
        MaxSdkCallbacks.Rewarded.OnAdRevenuePaidEvent += (_, _) => Record("revenue:Rewarded");
        MaxSdkCallbacks.Rewarded.OnAdReceivedRewardEvent += (_, _, _) => Record("reward");
        MaxSdkCallbacks.Interstitial.OnAdRevenuePaidEvent += (_, _) => Record("revenue:Interstitial");
        MaxSdkCallbacks.Interstitial.OnAdHiddenEvent += (_, _) => Record("closed");
        MaxSdkCallbacks.Banner.OnAdRevenuePaidEvent += (_, _) => Record("revenue:Banner");
    }
}
