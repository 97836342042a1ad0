namespace FormRush.Sdk.Ads;

/// <summary>Why a stand-in's load fails; each SDK reports it with its own code and message.</summary>
public enum AdLoadFailure
{
    /// <summary>Loads fill at the format's fill rate.</summary>
    None,
    /// <summary>The network had no ad to serve.</summary>
    NoFill,
    /// <summary>The request did not reach the network.</summary>
    NetworkError,
    /// <summary>The device has no connection: what every load gets while offline.</summary>
    Offline,
    /// <summary>The network did not answer in time.</summary>
    Timeout,
    /// <summary>Something went wrong inside the SDK.</summary>
    Internal,
    /// <summary>The SDK drops the request: no callback ever comes, and it takes the next load as if none were under way.</summary>
    NoAnswer,
}
