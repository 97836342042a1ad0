namespace QZMonetization;

/// <summary>A remote value with the source it came from.</summary>
public struct RemoteValue<T>
{
    public RemoteValue(T value, FetchSource source)
    {
        Value = value;
        Source = source;
    }

    public T Value { get; set; }

    public FetchSource Source { get; set; }
}
