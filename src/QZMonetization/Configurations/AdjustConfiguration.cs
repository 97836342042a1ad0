using FormRush.Sdk.AdjustSdk;

namespace QZMonetization;

/// <summary>The Adjust start-up asset ("Configurations/AdjustToken"); a new record holds an empty token, sandbox and info logs.</summary>
public sealed class AdjustConfiguration
{
    public string AppToken = "";
    public AdjustEnvironment Environment = AdjustEnvironment.Sandbox;
    public AdjustLogLevel LogLevel = AdjustLogLevel.Info;
}
