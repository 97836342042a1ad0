using System.Diagnostics.CodeAnalysis;
using FormRush.Engine;
using QZMonetization.Analytics;

namespace QZMonetization;

/// <summary>
/// The front of analytics: events and ad revenue fan out to every network of the matching role,
/// in list order. A network that throws is logged under its own tag and the others still get the
/// call. Until <see cref="Create"/> fills the lists, calls reach nobody. Main thread only.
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

    /// <summary>Raised after every revenue network has had the record; a subscriber that throws does not keep the others from it.</summary>
    public static event Action<AdRevenueInfo>? OnAdRevenuePaidEvent
    {
        add => S.OnAdRevenuePaidEvent += value;
        remove => S.OnAdRevenuePaidEvent -= value;
    }

    /// <summary>
    /// Makes the networks (AppMetrica is activated here, before any consent) and lists them:
    /// Firebase then Adjust start after consent; events go to AppMetrica then Firebase; revenue to
    /// Firebase, the campaign, Adjust, AppMetrica. Once, at boot.
    /// </summary>
    public static void Create()
    {
        var s = S;
        var adjust = new AdjustAnalyticsNetwork();
        var firebase = new FirebaseAnalyticsNetwork();
        var appMetrica = new AppMetricaAnalyticsNetwork();
        var campaign = new FirebaseTaichiCampaign();
        s.InitializableNetworks.AddRange([firebase, adjust]);
        s.EventsNetworks.AddRange([appMetrica, firebase]);
        s.RevenueNetworks.AddRange([firebase, campaign, adjust, appMetrica]);
    }

    public static void Initialize()
    {
        Message.Log(Tag.SDK, "Initializing Analytics Manager...");
        ForEach(S.InitializableNetworks, 0, "Initialize", static (network, _) => network.Initialize());
    }

    public static void SendEvent(string eventName) =>
        ForEach(S.EventsNetworks, eventName, "SendEvent", static (network, name) => network.SendEvent(name));

    public static void SendEvent(string eventName, Dictionary<string, object?>? parameters) =>
        ForEach(S.EventsNetworks, (eventName, parameters), "SendEvent", static (network, e) =>
        {
            if (e.parameters != null) network.SendEvent(e.eventName, e.parameters);
            else network.SendEvent(e.eventName);
        });

    /// <summary>An event for AppMetrica alone, its parameters the nesting of <paramref name="parameters"/> (see <see cref="JsonNesting"/>).</summary>
    public static void SendAppMetricaEvent(string eventName, IReadOnlyList<string> parameters)
    {
        if (FirstAppMetrica() is { } appMetrica) Guarded(appMetrica, "SendAppMetricaEvent", () => appMetrica.SendEvent(eventName, parameters));
    }

    /// <summary>An event for AppMetrica alone with a JSON object as its parameters.</summary>
    public static void SendAppMetricaEvent(string eventName, string json)
    {
        if (FirstAppMetrica() is { } appMetrica) Guarded(appMetrica, "SendAppMetricaEvent", () => appMetrica.SendEvent(eventName, json));
    }

    public static void ReportAdRevenue(AdRevenueInfo adRevenueInfo)
    {
        var s = S;
        ForEach(s.RevenueNetworks, adRevenueInfo, "ReportAdRevenue", static (network, info) => network.ReportAdRevenue(info));
        if (s.OnAdRevenuePaidEvent is not { } paid) return;
        foreach (var subscriber in paid.GetInvocationList())
            Guarded(subscriber.Target ?? subscriber.Method.DeclaringType!, "OnAdRevenuePaidEvent", () => ((Action<AdRevenueInfo>)subscriber)(adRevenueInfo));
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

    private static AppMetricaAnalyticsNetwork? FirstAppMetrica()
    {
        foreach (var network in S.EventsNetworks)
            if (network is AppMetricaAnalyticsNetwork appMetrica) return appMetrica;
        return null;
    }

    // by index: a network may change the lists while it is being called (a Dispose from inside)
    private static void ForEach<TNetwork, TArgument>(List<TNetwork> networks, TArgument argument, string operation, Action<TNetwork, TArgument> call)
        where TNetwork : notnull
    {
        for (int i = 0; i < networks.Count; i++)
        {
            var network = networks[i];
            try
            {
                call(network, argument);
            }
            catch (Exception e)
            {
                Failed(network, operation, e);
            }
        }
    }

    private static void Guarded(object receiver, string operation, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Failed(receiver, operation, e);
        }
    }

    private static void Failed(object receiver, string operation, Exception e)
    {
        var name = receiver is Type type ? type.Name : receiver.GetType().Name;
        Message.LogError(TagOf(receiver), $"{name}.{operation} failed, the other networks still get it: {e.GetType().Name}: {e.Message}");
    }

    private static Tag TagOf(object network) => network switch
    {
        FirebaseAnalyticsNetwork or FirebaseTaichiCampaign => Tag.Firebase,
        AdjustAnalyticsNetwork => Tag.Adjust,
        AppMetricaAnalyticsNetwork => Tag.Appmetrica,
        _ => Tag.SDK,
    };
}
