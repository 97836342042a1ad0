namespace FormRush.Sdk.Firebase.RemoteConfig;

/// <summary>A fetch that did not reach the server or got no usable template from it.</summary>
public sealed class RemoteConfigFetchException : Exception
{
    public RemoteConfigFetchException(string message, Exception? inner = null) : base(message, inner) { }
}
