using Mono.Unix.Native;

namespace FormRush.Engine;

/// <summary>
/// Files the game writes: opened without following a link (a link in the data folder could
/// point the game's writes at any file the player may write), only when they are regular files,
/// and on Unix readable and writable by the player alone, in folders only the player may enter.
/// A refusal is an <see cref="IOException"/>, which every writer already reports in one line.
/// </summary>
public static class PrivateFile
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode OwnerOnlyFolder = OwnerOnly | UnixFileMode.UserExecute;

    /// <summary>Makes <paramref name="folder"/> and the folders above it that are missing; on Unix those it makes are the player's alone.</summary>
    public static void CreateFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, OwnerOnlyFolder);
    }

    /// <summary>
    /// Makes <paramref name="folder"/>, a folder of the game's own inside the data folder, as
    /// <see cref="CreateFolder"/> does; a link by its name is refused, since every file written in
    /// it would land in the folder the link names.
    /// </summary>
    public static void CreateOwnFolder(string folder)
    {
        bool link = OperatingSystem.IsWindows()
            ? new DirectoryInfo(folder).LinkTarget != null
            : Syscall.lstat(folder, out var status) == 0 && (status.st_mode & FilePermissions.S_IFMT) == FilePermissions.S_IFLNK;
        if (link) throw new IOException(Refusal(folder, "a link"));
        CreateFolder(folder);
    }

    /// <summary>Opens <paramref name="path"/> for writing: <see cref="FileMode.Create"/> empties it, <see cref="FileMode.Append"/> writes at its end, <see cref="FileMode.OpenOrCreate"/> keeps it.</summary>
    public static FileStream OpenWrite(string path, FileMode mode, int bufferSize = 4096)
    {
        if (mode is not (FileMode.Create or FileMode.Append or FileMode.OpenOrCreate)) throw new ArgumentOutOfRangeException(nameof(mode), mode, "a file the game writes is created, appended to or kept");
        if (OperatingSystem.IsWindows())
        {
            RefuseUnlessRegular(path);
            return new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite, bufferSize);
        }
        var flags = OpenFlags.O_WRONLY | OpenFlags.O_CREAT | OpenFlags.O_NOFOLLOW
            | (mode == FileMode.Create ? OpenFlags.O_TRUNC : 0) | (mode == FileMode.Append ? OpenFlags.O_APPEND : 0);
        var (handle, status) = RegularFile.Open(path, flags, FilePermissions.S_IRUSR | FilePermissions.S_IWUSR, errno => Failure(path, errno), kind => new IOException(Refusal(path, kind)));
        try
        {
            // a file an earlier version made readable by others is the player's alone from now on
            if ((status.st_mode & (FilePermissions.S_IRWXG | FilePermissions.S_IRWXO)) != 0 && status.st_uid == Syscall.getuid()) Syscall.fchmod((int)handle.DangerousGetHandle(), FilePermissions.S_IRUSR | FilePermissions.S_IWUSR);
            var stream = new FileStream(handle, FileAccess.Write, bufferSize);
            if (mode == FileMode.Append) stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Writes <paramref name="text"/> as the whole of <paramref name="path"/>, in UTF-8.</summary>
    public static void WriteAllText(string path, string text)
    {
        using var file = OpenWrite(path, FileMode.Create);
        file.Write(System.Text.Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// Readies a file that a library opens by its name (the store): refuses a link at its name or at
    /// any of <paramref name="companions"/> (files the library makes beside it), makes it, empty and
    /// the player's alone, when it is missing, and makes an existing one the player's alone where it
    /// can. A file that cannot be made or changed is left for the library to report.
    /// </summary>
    public static void Prepare(string path, IEnumerable<string> companions)
    {
        foreach (var name in companions.Prepend(path)) RefuseUnlessRegular(name);
        try
        {
            if (!File.Exists(path)) OpenWrite(path, FileMode.OpenOrCreate).Dispose();
            else if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~OwnerOnlyFolder) != 0) File.SetUnixFileMode(path, OwnerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Throws the refusal when <paramref name="path"/> is a link or not a regular file; nothing when it is one or is absent.</summary>
    public static void RefuseUnlessRegular(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            if (new FileInfo(path).LinkTarget != null) throw new IOException(Refusal(path, "a link"));
            if (Directory.Exists(path)) throw new IOException(Refusal(path, "a folder"));
        }
        else if (Syscall.lstat(path, out var status) == 0 && FileKind.NotRegular(status.st_mode) is { } kind)
            throw new IOException(Refusal(path, kind));
    }

    private static string Refusal(string path, string kind) =>
        kind == "a link" ? $"{path} is a link; the game writes no file through a link" : $"{path} is {kind}, not a file the game writes";

    private static Exception Failure(string path, Errno errno) => errno switch
    {
        // O_NOFOLLOW's answer for a link: ELOOP on Linux and macOS, EMLINK on the BSDs
        Errno.ELOOP or Errno.EMLINK => new IOException(Refusal(path, "a link"), (int)errno),
        Errno.EACCES or Errno.EPERM => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        // a pipe no one reads, opened without blocking
        Errno.ENXIO => new IOException(Refusal(path, "a pipe"), (int)errno),
        _ => new IOException($"{path}: {Stdlib.strerror(errno)}", (int)errno),
    };
}
