namespace FormRush.Sdk.Firebase.RemoteConfig;

/// <summary>Where a Remote Config value came from.</summary>
public enum ValueSource
{
    /// <summary>No fetched value and no in-app default: the value is empty.</summary>
    StaticValue = 0,
    RemoteValue = 1,
    DefaultValue = 2,
}
