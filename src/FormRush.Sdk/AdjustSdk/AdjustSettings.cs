using FormRush.Engine;

namespace FormRush.Sdk.AdjustSdk;

/// <summary>How the Adjust stand-in behaves on this host: when and with what the attribution callback comes.</summary>
public sealed class AdjustSettings
{
    public static AdjustSettings Current => EngineHost.Current.Singleton(static () => new AdjustSettings());

    public TimeSpan AttributionLatency { get; set; } = TimeSpan.FromMilliseconds(800);

    /// <summary>The attribution delivered after start; null delivers none.</summary>
    public AdjustAttribution? Attribution { get; set; } = AdjustAttribution.Organic;
}
