using FormRush.Sdk.AdjustSdk;

namespace QZMonetization;

/// <summary>
/// Tells Adjust the consent facts as Google's DMA options; every call sends a new sharing record.
/// Until the consent is answered Adjust stays offline, keeping what it tracks on the device.
/// </summary>
public sealed class AdjustConsentSettings : IConsentSettingsService
{
    public const string Partner = "google_dma";

    /// <summary>Offline while the consent is unanswered; also before Adjust starts, so its start waits too.</summary>
    public static void ApplyOfflineMode(ConsentInfo consentInfo)
    {
        if (consentInfo.IsAnswered) Adjust.SwitchBackToOnlineMode();
        else Adjust.SwitchToOfflineMode();
    }

    public void ApplySettings(ConsentInfo consentInfo)
    {
        ApplyOfflineMode(consentInfo);
        // the enabled state stays unset: consent says what may be shared, not whether sharing is on
        var sharing = new AdjustThirdPartySharing(null);
        var personalization = consentInfo.IsPersonalized ? "1" : "0";
        sharing.AddGranularOption(Partner, "eea", consentInfo.IsEuropeArea ? "1" : "0");
        sharing.AddGranularOption(Partner, "ad_personalization", personalization);
        sharing.AddGranularOption(Partner, "ad_user_data", personalization);
        Adjust.TrackThirdPartySharing(sharing);
        Message.Log(Tag.Adjust, "Consent Updated!");
    }
}
