using FormRush.Engine;

namespace QZMonetization.Tests.Ads;

public class AdsManagerStartTests
{
    [Fact]
    public void The_networks_start_two_seconds_later_with_their_keys_units_and_banner_settings()
    {
        using var ads = new AdsFixture();
        ads.Max.answerFromBackgroundThread = ads.Admob.answerFromBackgroundThread = true;
        AdsManager.Initialize();
        ads.Step(1.9f);
        Assert.Empty(AdsManager.adNetworks);
        Assert.Contains("[SDK] Added action 'Initializing Ads' to be invoked after 2s delay", ads.Logs(LogType.Log));

        float beforeStart = Time.realtimeSinceStartup;
        ads.StartAds();

        Assert.Equal(("max-key", "admob-key"), (ads.Max.startedWithKey, ads.Admob.startedWithKey));
        Assert.Equal(["max-inter", "max-rewarded", "max-appopen", "max-banner", "max-mrec"], ads.Max.Units.Select(u => u.adUnitId));
        Assert.Equal("admob-mrec", ads.Admob.MRec.adUnitId);
        Assert.Equal((BannerSize.Simple_320x50, BannerPosition.Bottom, MRecPosition.BottomLeft),
            (ads.Admob.Banner.bannerInfo.bannerSize, ads.Admob.Banner.bannerInfo.BannerPosition, ads.Admob.MRec.bannerInfo.MrecPosition));
        // the pause starts with the delayed second stage, somewhere inside the start-up frames
        Assert.InRange(AdsManager.InterstitialTimer, beforeStart + 10f, Time.realtimeSinceStartup + 10f);
    }

    [Fact]
    public void A_second_Initialize_is_refused_and_builds_nothing()
    {
        using var ads = new AdsFixture();
        ads.StartAds();
        var networks = AdsManager.adNetworks.ToArray();

        AdsManager.Initialize();
        ads.Step(3f);

        Assert.Contains("[SDK] Ads already initialized.", ads.Logs(LogType.Warning));
        Assert.Equal(networks, AdsManager.adNetworks);
        Assert.Single(ads.Logs(LogType.Log), l => l.Contains("Initializing Ads' to be invoked"));
    }

    [Fact]
    public void Units_without_an_identifier_stay_empty_and_lookups_say_so()
    {
        using var ads = new AdsFixture("""
            { "Applovin": { "AppKey": "k", "AdUnitsInfo": [ { "AdType": 3, "AdUnitId": "" }, { "AdType": 3, "AdUnitId": "late" } ] } }
            """);
        ads.Admob.answers = false;
        ads.StartAds();

        Assert.All(ads.Max.Units, u => Assert.True(u.IsAdUnitEmpty));
        Assert.Null(AdsManager.adNetworks[0].GetAdType<BannerAdUnit>());
        Assert.Same(ads.Max.Banner, AdsManager.adNetworks[0].GetAdType2<BannerAdUnit>());
        Assert.Contains("No ad found for type : QZMonetization.BannerAdUnit", ads.Logs(LogType.Warning));
    }

    [Fact]
    public void Test_ads_switch_gives_the_second_network_the_published_test_units()
    {
        using var ads = new AdsFixture("""{ "TestAds": true, "Admob": { "AppKey": "live", "AdUnitsInfo": [ { "AdType": 0, "AdUnitId": "live-inter" } ] } }""");
        ads.Max.answers = false;
        ads.StartAds();

        Assert.True(AdsManager.TestAds);
        Assert.Equal("dummy~appkey", ads.Admob.startedWithKey);
        Assert.Equal("ca-app-pub-3940256099942544/1033173712", ads.Admob.Interstitial.adUnitId);
        Assert.True(ads.Admob.AppOpen.IsAdUnitEmpty);
    }

    [Fact]
    public void Without_the_asset_the_defaults_start_networks_with_no_units()
    {
        using var ads = new AdsFixture(adUnitsJson: null);
        ads.StartAds();
        Assert.All(ads.Max.Units.Concat(ads.Admob.Units), u => Assert.True(u.IsAdUnitEmpty));
    }

    [Fact]
    public void Without_network_adapters_every_request_finds_nothing()
    {
        using var ads = new AdsFixture();
        AdNetworkFactory.Current.AppLovin = AdNetworkFactory.Current.Admob = null;
        AdsManager.Initialize();
        ads.Step(3f);

        AdsManager.ShowRewarded("p", () => { });
        AdsManager.ShowBanner();

        Assert.Empty(AdsManager.adNetworks);
        Assert.Equal([("Video Ad not Available!", false)], ads.Toasts.Shown);
        Assert.True(AdsManager.BannerStatus);
    }

#if DEBUG
    [Fact]
    public void A_call_from_an_SDK_thread_is_refused_in_debug_builds()
    {
        using var ads = new AdsFixture();
        var thrown = OtherThread.Run(AdsManager.ShowBanner);
        Assert.Contains("main thread", Assert.IsType<InvalidOperationException>(thrown).Message);
        Assert.False(AdsManager.BannerStatus);
    }
#endif
}
