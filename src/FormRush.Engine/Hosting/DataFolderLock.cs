namespace FormRush.Engine;

/// <summary>
/// Claims a data folder for one host, so two games never write the same saves and log: an
/// exclusive lock on a small file in the folder, held until dispose and dropped by the operating
/// system when the process dies.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "in-use.lock";

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file, bool writable)
    {
        this.file = file;
        Writable = writable;
    }

    /// <summary>False for a folder this run cannot write to (its permissions, or a read-only file system).</summary>
    public bool Writable { get; }

    /// <summary>Creates the folder when needed and locks it; throws <see cref="DataFolderException"/> when it is held or is not a folder.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        if (File.Exists(folder)) throw new DataFolderException(folder, "is a file, not a folder");
        try { PrivateFile.CreateFolder(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(folder, $"cannot be created ({e.Message})");
        }
        var path = Path.Combine(folder, FileName);
        // a folder or a link by the lock's name would let the lock be skipped, or taken on a file elsewhere
        try { PrivateFile.RefuseUnlessRegular(path); }
        catch (IOException e) { throw new DataFolderException(folder, $"cannot be locked: {e.Message}; remove it"); }
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PrivateFile.OwnerOnly;
            return new DataFolderLock(new FileStream(path, options), writable: true);
        }
        catch (Exception e) when (e is UnauthorizedAccessException || IsReadOnlyFileSystem(e))
        {
            // a folder this run cannot write to: the lock can still be taken on a lock file left by an earlier run
            return TryReadOnly(path, folder);
        }
        catch (IOException e)
        {
            throw IsHeld(e) ? InUse(folder) : new DataFolderException(folder, $"cannot be locked ({e.Message})");
        }
    }

    public void Dispose() => file?.Dispose();

    private static DataFolderLock TryReadOnly(string path, string folder)
    {
        if (!File.Exists(path)) return new DataFolderLock(null, writable: false);
        try { return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None), writable: false); }
        catch (UnauthorizedAccessException) { return new DataFolderLock(null, writable: false); }
        catch (IOException e) when (IsHeld(e)) { throw InUse(folder); }
    }

    private static DataFolderException InUse(string folder) =>
        new(folder, "is in use by another FormRush process; close that one first, or give this one another --data-dir");

    // a read-only mount refuses the file with EROFS, an IOException rather than a refused permission
    private static bool IsReadOnlyFileSystem(Exception e) => !OperatingSystem.IsWindows() && e is IOException { HResult: 30 };

    // a lock held elsewhere: Windows reports a sharing or lock violation, Unix the errno of a refused flock (EWOULDBLOCK)
    private static bool IsHeld(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
}
