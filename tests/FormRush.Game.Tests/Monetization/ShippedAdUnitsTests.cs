/*
 * Loads the shipped ad unit configuration and checks that test ads are off and that both networks
 * have an app key and a non-empty unit id for each of the five formats listed.
 */
using FormRush.Engine;
using QZMonetization;

namespace FormRush.Game.Tests.Monetization;

public class ShippedAdUnitsTests
{
    [Fact]
    public void The_shipped_ad_units_name_one_unit_of_each_format_for_both_networks()
    {
        using var host = new TestHost();
        var config = Resources.Load<AdUnitsConfiguration>(AdsManager.AdUnitsPath);

        Assert.NotNull(config);
        // An asset that loads but logs an error on the way fails here too.
        Assert.Empty(host.Messages(LogType.Error));
        Assert.False(config.TestAds);
        foreach (var network in new[] { config.Applovin, config.Admob })
        {
            Assert.False(string.IsNullOrEmpty(network.AppKey));
            foreach (var format in new[] { AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen, AdFormat.Banner, AdFormat.MRec })
            {
                Assert.True(network.TryGetAdUnitInfo(format, out var unit), $"{network.AppKey}: {format}");
                Assert.False(string.IsNullOrEmpty(unit.AdUnitId), $"{network.AppKey}: {format}");
            }
        }
    }
}
