using System.Text.Json;

namespace FormRush.Engine;

/// <summary>
/// A content file that cannot be used: the file, the field at fault (null when the fault is the
/// file's as a whole) and the reason, so that one line tells the designer what to mend. The line
/// stays one: control characters a broken file puts in a field name are shown escaped.
/// </summary>
public sealed class ContentException(string file, string? field, string reason)
    : Exception(LogText.OneLine(field == null ? $"{file}: {reason}" : $"{file}: {field}: {reason}"))
{
    public string File { get; } = file;
    public string? Field { get; } = field;
    public string Reason { get; } = reason;

    /// <summary>
    /// The file is not JSON or not of the shape <paramref name="what"/> names: where the JSON
    /// reader stopped and the gist of why, without the file's text the reader's message quotes.
    /// The field is where the reader stopped unless <paramref name="field"/> names it.
    /// </summary>
    public static ContentException NotJson(string file, JsonException e, string what, string? field = null) =>
        new(file, field ?? (string.IsNullOrEmpty(e.Path) || e.Path == "$" ? null : e.Path), what + JsonFault.Describe(e));
}
