using FormRush.Sdk.AppLovinMax;

namespace QZMonetization;

/// <summary>
/// Tells AppLovin MAX the consent facts: a player who allows personalised ads has consented and
/// does not opt out of the sale of data. Being in the European area changes nothing here.
/// </summary>
public sealed class ApplovinConsentSettings : IConsentSettingsService
{
    public void ApplySettings(ConsentInfo consentInfo)
    {
        MaxSdk.SetDoNotSell(!consentInfo.IsPersonalized);
        MaxSdk.SetHasUserConsent(consentInfo.IsPersonalized);
        Message.Log(Tag.Applovin, "DoNotSell : " + !consentInfo.IsPersonalized);
        Message.Log(Tag.Applovin, "HasUserConsent : " + consentInfo.IsPersonalized);
    }
}
