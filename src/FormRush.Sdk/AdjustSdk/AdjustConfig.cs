namespace FormRush.Sdk.AdjustSdk;

/// <summary>What the SDK starts with: the app's token from the dashboard, the environment, the log level and the attribution callback.</summary>
public sealed class AdjustConfig
{
    public AdjustConfig(string appToken, AdjustEnvironment environment)
    {
        AppToken = appToken;
        Environment = environment;
    }

    public string AppToken { get; }
    public AdjustEnvironment Environment { get; }
    public AdjustLogLevel LogLevel { get; set; } = AdjustLogLevel.Info;

    /// <summary>Called on one of the SDK's own threads whenever the attribution changes.</summary>
    public Action<AdjustAttribution>? AttributionChangedDelegate { get; set; }
}
