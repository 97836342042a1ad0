using FormRush.Engine;
using FormRush.Sdk.AppLovinMax;

namespace QZMonetization;

/// <summary>
/// Starts AppLovin MAX for the ads manager, unless the remote settings keep it off devices with
/// 2 GB of memory or less: then it never reports ready and the other network serves everything.
/// </summary>
public sealed class AdNetworkAppLovin : IAdNetworkService
{
    public const int SmallDeviceMegabytes = 2048;

    public Action? callback;
    public bool CountryFound;

    /// <summary>MAX learns its SDK key elsewhere: <paramref name="appID"/> is not passed on.</summary>
    public void Initialize(string? appID, Action onInitialized)
    {
        if (RemoteConfigManager.Configuration.DisableMaxOn2GBDevices && SystemInfo.systemMemorySize <= SmallDeviceMegabytes)
        {
            Message.LogWarning(Tag.Applovin, "Failed to initialize MAX because 2GB devices are disabled via remote config!");
            return;
        }
        callback = onInitialized;
        Message.Log(Tag.Applovin, "Initializing...");
        if (AdsManager.TestAds && MonetizationConstants.GetAdvertisingID() is { Length: > 0 } advertisingId)
            MaxSdk.SetTestDeviceAdvertisingIdentifiers([advertisingId]);
        MaxSdkCallbacks.OnSdkInitializedEvent += MaxSdkCallbacks_OnSdkInitializedEvent;
        // events then arrive on MAX's thread; every handler posts its work to the main thread
        MaxSdk.InvokeEventsOnMainThread = false;
        MaxSdk.SetVerboseLogging(MonetizationConstants.UseLogs);
        // applies the current consent at once, and again whenever it changes
        ConsentManager.AddAndUpdateConsentService(new ApplovinConsentSettings());
        MaxSdk.InitializeSdk();
    }

    private void MaxSdkCallbacks_OnSdkInitializedEvent(SdkConfiguration configuration) => ThreadDispatcher.Enqueue(() =>
    {
        callback?.Invoke();
        Message.Log(Tag.Applovin, "Successfully Initialized");
        CountryFound = !string.IsNullOrEmpty(configuration.CountryCode);
        AnalyticsManager.SendEvent("Monetization", new Dictionary<string, object?>
        {
            ["Applovin"] = new Dictionary<string, object?>
            {
                ["Initialized"] = configuration.IsSuccessfullyInitialized,
                ["CountryFound"] = CountryFound,
            },
        });
    });
}
