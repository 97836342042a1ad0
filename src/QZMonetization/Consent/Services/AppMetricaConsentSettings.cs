using FormRush.Sdk.AppMetricaSdk;

namespace QZMonetization;

/// <summary>Keeps AppMetrica's data on the device until the consent is answered, then lets it send.</summary>
public sealed class AppMetricaConsentSettings : IConsentSettingsService
{
    public void ApplySettings(ConsentInfo consentInfo) => AppMetrica.SetDataSendingEnabled(consentInfo.IsAnswered);
}
