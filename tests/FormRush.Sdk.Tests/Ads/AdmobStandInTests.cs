using FormRush.Engine;
using FormRush.Sdk.Ads;
using FormRush.Sdk.GoogleMobileAds;

namespace FormRush.Sdk.Tests.Ads;

public class AdmobStandInTests : IDisposable
{
    private readonly AdSdkHost sdk = new();

    public void Dispose() => sdk.Dispose();

    /// <summary>
    /// Runs a load to its end and returns the ad, or null if it failed. The caller passes the load
    /// as a lambda because each ad type has its own static Load method; the helper supplies the
    /// callback, which records the outcome.
    /// </summary>
    private T? Load<T>(Action<Action<T?, LoadAdError?>> load) where T : class
    {
        T? loaded = null;
        load((ad, error) =>
        {
            sdk.See(error == null ? "loaded" : $"failed {error.GetCode()} {error.GetMessage()}");
            loaded = ad;
        });
        // The callback may run on another thread, but Step returns only after raised events are
        // delivered, so the variable is set by the time it is read.
        sdk.Step(0.6f);
        return loaded;
    }

    /// <summary>
    /// Network error and timeout share code 2 and differ only in their message. In the last row no
    /// failure is configured: being offline is enough to cause the error.
    /// </summary>
    public static TheoryData<AdLoadFailure, bool, string> Failures => new()
    {
        { AdLoadFailure.NoFill, false, "failed 3 No fill." },
        { AdLoadFailure.NetworkError, false, "failed 2 Network error." },
        { AdLoadFailure.Timeout, false, "failed 2 Network error: the request timed out." },
        { AdLoadFailure.Internal, false, "failed 0 Internal error." },
        { AdLoadFailure.None, true, "failed 2 Network error." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_load_answers_with_the_SDK_code_and_message(AdLoadFailure failure, bool offline, string answer)
    {
        sdk.Sandbox.Admob[AdKind.Interstitial].Failure = failure;
        Application.SetOfflineOverride(offline);

        var ad = Load<InterstitialAd>(done => InterstitialAd.Load("unit", new AdRequest(), done));

        Assert.Null(ad);
        // Compares the whole record: one answer, and not on the main thread.
        Assert.Equal([(answer, false)], sdk.Seen);
    }

    [Fact]
    public void A_load_with_an_empty_unit_is_an_invalid_request()
    {
        Load<RewardedAd>(done => RewardedAd.Load("", new AdRequest(), done));
        Assert.Equal(["failed 1 Invalid request: the ad unit ID is empty."], sdk.Names);
    }

    [Fact]
    public void An_app_open_ad_expires_four_hours_after_it_loaded()
    {
        var ad = Load<AppOpenAd>(done => AppOpenAd.Load("unit", new AdRequest(), done))!;
        // One frame of 14,398 s instead of more than 860,000 ordinary ones. The ad loaded at some
        // point in the 0.6 s before, so it is now at most 14,398.6 s old, short of the 14,400 s
        // limit.
        sdk.Step(4 * 3600f - 2f, delta: 4 * 3600f - 2f);
        Assert.True(ad.CanShowAd());

        // Brings the age to at least 14,400 s, whenever within the load step the ad arrived.
        sdk.Step(2f);

        Assert.False(ad.CanShowAd());
        ad.OnAdFullScreenContentFailed += e => sdk.See($"show failed {e.GetCode()}");
        // Showing an expired ad does not throw; the refusal comes through the failure event.
        ad.Show();
        sdk.Step(0.1f);
        Assert.Equal("show failed 2", sdk.Names[^1]);
    }

    [Fact]
    public void A_shown_ad_shows_once_and_raises_its_events_in_order_off_the_main_thread()
    {
        var ad = Load<InterstitialAd>(done => InterstitialAd.Load("unit", new AdRequest(), done))!;
        ad.OnAdFullScreenContentOpened += () => sdk.See("opened");
        ad.OnAdImpressionRecorded += () => sdk.See("impression");
        ad.OnAdPaid += v => sdk.See($"paid {v.Value} {v.CurrencyCode}");
        ad.OnAdClicked += () => sdk.See("clicked");
        ad.OnAdFullScreenContentClosed += () => sdk.See("closed");
        ad.OnAdFullScreenContentFailed += e => sdk.See($"show failed {e.GetCode()} {e.GetMessage()}");

        ad.Show();
        sdk.Step(0.1f);
        Assert.True(NativeViews.GameCovered);
        // The close button does not work yet, 0.1 s into the countdown. The same press succeeds
        // after the ad has been watched.
        Assert.False(sdk.Showing.PressClose());
        sdk.Showing.PressAd();
        sdk.WatchToTheEnd();
        Assert.True(sdk.Showing.PressClose());
        sdk.Step(0.1f);
        // The ad object is used up after one show, so this call must end in a failure event and
        // not open a view again.
        ad.Show();
        sdk.Step(0.1f);

        // AdMob states paid values in millionths of the currency unit, so 1500 is 0.0015 USD.
        Assert.Equal(["loaded", "opened", "impression", "paid 1500 USD", "clicked", "closed", "show failed 1 The ad has already been shown."], sdk.Names);
        Assert.All(sdk.Seen, s => Assert.False(s.OnMainThread, s.What));
        Assert.False(NativeViews.GameCovered);
    }

    [Fact]
    public void Events_come_on_the_main_thread_when_asked_for()
    {
        // Set before the load, because the load's own callback is the event being checked.
        MobileAds.RaiseAdEventsOnMainThread = true;
        Load<InterstitialAd>(done => InterstitialAd.Load("unit", new AdRequest(), done));
        Assert.Equal([("loaded", true)], sdk.Seen);
    }

    public static TheoryData<bool, string[]> Rewarded => new()
    {
        { true, ["reward coins", "closed"] },
        { false, ["closed"] },
    };

    [Theory]
    [MemberData(nameof(Rewarded))]
    public void A_rewarded_video_pays_only_when_watched_to_the_end(bool watched, string[] after)
    {
        var ad = Load<RewardedAd>(done => RewardedAd.Load("unit", new AdRequest(), done))!;
        ad.OnAdFullScreenContentClosed += () => sdk.See("closed");
        // The reward arrives through the callback given to Show, not through an event on the ad.
        ad.Show(r => sdk.See("reward " + r.Type));
        sdk.Step(1f);

        if (watched) sdk.WatchToTheEnd();
        // Unlike the interstitial above, a rewarded ad can be closed before its countdown ends;
        // the price is the reward.
        Assert.True(sdk.Showing.PressClose());
        sdk.Step(0.1f);

        Assert.Equal(["loaded", .. after], sdk.Names);
    }

    [Fact]
    public void A_banner_load_asked_for_during_another_replaces_it_and_the_banner_shows_unless_hidden()
    {
        var banner = new BannerView("unit", AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth), AdPosition.Bottom);
        banner.OnBannerAdLoaded += () => sdk.See("loaded");
        banner.LoadAd(new AdRequest());
        sdk.Step(0.3f);
        // Asked for 0.3 s into the first load. At 0.6 s the first would have answered, so the
        // empty record shows that it was replaced; the second answers by 0.9 s, and only one
        // "loaded" results.
        banner.LoadAd(new AdRequest());
        sdk.Step(0.3f);
        Assert.Empty(sdk.Seen);

        sdk.Step(0.3f);

        Assert.Equal(["loaded"], sdk.Names);
        // No Show call was made: a loaded banner appears by itself.
        Assert.True(banner.IsVisibleOnScreen);
        Assert.Equal((360, 56), (banner.GetAdSize().Width, banner.GetAdSize().Height));
        banner.Hide();
        // Hiding takes effect at once, without a frame in between.
        Assert.False(banner.IsVisibleOnScreen);
    }

    [Fact]
    public void The_app_state_notifier_follows_the_application_pause()
    {
        AppStateEventNotifier.AppStateChanged += s => sdk.See(s.ToString());
        sdk.Test.Host.SetApplicationPause(true);
        sdk.Test.Host.SetApplicationPause(false);
        // The pause changes are raised directly on the host; this step waits for their delivery on
        // the event thread.
        sdk.Step(0.1f);

        Assert.Equal([("Background", false), ("Foreground", false)], sdk.Seen);
    }
}
