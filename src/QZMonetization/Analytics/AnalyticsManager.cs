using System.Diagnostics.CodeAnalysis;
using FormRush.Engine;

namespace QZMonetization;

/// <summary>
/// The front of analytics: events and ad revenue fan out to every network of the matching role,
/// in list order. Until networks are registered, calls reach nobody. Main thread only.
/// </summary>
public static class AnalyticsManager
{
    private sealed class State
    {
        public readonly List<IAnalyticsInitialization> InitializableNetworks = new(4);
        public readonly List<IAnalyticsEventsService> EventsNetworks = new(4);
        public readonly List<IAnalyticsAdRevenueService> RevenueNetworks = new(4);
        public Action<AdRevenueInfo>? OnAdRevenuePaidEvent;
    }

    private static State S
    {
        get
        {
            // the lists and the networks' caches have no locks: revenue from an ad callback must be posted
            // through ThreadDispatcher before it gets here
            MainThreadCheck.Require("AnalyticsManager", "post the call through ThreadDispatcher first");
            return EngineHost.Current.Singleton(static () => new State());
        }
    }

    /// <summary>Networks started after consent, in start order.</summary>
    public static List<IAnalyticsInitialization> InitializableNetworks => S.InitializableNetworks;

    /// <summary>Networks that take events, in fan-out order.</summary>
    public static List<IAnalyticsEventsService> EventsNetworks => S.EventsNetworks;

    /// <summary>Networks that take ad revenue, in fan-out order.</summary>
    public static List<IAnalyticsAdRevenueService> RevenueNetworks => S.RevenueNetworks;

    /// <summary>Raised after every revenue network has had the record.</summary>
    public static event Action<AdRevenueInfo>? OnAdRevenuePaidEvent
    {
        add => S.OnAdRevenuePaidEvent += value;
        remove => S.OnAdRevenuePaidEvent -= value;
    }

    public static void Initialize()
    {
        Message.Log(Tag.SDK, "Initializing Analytics Manager...");
        foreach (var network in S.InitializableNetworks) network.Initialize();
    }

    public static void SendEvent(string eventName)
    {
        foreach (var network in S.EventsNetworks) network.SendEvent(eventName);
    }

    public static void SendEvent(string eventName, Dictionary<string, object?>? parameters)
    {
        foreach (var network in S.EventsNetworks)
        {
            if (parameters != null) network.SendEvent(eventName, parameters);
            else network.SendEvent(eventName);
        }
    }

    public static void ReportAdRevenue(AdRevenueInfo adRevenueInfo)
    {
        var s = S;
        foreach (var network in s.RevenueNetworks) network.ReportAdRevenue(adRevenueInfo);
        s.OnAdRevenuePaidEvent?.Invoke(adRevenueInfo);
    }

    /// <summary>Whether the first initialisable network of type <typeparamref name="T"/> has started; false without one.</summary>
    public static bool IsNetworkInitialized<T>() where T : IAnalyticsInitialization =>
        GetAnalyticsService<T>(out var network) && network.IsInitialized;

    public static bool GetAnalyticsService<T>([NotNullWhen(true)] out T? result) where T : IAnalyticsInitialization
    {
        foreach (var network in S.InitializableNetworks)
        {
            if (network is T typed)
            {
                result = typed;
                return true;
            }
        }
        result = default;
        return false;
    }

    /// <summary>Empties the three lists; later calls reach no network.</summary>
    public static void Dispose()
    {
        var s = S;
        s.InitializableNetworks.Clear();
        s.EventsNetworks.Clear();
        s.RevenueNetworks.Clear();
    }
}
