namespace QZMonetization;

/// <summary>The runtime's persistent facts; keys are spelled as earlier releases stored them.</summary>
public static class MonetizationPreferences
{
    public static readonly Preferences<bool> PrivacyPolicy = new("QZPrefs_PrivacyPolicy", false);
    public static readonly Preferences<bool> ConsentEuropeanArea = new("QZPrefs_ConsentEuropeanArea", false);
    public static readonly Preferences<int> SessionCount = new("QZPrefs_SessionCount", 0);
    public static readonly Preferences<bool> HasUserConsent_UMP = new("QZPrefs_HasUserConsent_UMP", false);
    public static readonly Preferences<int> UserCurrentLevel = new("CustomPrefs_UserCurrentLevel", 0);
    public static readonly Preferences<bool> PersonalizedAds = new("QZPrefs_PersonalizedAds", true);
    /// <summary>The player answered the consent form, or the consent SDK found none needed; until then every partner runs limited.</summary>
    public static readonly Preferences<bool> ConsentAnswered = new("QZPrefs_ConsentAnswered", false);
}
