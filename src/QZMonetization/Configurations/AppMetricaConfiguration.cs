/*
 * Supplies the values AppMetricaAnalyticsNetwork copies into the SDK config in its constructor;
 * the field defaults apply when loading the asset gives null.
 */
namespace QZMonetization;

/// <summary>The AppMetrica activation asset ("Configurations/AppMetricaSettings").</summary>
public sealed class AppMetricaConfiguration
{
    public string ApiKey = "";
    public bool Logs;
    public bool CrashReporting = true;
    public bool NativeCrashReporting = true;
    public bool SessionsAutoTracking = true;
    /// <summary>Seconds.</summary>
    public int SessionTimeout = 10;
}
