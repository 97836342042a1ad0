using FormRush.Engine;

namespace QZMonetization;

/// <summary>
/// The front of consent: waits for the internet, runs the consent service, and keeps the partner
/// services that must hear the consent facts. Main thread only.
/// </summary>
public static class ConsentManager
{
    private sealed class State
    {
        public readonly IAdvanceUMPService UMP = new NewAdmobConsent();
        public readonly List<IConsentSettingsService> ConsentServices = new(4);
    }

    private static State S
    {
        get
        {
            MainThreadCheck.Require("ConsentManager", "post the call through ThreadDispatcher first");
            return EngineHost.Current.Singleton(static () => new State());
        }
    }

    public static IAdvanceUMPService UMP => S.UMP;

    /// <summary>Registered partner services, in registration order.</summary>
    public static IReadOnlyList<IConsentSettingsService> ConsentServices => S.ConsentServices;

    /// <summary>
    /// Waits until the device is online, then starts the consent run; the task completes once
    /// the run has started, and results arrive through <paramref name="onComplete"/>.
    /// </summary>
    public static async Task InitializeAsync(Action<UMPResult> onComplete)
    {
        await InternetPanelManager.WaitForInternetAsync();
        S.UMP.Initialize(LoadConfiguration(), onComplete);
    }

    public static async Task InitializeAsync(Action<string?> onComplete)
    {
        await InternetPanelManager.WaitForInternetAsync();
        S.UMP.Initialize(LoadConfiguration(), onComplete);
    }

    /// <summary>Tells <paramref name="service"/> the current facts, then lists it for later updates.</summary>
    public static void AddAndUpdateConsentService(IConsentSettingsService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        service.ApplySettings(CreateConsentInfo());
        S.ConsentServices.Add(service);
    }

    public static void UpdateAllServices()
    {
        Message.Log(Tag.InAppPurchasing, "Updating all consent services");
        var info = CreateConsentInfo();
        foreach (var service in S.ConsentServices) service.ApplySettings(info);
    }

    public static void Dispose() => S.ConsentServices.Clear();

    /// <summary>
    /// Marks the consent as answered (the form's answer, or the SDK saying ads can be requested);
    /// true when that ends the limited mode, so every partner must hear it.
    /// </summary>
    public static bool MarkAnswered()
    {
        if (MonetizationPreferences.ConsentAnswered.Get()) return false;
        MonetizationPreferences.ConsentAnswered.Set(true);
        return true;
    }

    /// <summary>Ads may be personalised: the player answered and allowed it.</summary>
    public static bool PersonalizedAdsAllowed => MonetizationPreferences.ConsentAnswered.Get() && MonetizationPreferences.PersonalizedAds.Get();

    /// <summary>The facts partners are told now; limited (nothing personalised) until the consent is answered.</summary>
    public static ConsentInfo CurrentConsentInfo =>
        new(MonetizationPreferences.ConsentEuropeanArea.Get(), PersonalizedAdsAllowed, MonetizationPreferences.ConsentAnswered.Get());

    private static ConsentConfiguration LoadConfiguration() =>
        Resources.Load<ConsentConfiguration>(MonetizationConfigurationsPath.Consent) ?? new ConsentConfiguration();

    private static ConsentInfo CreateConsentInfo() => CurrentConsentInfo;
}
