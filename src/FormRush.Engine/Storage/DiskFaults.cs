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

    /// <summary>Throws what a write to <paramref name="path"/> meets on a full disk, while <see cref="Full"/>.</summary>
    public void ThrowIfFull(string path)
    {
        if (full) throw new IOException($"No space left on device : '{path}'", NoSpace);
    }
}
