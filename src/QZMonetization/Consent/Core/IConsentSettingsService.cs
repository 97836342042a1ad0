namespace QZMonetization;

/// <summary>Passes the consent facts on to one partner SDK; main thread.</summary>
public interface IConsentSettingsService
{
    void ApplySettings(ConsentInfo consentInfo);
}
