using FormRush.Engine;

namespace QZMonetization.Tests.Analytics;

public class AnalyticsManagerTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly List<string> calls = new();

    public void Dispose() => host.Dispose();

    private sealed class Network(string name, List<string> calls) : IAnalyticsInitialization, IAnalyticsEventsService, IAnalyticsAdRevenueService
    {
        public bool IsInitialized { get; private set; }

        public void Initialize()
        {
            IsInitialized = true;
            calls.Add($"{name}.start");
        }

        public void SendEvent(string eventName) => calls.Add($"{name}.event {eventName}");

        public void SendEvent(string eventName, Dictionary<string, object?> parameters) =>
            calls.Add($"{name}.event {eventName} {string.Join(",", parameters.Select(p => p.Key + "=" + p.Value))}");

        public void ReportAdRevenue(AdRevenueInfo info) => calls.Add($"{name}.revenue {info.AdUnitName}");
    }

    private sealed class BrokenNetwork : IAnalyticsEventsService, IAnalyticsAdRevenueService
    {
        public void SendEvent(string eventName) => throw new InvalidOperationException("event broke");
        public void SendEvent(string eventName, Dictionary<string, object?> parameters) => throw new InvalidOperationException("event broke");
        public void ReportAdRevenue(AdRevenueInfo info) => throw new InvalidOperationException("revenue broke");
    }

    private sealed class OtherNetwork : IAnalyticsInitialization
    {
        public bool IsInitialized => true;
        public void Initialize() { }
    }

    [Fact]
    public void Events_and_revenue_fan_out_in_list_order_then_the_paid_event_is_raised()
    {
        Network a = new("a", calls), b = new("b", calls), c = new("c", calls);
        AnalyticsManager.EventsNetworks.AddRange([b, a]);
        AnalyticsManager.RevenueNetworks.AddRange([a, c, b]);
        AnalyticsManager.OnAdRevenuePaidEvent += info => calls.Add($"paid {info.AdUnitName}");

        AnalyticsManager.SendEvent("Design");
        AnalyticsManager.SendEvent("Monetization", new Dictionary<string, object?> { ["InternetPopup"] = "Show" });
        AnalyticsManager.SendEvent("Extras", null);
        AnalyticsManager.ReportAdRevenue(new AdRevenueInfo(AdFormat.Banner, AdPlatforms.ADMOB, "Admob_Native", "unit", "USD", 0.002, "Banner"));

        Assert.Equal(
            ["b.event Design", "a.event Design",
             "b.event Monetization InternetPopup=Show", "a.event Monetization InternetPopup=Show",
             "b.event Extras", "a.event Extras",
             "a.revenue unit", "c.revenue unit", "b.revenue unit", "paid unit"],
            calls);
    }

    [Fact]
    public void A_network_or_subscriber_that_throws_is_logged_and_the_rest_still_get_the_call_in_order()
    {
        Network a = new("a", calls), b = new("b", calls);
        AnalyticsManager.EventsNetworks.AddRange([a, new BrokenNetwork(), b]);
        AnalyticsManager.RevenueNetworks.AddRange([new BrokenNetwork(), a, b]);
        AnalyticsManager.OnAdRevenuePaidEvent += _ => throw new InvalidOperationException("subscriber broke");
        AnalyticsManager.OnAdRevenuePaidEvent += info => calls.Add($"paid {info.AdUnitName}");

        AnalyticsManager.SendEvent("Design");
        AnalyticsManager.ReportAdRevenue(new AdRevenueInfo(AdFormat.Banner, AdPlatforms.ADMOB, "Admob_Native", "unit", "USD", 0.002, "Banner"));

        Assert.Equal(["a.event Design", "b.event Design", "a.revenue unit", "b.revenue unit", "paid unit"], calls);
        var errors = host.Messages(LogType.Error).ToList();
        Assert.Equal(3, errors.Count);
        Assert.StartsWith("[SDK] BrokenNetwork.SendEvent failed, the other networks still get it: InvalidOperationException: event broke", errors[0]);
        Assert.StartsWith("[SDK] BrokenNetwork.ReportAdRevenue failed", errors[1]);
        Assert.Contains("OnAdRevenuePaidEvent failed", errors[2]);
    }

    [Fact]
    public void Initialize_starts_the_networks_in_order_and_lookups_find_the_first_of_a_type()
    {
        Assert.False(AnalyticsManager.IsNetworkInitialized<Network>());
        Network first = new("first", calls), second = new("second", calls);
        AnalyticsManager.InitializableNetworks.AddRange([new OtherNetwork(), first, second]);
        Assert.False(AnalyticsManager.IsNetworkInitialized<Network>());

        AnalyticsManager.Initialize();

        Assert.Equal(["first.start", "second.start"], calls);
        Assert.Contains("[SDK] Initializing Analytics Manager...", host.Messages(LogType.Log));
        Assert.True(AnalyticsManager.IsNetworkInitialized<Network>());
        Assert.True(AnalyticsManager.GetAnalyticsService<Network>(out var found));
        Assert.Same(first, found);
    }

    [Fact]
    public void After_Dispose_nothing_reaches_a_network()
    {
        var network = new Network("n", calls);
        AnalyticsManager.InitializableNetworks.Add(network);
        AnalyticsManager.EventsNetworks.Add(network);
        AnalyticsManager.RevenueNetworks.Add(network);

        AnalyticsManager.Dispose();
        AnalyticsManager.Initialize();
        AnalyticsManager.SendEvent("Design");
        AnalyticsManager.ReportAdRevenue(default);

        Assert.Empty(calls);
        Assert.False(AnalyticsManager.GetAnalyticsService<Network>(out _));
    }

#if DEBUG
    [Fact]
    public void Revenue_from_an_SDK_thread_is_refused_in_debug_builds()
    {
        var network = new Network("n", calls);
        AnalyticsManager.RevenueNetworks.Add(network);
        var thrown = OtherThread.Run(() => AnalyticsManager.ReportAdRevenue(default));
        Assert.Contains("main thread", Assert.IsType<InvalidOperationException>(thrown).Message);
        Assert.Empty(calls);
    }
#endif
}
