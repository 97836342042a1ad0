namespace QZMonetization;

/// <summary>Where a remote value came from; numbered as Firebase numbers its value sources.</summary>
public enum FetchSource
{
    /// <summary>Neither a fetched value nor an in-app default existed: the value is the type's zero value.</summary>
    StaticValue = 0,
    RemoteValue = 1,
    DefaultValue = 2,
}
