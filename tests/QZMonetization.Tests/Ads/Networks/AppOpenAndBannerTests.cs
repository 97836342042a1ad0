using FormRush.Engine;

namespace QZMonetization.Tests.Ads.Networks;

public class AppOpenAndBannerTests
{
    [Fact]
    public void The_first_app_open_to_load_shows_on_first_load_and_disarms_every_network()
    {
        // The shared settings are passed in explicitly because the fixture's default turns the
        // app-open ad on first load off.
        using var ads = new StandInAds(AdsFixture.AdUnitsJson);
        // AdMob's ad answers first; MAX's comes while it is up
        ads.Sandbox.Max[FormRush.Sdk.Ads.AdKind.AppOpen].LatencySeconds = 3f;
        ads.StartAds();
        // Covers MAX's 3 s latency, so its ad has answered too before the test checks that just
        // one was shown.
        ads.Step(3f);

        Assert.Single(ads.Logs(LogType.Log), l => l.EndsWith("Appopen Showed: on_first_load", StringComparison.Ordinal));
        Assert.StartsWith("[Admob]", ads.Logs(LogType.Log).Single(l => l.EndsWith("Appopen Showed: on_first_load", StringComparison.Ordinal)));
        Assert.False(ads.Max<AppOpenAdUnit>().showAppOpenOnLoad || ads.Admob<AppOpenAdUnit>().showAppOpenOnLoad);
        // a visible app-open ad is neither ready again nor loaded again
        var admob = ads.Admob<AdmobAppOpen>();
        Assert.True(admob.isAppOpenVisible);
        Assert.False(admob.HasAppOpen(true));
        Assert.False(admob.isLoadingAd);
        ads.WatchAndClose();
        Assert.Contains(ads.Logs(LogType.Log), l => l.EndsWith("Appopen Closed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_MAX_banner_is_only_hidden_when_destroyed_and_refresh_is_asked_for_once()
    {
        using var ads = new StandInAds();
        ads.Sandbox.Admob.Starts = false;
        ads.StartAds();
        var banner = ads.Max<ApplovinBanner>();
        // The start may already have logged refresh lines. Enabling refresh again and showing the
        // banner must leave this count unchanged.
        int refreshLines = ads.Logs(LogType.Warning).Count(l => l.StartsWith("[Applovin] BANNER REFRESH", StringComparison.Ordinal));

        banner.SetBannerAutoRefreshStatus(ApplovinBanner.AutoRefresh.Enabled);
        AdsManager.ShowBanner();
        ads.Step(0.5f);
        AdsManager.DestroyBanner();

        Assert.Equal(refreshLines, ads.Logs(LogType.Warning).Count(l => l.StartsWith("[Applovin] BANNER REFRESH", StringComparison.Ordinal)));
        var lines = ads.Logs(LogType.Log).ToList();
        int destroyed = lines.LastIndexOf("[Applovin] BANNER IS DESTROYED");
        // The hidden line must directly follow the destroyed line: destroying ends in a hide, and
        // the banner is still there afterwards.
        Assert.True(destroyed >= 0 && lines[destroyed + 1] == "[Applovin] BANNER IS HIDDEN", string.Join(" | ", lines.TakeLast(5)));
        Assert.True(banner.HasBanner());
    }
}
