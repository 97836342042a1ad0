/*
 * Covers the plain data types behind the ads: the text of a revenue record, the unit lookup in a
 * network's settings, the defaults of a new configuration and the test for an empty unit. Each
 * test builds its objects directly and needs neither a host nor started networks.
 */
using static QZMonetization.AdUnitsConfiguration;

namespace QZMonetization.Tests.Ads;

public class AdRecordsTests
{
    [Fact]
    public void Revenue_record_keeps_revenue_and_currency_apart_whatever_the_argument_order()
    {
        var info = new AdRevenueInfo(AdFormat.Rewarded, AdPlatforms.ADMOB, "Admob_Native", "unit-7", "USD", 0.01, "Mission2x");
        Assert.Equal(0.01, info.Revenue);
        Assert.Equal("USD", info.Currency);
        Assert.Equal(
            "AdFormat : Rewarded Platform : Admob AdSource : Admob_Native AdUnitName : unit-7 Currency : USD Revenue : 0.01 AdPlacement : Mission2x",
            info.ToString());
    }

    /// <summary>
    /// The first row matters most: by default .NET writes a double this small with an exponent, as
    /// 1.234E-05, so the record has to format it explicitly.
    /// </summary>
    [Theory]
    [InlineData(0.00001234, "0.00001234")]
    [InlineData(2.5, "2.5")]
    [InlineData(0, "0")]
    public void Revenue_text_is_a_plain_decimal(double revenue, string text)
    {
        var info = new AdRevenueInfo(AdFormat.CollapsibleBanner, AdPlatforms.APPLOVIN, "Mintegral", "u", "USD", revenue, "Banner");
        Assert.Contains($" Revenue : {text} AdPlacement : Banner", info.ToString());
        Assert.StartsWith("AdFormat : CollapsibleBanner Platform : AppLovin", info.ToString());
    }

    [Fact]
    public void Unit_lookup_takes_the_first_entry_of_a_format_and_fails_without_one()
    {
        // Two banner entries are present so that the result shows which one wins.
        var network = new AdNetworkInfo("key", [
            new AdUnitIdInfo(AdFormat.Interstitial, "inter"),
            new AdUnitIdInfo(AdFormat.Banner, "banner-1"),
            new AdUnitIdInfo(AdFormat.Banner, "banner-2"),
        ]);
        Assert.True(network.TryGetAdUnitInfo(AdFormat.Banner, out var banner));
        Assert.Equal("banner-1", banner.AdUnitId);
        Assert.False(network.TryGetAdUnitInfo(AdFormat.MRec, out var mrec));
        // A miss leaves the out value at its default, whose AdType reads as Interstitial. Callers
        // must therefore check the returned bool before using AdType; only the null identifier
        // hints at the miss.
        Assert.Equal((AdFormat.Interstitial, (string?)null), (mrec.AdType, mrec.AdUnitId));

        // A missing unit list behaves like an empty one and does not throw.
        Assert.False(new AdNetworkInfo("key", null).TryGetAdUnitInfo(AdFormat.Interstitial, out var none));
        Assert.Null(none.AdUnitId);
    }

    [Fact]
    public void A_new_configuration_shows_app_open_on_load_with_live_ads_and_no_units()
    {
        var config = new AdUnitsConfiguration();
        Assert.True(config.ShowAppopenOnLoad);
        Assert.False(config.TestAds);
        Assert.Equal((BannerSize.Adaptive, BannerPosition.Top, MRecPosition.Top),
            (config.BannerSettings.bannerSize, config.BannerSettings.BannerPosition, config.BannerSettings.MrecPosition));
        Assert.Null(config.Applovin.AdUnitsInfo);
        Assert.Null(config.Admob.AppKey);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData(" ", false)]
    [InlineData("ca-app-pub-1/2", false)]
    public void A_unit_is_empty_until_it_has_an_identifier(string? id, bool empty)
    {
        var unit = new IdOnlyUnit();
        // The null row skips Initialize and so tests a freshly made unit. The row with a single
        // space shows that the identifier is not trimmed before the check.
        if (id != null) unit.Initialize(id);
        Assert.Equal(empty, unit.IsAdUnitEmpty);
    }

    /// <summary>
    /// Supplies only AdType, so the emptiness being tested is that of the base class.
    /// </summary>
    private sealed class IdOnlyUnit : AdUnit
    {
        public override AdFormat AdType => AdFormat.Banner;
    }
}
