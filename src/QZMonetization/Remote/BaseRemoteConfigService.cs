namespace QZMonetization;

/// <summary>A remote-config back end: in-app defaults, one fetch, typed reads.</summary>
public abstract class BaseRemoteConfigService
{
    /// <summary>Raised after a successful fetch has been activated.</summary>
    public event Action? OnFetchComplete;

    /// <summary>Raised at the end of every fetch attempt, with whether it succeeded and why.</summary>
    public event Action<bool, string>? OnFetchCompleteWithSuccess;

    /// <summary>Hands the registered defaults to the remote service and starts the one fetch.</summary>
    public abstract void Initialize();

    /// <summary>Registers or replaces the in-app default of a key: a boxed Boolean, integer, float or text.</summary>
    public abstract void AddOrUpdateValue(string key, object value);

    /// <summary>Reads a key with the type its default was registered with.</summary>
    public abstract RemoteValue<T> GetRemoteValue<T>(string key);

    protected void InvokeOnFetchComplete() => OnFetchComplete?.Invoke();

    protected void InvokeOnFetchCompleteWithhSuccess(bool success, string message) => OnFetchCompleteWithSuccess?.Invoke(success, message);
}
