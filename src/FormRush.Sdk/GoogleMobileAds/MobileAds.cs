using FormRush.Engine;

namespace FormRush.Sdk.GoogleMobileAds;

/// <summary>The Google Mobile Ads SDK's start-up and global settings. Calls come from the main thread.</summary>
public static class MobileAds
{
    /// <summary>
    /// Whether ad events and load answers are raised on the game's main thread. Off (the SDK's
    /// default): they arrive on the SDK's own thread.
    /// </summary>
    public static bool RaiseAdEventsOnMainThread
    {
        get => AdmobStandIn.Current.Events.OnMainThread;
        set => AdmobStandIn.Current.Events.OnMainThread = value;
    }

    public static void SetRequestConfiguration(RequestConfiguration requestConfiguration)
    {
        ArgumentNullException.ThrowIfNull(requestConfiguration);
        AdmobStandIn.Current.RequestConfiguration = requestConfiguration;
    }

    public static RequestConfiguration GetRequestConfiguration() => AdmobStandIn.Current.RequestConfiguration;

    /// <summary>iOS only: whether the app pauses while an ad covers it. Kept and otherwise ignored on this platform.</summary>
    public static void SetiOSAppPauseOnBackground(bool pause) => AdmobStandIn.Current.PausesOnBackground = pause;

    /// <summary>Starts the SDK; <paramref name="initCompleteAction"/> runs once it is ready, on the SDK's event thread.</summary>
    public static void Initialize(Action<InitializationStatus>? initCompleteAction)
    {
        MainThreadCheck.Require("MobileAds.Initialize");
        var sdk = AdmobStandIn.Current;
        var sandbox = sdk.Sandbox;
        if (!sandbox.Starts) return;
        sdk.Timers.After(sandbox.StartLatencySeconds, () =>
        {
            sdk.Initialized = true;
            var status = new InitializationStatus(new Dictionary<string, AdapterStatus>
            {
                ["com.google.android.gms.ads.MobileAds"] = new(AdapterState.Ready, "", (int)(sandbox.StartLatencySeconds * 1000f)),
            });
            if (initCompleteAction != null) sdk.Events.Raise(() => initCompleteAction(status));
        });
    }
}
