/*
 * Checks the revenue record that reaches the analytics services for a paid impression, for each
 * format on both networks. A table row picks network and format, Show brings that ad on screen,
 * and the recorder must then hold a single record. A separate test covers when a banner pays
 * again.
 */
using FormRush.Sdk.Ads;

namespace QZMonetization.Tests.Ads.Networks;

public class RevenueRecordTests : IDisposable
{
    private readonly StandInAds ads = new();

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// The first column only labels the row in the failure message.
    /// </summary>
    public static TheoryData<string, bool, AdFormat, string, double> Records => new()
    {
        // case, served by AdMob (else MAX), format, expected placement, expected revenue
        // 1500 micro-units divided in 32-bit float arithmetic, then widened
        { "AdMob interstitial", true, AdFormat.Interstitial, "level_end", 0.001500000013038516 },
        { "AdMob rewarded", true, AdFormat.Rewarded, "level_end", 0.001500000013038516 },
        { "AdMob app open", true, AdFormat.AppOpen, "on_app_pause", 0.001500000013038516 },
        { "AdMob banner", true, AdFormat.Banner, "none", 0.001500000013038516 },
        { "AdMob MREC", true, AdFormat.MRec, "none", 0.001500000013038516 },
        // MAX passes its revenue unchanged
        { "MAX interstitial", false, AdFormat.Interstitial, "level_end", 0.0015 },
        { "MAX rewarded", false, AdFormat.Rewarded, "level_end", 0.0015 },
        { "MAX app open", false, AdFormat.AppOpen, "on_app_pause", 0.0015 },
        { "MAX banner: adaptive even at 320x50", false, AdFormat.Banner, "adaptive", 0.0015 },
        { "MAX MREC", false, AdFormat.MRec, "none", 0.0015 },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_paid_impression_reports_one_record(string @case, bool admob, AdFormat format, string placement, double revenue)
    {
        // the fixture's banner is the fixed 320x50 one
        var network = admob ? ads.Sandbox.Admob : ads.Sandbox.Max;
        network.ForEveryFormat(f => f.Revenue = 0.0015);
        // MAX is served first when both run, so AdMob's rows need it off. MAX's rows leave AdMob
        // running, and the single record shows that it reported nothing alongside.
        if (admob) ads.Sandbox.Max.Starts = false;
        ads.StartAdsReadyForInterstitial();

        Show(format);

        var record = Assert.Single(ads.Revenue.Reported);
        string prefix = admob ? "admob" : "max";
        // The switch binds tighter than the plus signs, so only the last part of the name is
        // chosen by format: AdMob's banner gives admob-banner.
        string unit = prefix + "-" + format switch
        {
            AdFormat.Interstitial => "inter",
            AdFormat.Rewarded => "rewarded",
            AdFormat.AppOpen => "appopen",
            AdFormat.Banner => "banner",
            _ => "mrec",
        };
        Assert.True((format, admob ? "Admob" : "AppLovin", admob ? "Admob_Native" : "AppLovin", unit, "USD", placement) ==
            (record.AdFormat, record.Platform, record.AdSource, record.AdUnitName, record.Currency, record.AdPlacement), $"{@case}: {record}");
        // The comparison has no tolerance, so AdMob's value must carry the 32-bit rounding; a
        // plain 0.0015 would fail its rows.
        Assert.Equal(revenue, record.Revenue);
    }

    /// <summary>
    /// Full-screen formats are watched to the end and closed. Banner and MREC have nothing to close
    /// and just need time on screen.
    /// </summary>
    private void Show(AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                AdsManager.ShowInterstitial("level_end", null);
                ads.WatchAndClose();
                break;
            case AdFormat.Rewarded:
                AdsManager.ShowRewarded("level_end", null);
                ads.WatchAndClose();
                break;
            case AdFormat.AppOpen:
                ads.Step(10f);
                AdsManager.ShowAppOpen();
                ads.WatchAndClose();
                break;
            case AdFormat.Banner:
                AdsManager.ShowBanner();
                ads.Step(1f);
                break;
            default:
                AdsManager.ShowMRec();
                ads.Step(1f);
                break;
        }
    }

    [Fact]
    public void A_banner_pays_once_per_creative_on_screen_not_while_hidden()
    {
        ads.Sandbox.Max.Starts = false;
        ads.Sandbox.Admob[AdKind.Banner].RefreshSeconds = 5f;
        ads.StartAds();
        AdsManager.ShowBanner();
        ads.Step(1f);
        AdsManager.HideBanner();
        AdsManager.ShowBanner();
        // Hiding and showing again brings back the creative that has already paid, so there is
        // still one record.
        Assert.Single(ads.Revenue.Reported);

        // Together with the first second this is 6.6 s: past one refresh at 5 s, but short of a
        // second one at 10 s.
        ads.Step(5.6f);

        Assert.Equal(2, ads.Revenue.Reported.Count);
    }
}
