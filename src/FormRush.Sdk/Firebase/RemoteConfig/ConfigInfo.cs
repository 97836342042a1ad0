namespace FormRush.Sdk.Firebase.RemoteConfig;

/// <summary>What Remote Config knows about its fetches.</summary>
/// <param name="LastFetchStatus">How the latest fetch ended.</param>
/// <param name="FetchTime">When the last successful fetch finished (UTC); the epoch before any.</param>
public readonly record struct ConfigInfo(LastFetchStatus LastFetchStatus, DateTime FetchTime);
