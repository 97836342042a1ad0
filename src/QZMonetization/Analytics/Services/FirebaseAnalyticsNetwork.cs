using FormRush.Sdk.Firebase;

namespace QZMonetization.Analytics;

/// <summary>
/// Events and ad revenue to Firebase Analytics. Until Firebase has started, events are cached
/// (at most <see cref="MaxCachedEvents"/>, oldest dropped first) and replayed once, in order, at
/// start; revenue before start is not kept. Firebase starts in <see cref="Initialize"/> or, when
/// its dependency check has not reported <see cref="DependencyStatus.Available"/> by then, as soon
/// as it does. Main thread only.
/// </summary>
public sealed partial class FirebaseAnalyticsNetwork : IAnalyticsInitialization, IAnalyticsEventsService, IAnalyticsAdRevenueService
{
    public const int MaxCachedEvents = 500;

    /// <summary>A cached event: its name and a private copy of its parameters.</summary>
    private sealed class FirebaseEvent(string name, Dictionary<string, object?>? parameters) : IDisposable
    {
        public readonly string name = name;
        public readonly Dictionary<string, object?>? parameters = parameters;

        public void Dispose() => parameters?.Clear();
    }

    private List<FirebaseEvent>? cacheEvents = new(8);
    private bool cacheOverflowWarned;
    private bool waitingForDependencies;

    /// <summary>Firebase hears the consent facts before anything is logged to it, by the runtime or by the game directly.</summary>
    public FirebaseAnalyticsNetwork() => ConsentManager.AddAndUpdateConsentService(new FirebaseConsentSettings());

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (IsInitialized) return;
        if (!DependenciesAvailable)
        {
            if (waitingForDependencies) return;
            waitingForDependencies = true;
            Message.Log(Tag.Firebase, "Firebase is not available yet; analytics starts when the dependency check reports Available");
            WhenDependenciesAvailable(Initialize);
            return;
        }
        IsInitialized = true;
        FirebaseAnalytics.SetAnalyticsCollectionEnabled(true);
        Message.Log(Tag.Firebase, "Analytics collection enabled");
        SendCachedEvents();
    }

    public void SendEvent(string name) => SendEvent(name, null);

    public void SendEvent(string name, Dictionary<string, object?>? parameters)
    {
        // revenue reaches Firebase through ReportAdRevenue alone, never twice
        if (name == FirebaseAnalytics.EventAdImpression) return;
        if (!IsInitialized)
        {
            Cache(name, parameters);
            return;
        }
        var converted = parameters == null ? null : ConvertParameters(parameters);
        if (converted != null) FirebaseAnalytics.LogEvent(name, converted);
        else FirebaseAnalytics.LogEvent(name);
    }

    public void ReportAdRevenue(AdRevenueInfo info)
    {
        if (!IsInitialized) return;
        FirebaseAnalytics.LogEvent(FirebaseAnalytics.EventAdImpression,
            new Parameter("ad_platform", info.Platform),
            new Parameter("ad_source", info.AdSource),
            new Parameter("ad_unit_name", info.AdUnitName),
            new Parameter("ad_format", info.AdFormat.ToString()),
            new Parameter(FirebaseAnalytics.ParameterValue, info.Revenue),
            new Parameter(FirebaseAnalytics.ParameterCurrency, info.Currency),
            new Parameter("ad_placement", info.AdPlacement));
    }

    private void Cache(string name, Dictionary<string, object?>? parameters)
    {
        var cache = cacheEvents ??= new List<FirebaseEvent>(8);
        Message.Log(Tag.Firebase, "Cached event '" + name + "'");
        if (cache.Count >= MaxCachedEvents)
        {
            if (!cacheOverflowWarned)
            {
                cacheOverflowWarned = true;
                Message.LogWarning(Tag.Firebase, $"{MaxCachedEvents} events are waiting for Firebase to start; the oldest are dropped from now on");
            }
            cache[0].Dispose();
            cache.RemoveAt(0);
        }
        // a copy, so that what the caller does with its dictionary later does not change the event
        cache.Add(new FirebaseEvent(name, parameters == null ? null : new Dictionary<string, object?>(parameters)));
    }

    private void SendCachedEvents()
    {
        var cache = cacheEvents;
        if (cache == null) return;
        foreach (var cached in cache)
        {
            Message.Log(Tag.Firebase, "Sending cached event '" + cached.name + "'");
            SendEvent(cached.name, cached.parameters);
            cached.Dispose();
        }
        cache.Clear();
        cacheEvents = null;
    }
}
