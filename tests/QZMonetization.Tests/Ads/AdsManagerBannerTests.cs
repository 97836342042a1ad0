/*
 * Checks how AdsManager shares the banner and MRec slots between two networks. Tests set which
 * units are loaded, call the manager and compare the shared call log, where order counts. The
 * status flags are checked as well, because they hold what the game asked for and not what is on
 * screen.
 */
using FormRush.Engine;

namespace QZMonetization.Tests.Ads;

public class AdsManagerBannerTests : IDisposable
{
    private readonly AdsFixture ads = new();

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// The networks are tried in order, and one without a banner is asked to load. In the second
    /// row max gets that load, then is hidden before admob is shown. In the first row admob is
    /// never asked to load, as max already serves.
    /// </summary>
    public static TheoryData<bool, bool, string[]> Loaded => new()
    {
        // max loaded, admob loaded, banner calls in order
        { true, true, ["admob.banner.hide", "max.banner.show"] },
        { false, true, ["max.banner.load", "max.banner.hide", "admob.banner.show"] },
        { false, false, ["max.banner.load", "admob.banner.load"] },
    };

    [Theory]
    [MemberData(nameof(Loaded))]
    public void ShowBanner_shows_the_first_loaded_network_and_hides_the_other(bool maxLoaded, bool admobLoaded, string[] calls)
    {
        ads.StartAds();
        ads.Max.Banner.hasBanner = maxLoaded;
        ads.Admob.Banner.hasBanner = admobLoaded;

        AdsManager.ShowBanner();

        Assert.Equal(calls, ads.Calls.Calls.Where(c => c.Contains(".banner.", StringComparison.Ordinal)));
        // Holds in the last row too, where nothing could be shown: the request is kept even though
        // no banner was loaded.
        Assert.True(AdsManager.BannerStatus);
        Assert.Contains("[SDK] BannerStatus = True", ads.Logs(LogType.Log));
    }

    [Fact]
    public void Before_the_networks_start_a_banner_request_is_only_remembered()
    {
        AdsManager.ShowBanner();
        AdsManager.ShowMRec();
        Assert.True(AdsManager.BannerStatus);
        Assert.True(AdsManager.MRecStatus);
        Assert.Empty(ads.Calls.Calls);
    }

    [Fact]
    public void Hide_all_then_resume_brings_back_only_what_was_wanted()
    {
        ads.StartAds();
        ads.Max.Banner.hasBanner = ads.Max.MRec.hasMrec = true;
        AdsManager.ShowMRec();
        // Drops the calls made by starting and showing, so that the next comparison sees only
        // those of HideAllBanners.
        ads.Calls.Calls.Clear();

        AdsManager.HideAllBanners();
        Assert.False(AdsManager.MRecStatus);
        Assert.Equal(["max.mrec.hide", "admob.mrec.hide"], ads.Calls.Calls);
        ads.Calls.Calls.Clear();

        AdsManager.ResumeAllBanners();
        // The banner is loaded as well but was never requested, so it stays away. MRecStatus was
        // false after hiding, so the wish to resume must be remembered apart from it.
        Assert.Equal(["admob.mrec.hide", "max.mrec.show"], ads.Calls.Calls);
        Assert.True(AdsManager.MRecStatus);
        Assert.False(AdsManager.BannerStatus);
        Assert.Contains("[SDK] MRecStatus, Status = false", ads.Logs(LogType.Warning));
    }

    [Fact]
    public void Hide_destroy_and_reposition_reach_only_units_of_started_networks()
    {
        // This has to come before StartAds, which then does not wait for max. Its units exist but
        // must receive none of the calls below.
        ads.Max.answers = false;
        ads.StartAds();

        AdsManager.HideBanner();
        AdsManager.DestroyMRec();
        AdsManager.RepositionBanner(BannerPosition.BottomLeft);
        AdsManager.RepositionMRec(MRecPosition.CenterRight);

        Assert.Equal(
            ["admob.banner.hide", "admob.mrec.destroy", "admob.banner.reposition BottomLeft", "admob.mrec.reposition CenterRight"],
            ads.Calls.Calls);
        // Hiding and destroying each warn that the status is now false, while the two
        // repositioning calls add no such warning.
        Assert.Equal(["[SDK] HideBanner, Status = false", "[SDK] DestroyMRec, Status = false"],
            ads.Logs(LogType.Warning).Where(l => l.StartsWith("[SDK]", StringComparison.Ordinal)));
    }
}
