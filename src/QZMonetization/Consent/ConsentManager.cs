using FormRush.Engine;

namespace QZMonetization;

/// <summary>
/// The front of consent: keeps the partner services that must hear the consent facts. Main thread only.
/// </summary>
public static class ConsentManager
{
    private sealed class State
    {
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

    /// <summary>Registered partner services, in registration order.</summary>
    public static IReadOnlyList<IConsentSettingsService> ConsentServices => S.ConsentServices;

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

    private static ConsentInfo CreateConsentInfo() =>
        new(MonetizationPreferences.ConsentEuropeanArea.Get(), MonetizationPreferences.PersonalizedAds.Get());
}
