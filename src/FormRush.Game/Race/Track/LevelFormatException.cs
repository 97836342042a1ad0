namespace FormRush.Game.Race.Track;

/// <summary>A level file that cannot be raced; the message names the file, the stretch and the reason.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string file, int? stretchNumber, string? stretchKind, string reason)
        : base(Compose(file, stretchNumber, stretchKind, reason))
    {
        File = file;
        StretchNumber = stretchNumber;
        Reason = reason;
    }

    public string File { get; }
    /// <summary>1-based position of the faulty stretch, or null when the fault is the level's own.</summary>
    public int? StretchNumber { get; }
    public string Reason { get; }

    private static string Compose(string file, int? number, string? kind, string reason) => number switch
    {
        null => $"{file}: {reason}",
        _ when kind == null => $"{file}: stretch {number}: {reason}",
        _ => $"{file}: stretch {number} ({kind}): {reason}",
    };
}
