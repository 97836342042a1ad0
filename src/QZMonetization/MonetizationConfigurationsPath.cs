/*
 * Holds the asset paths handed to Resources.Load. The start-up code replaces a null result for the
 * SDK, privacy and remote paths with a newly constructed configuration, so a mistyped path there
 * silently yields default settings.
 */
namespace QZMonetization;

/// <summary>Resource paths of the runtime's configuration assets.</summary>
public static class MonetizationConfigurationsPath
{
    public const string SDK = "Configurations/SDKConfiguration";
    public const string Adjust = "Configurations/AdjustToken";
    public const string AdUnits = "Configurations/AdUnitsSettings";
    public const string Consent = "Configurations/ConsentDebugging";
    public const string Internet = "Configurations/InternetPopupSettings";
    public const string Privacy = "Configurations/PrivacyPolicyPanel";
    public const string Remote = "Configurations/DefaultRemoteSettings";
    public const string AppMetrica = "Configurations/AppMetricaSettings";
}
