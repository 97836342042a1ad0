namespace QZMonetization;

/// <summary>An analytics network that takes named events.</summary>
public interface IAnalyticsEventsService
{
    void SendEvent(string name);

    /// <summary>
    /// Values are boxed integers, 64-bit integers, floats, doubles, Booleans, texts, parsed JSON
    /// elements or nested dictionaries of the same.
    /// </summary>
    void SendEvent(string name, Dictionary<string, object?> parameters);
}
