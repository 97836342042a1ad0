using FormRush.Engine;
using FormRush.Sdk.Ads;
using FormRush.Sdk.AppLovinMax;
using FormRush.Sdk.GoogleMobileAds;

namespace QZMonetization.Tests.Ads.Networks;

public class AdapterEdgeCaseTests : IDisposable
{
    private readonly StandInAds ads = new();

    public void Dispose() => ads.Dispose();

    [Fact]
    public void A_failed_AdMob_interstitial_is_not_loaded_again_by_a_query_or_a_show()
    {
        // With MAX off, only AdMob could put an interstitial on screen, so an empty screen at the
        // end speaks for AdMob's adapter.
        ads.Sandbox.Max.Starts = false;
        ads.Sandbox.Admob[AdKind.Interstitial].Failure = AdLoadFailure.NoFill;
        ads.StartAdsReadyForInterstitial();
        // from now on a load would fill: none may be started
        ads.Sandbox.Admob[AdKind.Interstitial].Failure = AdLoadFailure.None;

        Assert.False(ads.Admob<AdmobInterstitial>().HasInterstitial(true));
        AdsManager.ShowInterstitial("p", null);
        // Three seconds give a load started by the query or the show time to answer. It would fill
        // now, and the ready check below would turn true.
        ads.Step(3f);

        Assert.False(ads.Admob<AdmobInterstitial>().HasInterstitial(false));
        Assert.Null(FullScreenAdView.Showing);
    }

    [Fact]
    public void Failed_MAX_interstitial_loads_back_off_to_64_s_and_start_over_after_a_success()
    {
        ads.Sandbox.Admob.Starts = false;
        ads.Sandbox.Max[AdKind.Interstitial].Failure = AdLoadFailure.NoFill;
        // With no latency, the time between two failures is the retry delay plus at most a few
        // frames, which Gaps rounds away.
        ads.Sandbox.Max[AdKind.Interstitial].LatencySeconds = 0f;
        var failures = new List<double>();
        // MAX raises this event on its own thread, so the handler queues the work: the clock is
        // read and the list filled on the main thread, where the test also reads them.
        MaxSdkCallbacks.Interstitial.OnAdLoadFailedEvent += (_, _) => ThreadDispatcher.Enqueue(() => failures.Add(Time.realtimeSinceStartupAsDouble));
        ads.StartAdsReadyForInterstitial();

        // The expected gaps add up to 190 s, so 192 s holds eight failures; a ninth would come
        // only 64 s after the eighth.
        ads.Step(192f, delta: 0.05f);
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], Gaps(failures));

        // one load succeeds; the next failure, after the ad was shown, is retried 2 s later again
        ads.Sandbox.Max[AdKind.Interstitial].Failure = AdLoadFailure.None;
        // The pending retry may be up to 64 s away. 5000 frames of 1/60 s are about 83 s, while
        // the default 3000 would stop after 50 s.
        Assert.True(ads.StepUntil(() => ads.Max<ApplovinInterstitial>().HasInterstitial(false), maxFrames: 5000));
        // Set before the show, so that the load for the following ad already fails.
        ads.Sandbox.Max[AdKind.Interstitial].Failure = AdLoadFailure.NoFill;
        AdsManager.ShowInterstitial("p", null);
        // Drops the failures from before the success. A back-off that had not started over would
        // make the first new gap 64 instead of 2.
        failures.Clear();
        ads.WatchAndClose();
        // Three failures with gaps of 2 s and 4 s need 6 s; the next one, 8 s later, falls outside
        // this window.
        ads.Step(6.1f, delta: 0.05f);

        Assert.Equal([2, 4], Gaps(failures));
    }

    /// <summary>
    /// Pairs each time with its successor and rounds the difference to whole seconds: 3.05, 5.10
    /// and 9.15 give 2 and 4. Zip stops at the shorter sequence, so n times give n - 1 gaps, and a
    /// single time gives none.
    /// </summary>
    private static int[] Gaps(List<double> times) =>
        times.Zip(times.Skip(1), (a, b) => (int)Math.Round(b - a)).ToArray();

    [Fact]
    public void A_failed_MAX_rewarded_load_is_retried_once_per_ad_found_ready()
    {
        ads.Sandbox.Admob.Starts = false;
        var rewarded = ads.Sandbox.Max[AdKind.Rewarded];
        rewarded.Failure = AdLoadFailure.NetworkError;
        rewarded.LatencySeconds = 0f;
        var failures = new List<double>();
        MaxSdkCallbacks.Rewarded.OnAdLoadFailedEvent += (_, _) => ThreadDispatcher.Enqueue(() => failures.Add(Time.realtimeSinceStartupAsDouble));
        ads.StartAds();
        ads.Step(20f, delta: 0.05f);
        // One gap means exactly two failures: the first load and its only retry. A back-off like
        // the interstitial's would have added gaps of 4 and 8 within these 20 s.
        Assert.Equal([2], Gaps(failures));

        rewarded.Failure = AdLoadFailure.None;
        // The retry is already spent, so the ad that becomes ready below comes from a load
        // requested after this point.
        Assert.False(AdsManager.HasRewardedAd());
        ads.Max<ApplovinRewarded>().HasRewarded(true);
        Assert.True(ads.StepUntil(AdsManager.HasRewardedAd));
        rewarded.Failure = AdLoadFailure.NetworkError;
        AdsManager.ShowRewarded("p", null);
        failures.Clear();
        ads.WatchAndClose();
        ads.Step(20f, delta: 0.05f);

        // The ad found ready has given back one retry and no more: again two failures, 2 s apart.
        Assert.Equal([2], Gaps(failures));
    }

    /// <summary>
    /// The log lines are compared as whole strings, and the two adapters differ in wording and
    /// case.
    /// </summary>
    public static TheoryData<bool, string, string> TwoLoads => new()
    {
        // AdMob, the warning, the line of a load that answered
        { true, "[Admob] Banner is already loading", "[Admob] Banner ad loaded" },
        { false, "[Applovin] BANNER IS ALREADY LOADING", "[Applovin] BANNER IS LOADED" },
    };

    [Theory]
    [MemberData(nameof(TwoLoads))]
    public void Two_banner_loads_in_a_row_make_one_load_and_one_warning(bool admob, string warning, string loaded)
    {
        (admob ? ads.Sandbox.Max : ads.Sandbox.Admob).Starts = false;
        ads.StartAds();
        BannerAdUnit unit = admob ? ads.Admob<AdmobBanner>() : ads.Max<ApplovinBanner>();
        // The start may already have logged a loaded banner, so the test counts the increase and
        // not the total.
        int loadedBefore = ads.Logs(LogType.Log).Count(l => l == loaded);

        unit.LoadBanner();
        // No frame runs between the two calls, so the second one meets a load that is still
        // pending.
        unit.LoadBanner();
        // Long enough for a second load, had one been started, to log its own line and raise the
        // count by two.
        ads.Step(2f);

        Assert.Single(ads.Logs(LogType.Warning), l => l == warning);
        Assert.Equal(loadedBefore + 1, ads.Logs(LogType.Log).Count(l => l == loaded));
    }

    public static TheoryData<bool, bool> BannerWishes => new()
    {
        // AdMob, wanted
        { true, false }, { true, true }, { false, false }, { false, true },
    };

    [Theory]
    [MemberData(nameof(BannerWishes))]
    public void A_banner_that_loads_is_on_screen_exactly_when_the_game_wants_one(bool admob, bool wanted)
    {
        (admob ? ads.Sandbox.Max : ads.Sandbox.Admob).Starts = false;
        ads.StartAds();

        // In the unwanted case AdMob's banner is only queried, never shown. Its view must still
        // exist by the time it is read below, or the null-forgiving access throws.
        if (wanted) AdsManager.ShowBanner();
        else if (admob) ads.Admob<AdmobBanner>().HasBanner();
        ads.Step(1f);

        bool onScreen = admob ? ads.Admob<AdmobBanner>().bannerView!.IsVisibleOnScreen : MaxSdk.IsAdViewVisible(mrec: false, "max-banner");
        Assert.True(wanted == onScreen, $"admob={admob}, wanted={wanted}");
        BannerAdUnit unit = admob ? ads.Admob<AdmobBanner>() : ads.Max<ApplovinBanner>();
        // The adapter's own answer must agree with what the SDK has on screen.
        Assert.Equal(wanted, unit.IsBannerActive());
    }

    /// <summary>
    /// Rows are plain integers because the two position enums share the numbers 0 to 6. The
    /// centre-left and centre-right rows, and the undefined -1, expect the fallback to Bottom.
    /// </summary>
    public static TheoryData<int, AdPosition> AdmobTable => new()
    {
        { (int)BannerPosition.Top, AdPosition.Top },
        { (int)BannerPosition.TopLeft, AdPosition.TopLeft },
        { (int)BannerPosition.TopRight, AdPosition.TopRight },
        { (int)BannerPosition.Bottom, AdPosition.Bottom },
        { (int)BannerPosition.BottomLeft, AdPosition.BottomLeft },
        { (int)BannerPosition.BottomRight, AdPosition.BottomRight },
        { (int)BannerPosition.Center, AdPosition.Center },
        { (int)MRecPosition.CenterLeft, AdPosition.Bottom },
        { (int)MRecPosition.CenterRight, AdPosition.Bottom },
        { -1, AdPosition.Bottom },
    };

    [Theory]
    [MemberData(nameof(AdmobTable))]
    public void AdMob_positions(int position, AdPosition expected)
    {
        Assert.Equal(expected, AdmobPositions.Map((MRecPosition)position));
        // Numbers 0 to 6 go through both overloads and must agree; the others are tried as MREC
        // positions only. Casting an undefined number to an enum does not throw, so -1 does reach
        // Map.
        if (position is >= 0 and <= 6) Assert.Equal(expected, AdmobPositions.Map((BannerPosition)position));
    }

    /// <summary>
    /// Positions 7 and 8 separate the two mappings: an MREC goes to the left or right centre, a
    /// banner falls back to bottom centre. 9 and -1 lie outside the known positions and fall back
    /// in both.
    /// </summary>
    public static TheoryData<int, AdViewPosition, AdViewPosition> MaxTable => new()
    {
        // runtime position, MAX banner, MAX MREC
        { 0, AdViewPosition.TopCenter, AdViewPosition.TopCenter },
        { 1, AdViewPosition.TopLeft, AdViewPosition.TopLeft },
        { 2, AdViewPosition.TopRight, AdViewPosition.TopRight },
        { 3, AdViewPosition.BottomCenter, AdViewPosition.BottomCenter },
        { 4, AdViewPosition.BottomLeft, AdViewPosition.BottomLeft },
        { 5, AdViewPosition.BottomRight, AdViewPosition.BottomRight },
        { 6, AdViewPosition.Centered, AdViewPosition.Centered },
        { 7, AdViewPosition.BottomCenter, AdViewPosition.CenterLeft },
        { 8, AdViewPosition.BottomCenter, AdViewPosition.CenterRight },
        { 9, AdViewPosition.BottomCenter, AdViewPosition.BottomCenter },
        { -1, AdViewPosition.BottomCenter, AdViewPosition.BottomCenter },
    };

    [Theory]
    [MemberData(nameof(MaxTable))]
    public void MAX_positions(int position, AdViewPosition banner, AdViewPosition mrec) =>
        Assert.Equal((banner, mrec), (ApplovinPositions.Banner((BannerPosition)position), ApplovinPositions.MRec((MRecPosition)position)));

    [Fact]
    public void Repositioned_views_move_in_both_SDKs()
    {
        ads.StartAds();
        AdsManager.ShowMRec();
        ads.Admob<AdmobMRec>().HasMRec();
        ads.Step(1f);

        AdsManager.RepositionMRec(MRecPosition.CenterLeft);
        AdsManager.RepositionBanner(BannerPosition.TopLeft);

        // AdMob's mapping has no centre-left, so the same request that moves MAX's MREC to
        // CenterLeft leaves AdMob's at Bottom.
        Assert.Equal(AdPosition.Bottom, ads.Admob<AdmobMRec>().mrecView!.Position);
        Assert.Equal(AdViewPosition.CenterLeft, MaxSdk.GetAdViewPosition(mrec: true, "max-mrec"));
        Assert.Equal(AdViewPosition.TopLeft, MaxSdk.GetAdViewPosition(mrec: false, "max-banner"));
    }

    /// <summary>
    /// The limit is inclusive: 2048 MB counts as a small device and 2049 does not. With the remote
    /// switch off, even 1024 MB lets MAX start.
    /// </summary>
    public static TheoryData<int, bool, bool> Memory => new()
    {
        // device memory in MB, remote switch, MAX starts
        { 2048, true, false },
        { 2049, true, true },
        { 1024, false, true },
    };

    [Theory]
    [MemberData(nameof(Memory))]
    public void MAX_stays_off_small_devices_when_the_remote_settings_say_so(int megabytes, bool disableOn2GB, bool starts)
    {
        // Replaces the 8192 MB the fixture sets, and must come before Initialize for the start to
        // see it.
        PlatformSettings.Current.SystemMemoryMegabytes = megabytes;
        RemoteConfigManager.Configuration.DisableMaxOn2GBDevices = disableOn2GB;
        // StartAds is not used here: it waits for both networks and would fail on the row where
        // MAX stays off.
        AdsManager.Initialize();
        ads.Step(4f);

        Assert.Equal(starts, ads.MaxNetwork.IsInitialized);
        Assert.Equal(!starts, ads.Logs(LogType.Warning).Contains("[Applovin] Failed to initialize MAX because 2GB devices are disabled via remote config!"));
        Assert.True(ads.AdmobNetwork.IsInitialized);
    }

    [Fact]
    public void MAX_reports_its_start_with_the_country_it_found()
    {
        // An empty country code is what makes CountryFound false in the event, although MAX itself
        // did start.
        ads.Sandbox.Max.CountryCode = "";
        ads.StartAds();

        var sent = Assert.Single(ads.Events.Sent, e => e.Name == "Monetization");
        var applovin = Assert.IsType<Dictionary<string, object?>>(sent.Parameters!["Applovin"]);
        Assert.Equal(true, applovin["Initialized"]);
        Assert.Equal(false, applovin["CountryFound"]);
    }
}
