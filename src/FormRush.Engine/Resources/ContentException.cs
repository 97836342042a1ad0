namespace FormRush.Engine;

/// <summary>
/// A content file that cannot be used: the file, the field at fault (null when the fault is the
/// file's as a whole) and the reason, so that one line tells the designer what to mend.
/// </summary>
public sealed class ContentException(string file, string? field, string reason)
    : Exception(field == null ? $"{file}: {reason}" : $"{file}: {field}: {reason}")
{
    public string File { get; } = file;
    public string? Field { get; } = field;
    public string Reason { get; } = reason;
}
