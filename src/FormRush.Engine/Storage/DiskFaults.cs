namespace FormRush.Engine;

/// <summary>
/// Makes a host's writers fail as on a full disk: the log file, the store's commits and the
/// analytics journals. A soak run fills the disk this way for a while, on any machine and for
/// any user; the writers must lose nothing they can keep and never throw into the game.
/// </summary>
public sealed class DiskFaults
{
    /// <summary>ENOSPC, the error a full disk gives a write on Linux.</summary>
    public const int NoSpace = 28;

    private volatile bool full;

    public bool Full
    {
        get => full;
        set => full = value;
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="file"/>; while <see cref="Full"/>, only
    /// their first half, as a full disk takes what fits of a write, then throws its error.
    /// </summary>
    public void Write(FileStream file, ReadOnlySpan<byte> bytes)
    {
        if (!full)
        {
            file.Write(bytes);
            return;
        }
        file.Write(bytes[..(bytes.Length / 2)]);
        throw new IOException($"No space left on device : '{file.Name}'", NoSpace);
    }
}
