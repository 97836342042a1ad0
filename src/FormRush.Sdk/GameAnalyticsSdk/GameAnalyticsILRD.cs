using FormRush.Engine;
using FormRush.Sdk.AppLovinMax;

namespace FormRush.Sdk.GameAnalyticsSdk;

/// <summary>
/// GameAnalytics' impression-level revenue for AppLovin MAX: once subscribed, every paid MAX
/// impression of every format becomes a GameAnalytics ad impression event.
/// </summary>
public static class GameAnalyticsILRD
{
    private sealed class Subscription
    {
        public int subscribed;
    }

    private static Subscription State => EngineHost.Current.Singleton(static () => new Subscription());

    /// <summary>Listens to MAX's paid impressions; a second call changes nothing.</summary>
    public static void SubscribeMaxImpressions()
    {
        if (Interlocked.Exchange(ref State.subscribed, 1) == 1) return;
        foreach (var format in (FormatCallbacks[])[MaxSdkCallbacks.AppOpen, MaxSdkCallbacks.Interstitial, MaxSdkCallbacks.Rewarded, MaxSdkCallbacks.Banner, MaxSdkCallbacks.MRec])
            format.OnAdRevenuePaidEvent += static (_, info) => GameAnalytics.NewAdImpressionEvent("max", info);
    }
}
