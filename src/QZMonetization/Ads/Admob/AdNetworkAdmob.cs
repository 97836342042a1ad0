using FormRush.Sdk.GoogleMobileAds;

namespace QZMonetization;

/// <summary>Starts the Google Mobile Ads SDK for the ads manager.</summary>
public sealed class AdNetworkAdmob : IAdNetworkService
{
    public Action? callback;

    /// <summary>The SDK learns its application identifier elsewhere: <paramref name="appID"/> is not used.</summary>
    public void Initialize(string? appID, Action onInitialized)
    {
        callback = onInitialized;
        SetConfigurations();
        MobileAds.SetiOSAppPauseOnBackground(true);
        // events then arrive on the SDK's thread; every unit posts its work to the main thread
        MobileAds.RaiseAdEventsOnMainThread = false;
        MobileAds.Initialize(HandleInitCompleteAction);
        Message.Log(Tag.Admob, "Initializing...");
    }

    private static void SetConfigurations() => MobileAds.SetRequestConfiguration(new RequestConfiguration
    {
        TagForChildDirectedTreatment = TagForChildDirectedTreatment.False,
        TagForUnderAgeOfConsent = TagForUnderAgeOfConsent.False,
    });

    // the status is not inspected: an SDK that finished starting counts as started
    private void HandleInitCompleteAction(InitializationStatus status)
    {
        Message.Log(Tag.Admob, "Successfully initialized");
        callback?.Invoke();
    }
}
