namespace QZMonetization;

/// <summary>An analytics network that starts only after consent.</summary>
public interface IAnalyticsInitialization
{
    void Initialize();
    bool IsInitialized { get; }
}
