namespace FormRush.Sdk.GoogleMobileAds;

/// <summary>What the SDK's start-up reports: the state of each mediation adapter by class name.</summary>
public sealed class InitializationStatus(IReadOnlyDictionary<string, AdapterStatus> adapters)
{
    public IReadOnlyDictionary<string, AdapterStatus> getAdapterStatusMap() => adapters;
}

public enum AdapterState
{
    NotReady,
    Ready,
}

public sealed record AdapterStatus(AdapterState InitializationState, string Description, int Latency);
