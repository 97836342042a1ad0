using FormRush.Sdk.Firebase;

namespace QZMonetization;

/// <summary>
/// Tells Firebase Analytics the consent facts: storage is granted once the consent is answered
/// (denied before, so Firebase keeps what it collects on the device), ad user data and ad
/// personalisation follow whether ads may be personalised. Being in the European area changes nothing here.
/// </summary>
public sealed class FirebaseConsentSettings : IConsentSettingsService
{
    public void ApplySettings(ConsentInfo consentInfo)
    {
        var status = consentInfo.IsPersonalized ? ConsentStatus.Granted : ConsentStatus.Denied;
        var storage = consentInfo.IsAnswered ? ConsentStatus.Granted : ConsentStatus.Denied;
        Message.Log(Tag.Firebase, "Consent Status: " + status);
        FirebaseAnalytics.SetConsent(new Dictionary<ConsentType, ConsentStatus>
        {
            [ConsentType.AnalyticsStorage] = storage,
            [ConsentType.AdStorage] = storage,
            [ConsentType.AdUserData] = status,
            [ConsentType.AdPersonalization] = status,
        });
    }
}
