namespace FormRush.Sdk.AppMetricaSdk;

/// <summary>What AppMetrica is activated with; the API key is the application's UUID from the dashboard.</summary>
public sealed class AppMetricaConfig
{
    public const int MinSessionTimeout = 10;

    public AppMetricaConfig(string apiKey) => ApiKey = apiKey;

    public string ApiKey { get; }
    public bool SessionsAutoTracking { get; set; } = true;
    public bool NativeCrashReporting { get; set; } = true;
    public bool CrashReporting { get; set; } = true;
    /// <summary>Seconds in the background after which a session ends; the SDK raises shorter ones to <see cref="MinSessionTimeout"/>.</summary>
    public int SessionTimeout { get; set; } = MinSessionTimeout;
    public bool Logs { get; set; }
    public bool FirstActivationAsUpdate { get; set; }
    /// <summary>False: from activation on, everything stays on the device until <see cref="AppMetrica.SetDataSendingEnabled"/> turns sending on.</summary>
    public bool DataSendingEnabled { get; set; } = true;
}
