using FormRush.Engine;
using FormRush.Sdk.Ads;
using FormRush.Sdk.AppLovinMax;

namespace FormRush.Sdk.Tests.Ads;

public class MaxStandInTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists before any handler is
    /// subscribed. The thread that builds it is the one later counted as the main thread.
    /// </summary>
    private readonly AdSdkHost sdk = new();

    public MaxStandInTests()
    {
        // With this off, handlers run away from the main thread, which the tests assert through
        // the OnMainThread flag of each entry.
        MaxSdk.InvokeEventsOnMainThread = false;
        MaxSdkCallbacks.OnSdkInitializedEvent += c => sdk.See($"initialized {c.CountryCode} {c.IsSuccessfullyInitialized}");
        var inter = MaxSdkCallbacks.Interstitial;
        inter.OnAdLoadedEvent += (id, _) => sdk.See("loaded " + id);
        inter.OnAdLoadFailedEvent += (id, e) => sdk.See($"failed {id} {(int)e.Code} {e.Message}");
        inter.OnAdDisplayedEvent += (id, info) => sdk.See($"displayed {id} {info.Placement}");
        inter.OnAdDisplayFailedEvent += (id, e, _) => sdk.See($"display failed {(int)e.Code}");
        inter.OnAdRevenuePaidEvent += (_, info) => sdk.See($"paid {info.Revenue} {info.NetworkName}");
        inter.OnAdHiddenEvent += (id, _) => sdk.See("hidden " + id);
    }

    public void Dispose() => sdk.Dispose();

    /// <summary>
    /// Sandbox settings that affect the start must be made before this call. The 0.6 seconds are 36
    /// frames of 1/60 second, enough for the initialized event to arrive.
    /// </summary>
    private void Start()
    {
        MaxSdk.InitializeSdk();
        sdk.Step(0.6f);
    }

    [Fact]
    public void The_start_reports_the_configured_country_on_the_event_thread()
    {
        sdk.Sandbox.Max.CountryCode = "DE";
        Start();
        Assert.Equal([("initialized DE True", false)], sdk.Seen);
        Assert.True(MaxSdk.IsInitialized());
    }

    /// <summary>
    /// Columns are the configured failure, whether the device is offline, and the recorded text.
    /// The last row configures no failure, so its -1009 comes from being offline alone.
    /// </summary>
    public static TheoryData<AdLoadFailure, bool, string> Failures => new()
    {
        { AdLoadFailure.NoFill, false, "failed i 204 No Fill" },
        { AdLoadFailure.NetworkError, false, "failed i -1000 Network Error" },
        { AdLoadFailure.Timeout, false, "failed i -1001 Network Timeout" },
        { AdLoadFailure.Internal, false, "failed i -5001 Failed to load ad" },
        { AdLoadFailure.None, true, "failed i -1009 No Network" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_load_answers_with_the_SDK_code_and_message(AdLoadFailure failure, bool offline, string answer)
    {
        sdk.Sandbox.Max[AdKind.Interstitial].Failure = failure;
        Application.SetOfflineOverride(offline);
        Start();

        MaxSdk.LoadInterstitial("i");
        sdk.Step(0.6f);

        // The initialized event is recorded first, so a load that gave no answer would leave that
        // text last and fail here.
        Assert.Equal(answer, sdk.Names[^1]);
        Assert.False(MaxSdk.IsInterstitialReady("i"));
    }

    [Fact]
    public void A_second_load_while_one_is_under_way_is_ignored()
    {
        Start();
        MaxSdk.SetVerboseLogging(true);
        MaxSdk.LoadInterstitial("i");
        MaxSdk.LoadInterstitial("i");
        sdk.Step(0.6f);

        Assert.Single(sdk.Names, n => n == "loaded i");
        Assert.Contains("[AppLovinSdk] Interstitial ad unit i is already loading; load ignored", sdk.Test.Messages(LogType.Log));
    }

    [Fact]
    public void A_full_screen_ad_shows_once_and_never_over_another()
    {
        Start();
        MaxSdk.LoadInterstitial("i");
        MaxSdk.LoadInterstitial("j");
        sdk.Step(0.6f);
        MaxSdk.ShowInterstitial("i", "level_end");
        // Ad j is loaded but i is still on screen, so this show must be refused without disturbing
        // i.
        MaxSdk.ShowInterstitial("j", "level_end");
        sdk.Step(0.1f);
        sdk.WatchToTheEnd();
        sdk.Showing.PressClose();
        sdk.Step(0.1f);
        MaxSdk.ShowInterstitial("i", "again");
        sdk.Step(0.1f);

        // The two refusals differ: -23 is for j while i was showing, and -24 is for the second
        // show of i, whose single load was used up by the first.
        Assert.Equal(["initialized US True", "loaded i", "loaded j", "displayed i level_end", "paid 0.0015 AppLovin", "display failed -23", "hidden i", "display failed -24"], sdk.Names);
        Assert.All(sdk.Seen, s => Assert.False(s.OnMainThread, s.What));
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.PadB)]
    public void Back_closes_a_full_screen_ad_once_its_close_control_shows_and_not_before(KeyCode back)
    {
        Start();
        MaxSdk.LoadInterstitial("i");
        sdk.Step(0.6f);
        MaxSdk.ShowInterstitial("i", "level_end");
        sdk.Step(0.1f);
        // The same key is pressed twice. During the countdown it must leave the view up, and after
        // the countdown it must close it.
        Press(back);
        Assert.NotNull(FullScreenAdView.Showing);
        sdk.WatchToTheEnd();
        Press(back);
        Assert.Null(FullScreenAdView.Showing);
    }

    /// <summary>
    /// Down and up are each followed by three frames, so the game sees both states and the next
    /// press starts from a released key.
    /// </summary>
    private void Press(KeyCode key)
    {
        sdk.Test.Host.Input.ReportKey(key, true);
        sdk.Step(0.05f);
        sdk.Test.Host.Input.ReportKey(key, false);
        sdk.Step(0.05f);
    }

    [Fact]
    public void A_rewarded_video_pays_only_when_watched_to_the_end()
    {
        // The constructor watches interstitials only, so rewarded events are subscribed here.
        // Loading and display of the video are not recorded, which keeps the expected list short.
        MaxSdkCallbacks.Rewarded.OnAdReceivedRewardEvent += (id, r, _) => sdk.See($"reward {id} {r.Label}");
        MaxSdkCallbacks.Rewarded.OnAdHiddenEvent += (id, _) => sdk.See("hidden " + id);
        Start();
        MaxSdk.LoadRewardedAd("r");
        sdk.Step(0.6f);
        MaxSdk.ShowRewardedAd("r", "skipped");
        // Two seconds end before the countdown does, so this close counts as skipping: the first
        // "hidden r" has no reward before it. The second viewing runs to the end, and its reward
        // comes before the hidden event.
        sdk.Step(2f);
        sdk.Showing.PressClose();
        sdk.Step(0.1f);
        MaxSdk.LoadRewardedAd("r");
        sdk.Step(0.6f);
        MaxSdk.ShowRewardedAd("r", "watched");
        sdk.WatchToTheEnd();
        sdk.Showing.PressClose();
        sdk.Step(0.1f);

        Assert.Equal(["initialized US True", "hidden r", "reward r coins", "hidden r"], sdk.Names);
    }

    [Fact]
    public void Consent_calls_are_kept()
    {
        // Both "is set" flags start false, which keeps "never asked" apart from "refused": after
        // the calls consent is set, yet its value is false.
        Assert.False(MaxSdk.IsUserConsentSet() || MaxSdk.IsDoNotSellSet());
        MaxSdk.SetHasUserConsent(false);
        MaxSdk.SetDoNotSell(true);
        Assert.Equal((true, false, true, true), (MaxSdk.IsUserConsentSet(), MaxSdk.HasUserConsent(), MaxSdk.IsDoNotSellSet(), MaxSdk.IsDoNotSell()));
    }

    [Fact]
    public void A_banner_is_created_hidden_and_loading_and_shows_on_request()
    {
        MaxSdkCallbacks.Banner.OnAdLoadedEvent += (id, _) => sdk.See("banner loaded");
        MaxSdkCallbacks.Banner.OnAdRevenuePaidEvent += (id, _) => sdk.See("banner paid");
        // No InitializeSdk and no load call is made: creating the banner is enough to load it, and
        // the recorded list has no initialized entry.
        MaxSdk.CreateBanner("b", AdViewPosition.BottomCenter);
        MaxSdk.SetBannerExtraParameter("b", "adaptive_banner", "true");
        sdk.Step(0.6f);
        Assert.False(MaxSdk.IsAdViewVisible(mrec: false, "b"));

        MaxSdk.ShowBanner("b");
        sdk.Step(0.1f);

        Assert.True(MaxSdk.IsAdViewVisible(mrec: false, "b"));
        Assert.Equal(["banner loaded", "banner paid"], sdk.Names);
    }
}
