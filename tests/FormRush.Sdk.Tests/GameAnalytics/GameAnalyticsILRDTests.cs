/*
 * Checks that paid MAX impressions reach the GameAnalytics journal through GameAnalyticsILRD. The
 * tests raise RevenuePaid on the MAX callbacks, as the ad SDK would, and read the resulting lines.
 * An impression is journalled only if both GA.Initialize and SubscribeMaxImpressions ran before
 * it.
 */
using FormRush.Engine;
using FormRush.Sdk.AppLovinMax;
using FormRush.Sdk.GameAnalyticsSdk;

namespace FormRush.Sdk.Tests.GameAnalytics;

using GA = FormRush.Sdk.GameAnalyticsSdk.GameAnalytics;

public class GameAnalyticsILRDTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private static readonly AdInfo Paid = new() { AdUnitIdentifier = "unit-r", AdFormat = "REWARDED", NetworkName = "AppLovin", Revenue = 0.02, Placement = "Reward" };

    /// <summary>
    /// Four payments give two lines. The first comes before either call and the second before the
    /// subscription, so both are lost. Subscribing twice must not double the later ones.
    /// </summary>
    [Fact]
    public void Every_paid_MAX_impression_becomes_one_impression_event_once_subscribed()
    {
        MaxSdkCallbacks.Rewarded.RevenuePaid("unit-r", Paid);
        GA.Initialize();
        MaxSdkCallbacks.Rewarded.RevenuePaid("unit-r", Paid);
        GameAnalyticsILRD.SubscribeMaxImpressions();
        GameAnalyticsILRD.SubscribeMaxImpressions();

        MaxSdkCallbacks.Rewarded.RevenuePaid("unit-r", Paid);
        MaxSdkCallbacks.Banner.RevenuePaid("unit-b", Paid with { AdFormat = "BANNER", Placement = null });

        var lines = Journal.Read(GA.JournalFile);
        Assert.Equal(["max:REWARDED", "max:BANNER"], lines.Select(l => l.GetProperty("event_id").GetString()));
        Assert.Equal("""{"adunit_id":"unit-r","adunit_format":"REWARDED","network_name":"AppLovin","placement":"Reward","revenue":0.02,"precision":"exact"}""",
            lines[0].GetProperty("impression").GetRawText());
    }

    /// <summary>
    /// Subscribing works before initialisation, but an impression arriving then is dropped with a
    /// warning.
    /// </summary>
    [Fact]
    public void Before_the_sdk_starts_an_impression_is_refused_with_the_sdks_line()
    {
        GameAnalyticsILRD.SubscribeMaxImpressions();
        MaxSdkCallbacks.Interstitial.RevenuePaid("unit-i", Paid);
        Assert.Empty(Journal.Read(GA.JournalFile));
        Assert.Contains("Could not add ad impression event: SDK is not initialized", host.Messages(LogType.Warning));
    }
}
