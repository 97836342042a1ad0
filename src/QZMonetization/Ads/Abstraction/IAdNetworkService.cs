namespace QZMonetization;

/// <summary>Start-up of one ad network's SDK.</summary>
public interface IAdNetworkService
{
    /// <summary>
    /// Starts the SDK with the network's application key; <paramref name="onInitialized"/> is
    /// called once the SDK is ready, on whatever thread the SDK chooses.
    /// </summary>
    void Initialize(string? appID, Action onInitialized);
}
