namespace FormRush.Sdk.Ump;

/// <summary>An error of the messaging SDK: its code and its message, which callers pass on unchanged.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    public const int InternalError = 1;
    public const int Timeout = 2;
    public const int InvalidOperation = 3;
    public const int Network = 4;
}
