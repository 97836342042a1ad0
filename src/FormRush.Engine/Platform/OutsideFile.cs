using Mono.Unix.Native;

namespace FormRush.Engine;

/// <summary>
/// Opens the files the game reads from outside (settings, content, journals) and the ones a
/// player names for it to write (a screenshot): only a regular file, since a folder is refused by
/// the reader in words no player understands, a device such as /dev/zero never ends (or swallows
/// what is written) and a pipe blocks for ever; and a whole file's text only up to a limit. A
/// refusal is an <see cref="IOException"/> whose message says what the file is instead.
/// </summary>
public static class OutsideFile
{
    /// <summary>The most a settings or content file may hold: far above any the game ships or a person writes.</summary>
    public const int SettingsLimit = 4 * 1024 * 1024;

    /// <summary>The text of <paramref name="path"/> as <see cref="File.ReadAllText(string)"/> reads it (UTF-8 unless a byte order mark says otherwise).</summary>
    public static string ReadAllText(string path, int limit = SettingsLimit)
    {
        using var file = OpenRead(path);
        var bytes = new byte[Math.Min(limit + 1L, Math.Max(file.CanSeek ? file.Length + 1 : 0, 4096))];
        int read = 0;
        while (true)
        {
            if (read == bytes.Length)
            {
                if (read > limit) throw new IOException($"larger than {limit / (1024 * 1024)} MB, more than a file of this kind ever holds");
                Array.Resize(ref bytes, (int)Math.Min(limit + 1L, bytes.Length * 2L));
            }
            int n = file.Read(bytes, read, bytes.Length - read);
            if (n == 0) break;
            read += n;
        }
        using var reader = new StreamReader(new MemoryStream(bytes, 0, read), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Opens <paramref name="path"/> for reading once it is known to be a regular file; links are followed.</summary>
    public static FileStream OpenRead(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path)) throw new IOException(NotRegular("a folder"));
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        // a pipe with no writer opens at once and is refused as what it is
        var (handle, _) = RegularFile.Open(path, OpenFlags.O_RDONLY, 0, errno => Failure(path, errno, "read"), kind => new IOException(NotRegular(kind)));
        return new FileStream(handle, FileAccess.Read);
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> as the whole of <paramref name="path"/>, a file the player
    /// named (a screenshot): a link is followed, as the player meant it, but only a regular file is
    /// written, so a pipe cannot hold the game and a device cannot take the bytes as if it kept them.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path)) throw new IOException(NotRegular("a folder"));
            File.WriteAllBytes(path, bytes);
            return;
        }
        const FilePermissions readableByAll = FilePermissions.S_IRUSR | FilePermissions.S_IWUSR | FilePermissions.S_IRGRP | FilePermissions.S_IWGRP | FilePermissions.S_IROTH | FilePermissions.S_IWOTH;
        var (handle, _) = RegularFile.Open(path, OpenFlags.O_WRONLY | OpenFlags.O_CREAT, readableByAll, errno => Failure(path, errno, "written"), kind => new IOException(NotRegular(kind)));
        // unbuffered, so a full disk's error is thrown by the write and not lost in a close
        using var file = new FileStream(handle, FileAccess.Write, bufferSize: 0);
        file.SetLength(0);
        file.Write(bytes);
    }

    /// <summary>What <paramref name="path"/> is, following links, when it is there and not a regular file: "a folder", "a pipe", "a socket" or "a device"; otherwise null.</summary>
    public static string? NotRegularKind(string path)
    {
        if (OperatingSystem.IsWindows()) return Directory.Exists(path) ? "a folder" : null;
        return Syscall.stat(path, out var status) == 0 ? FileKind.NotRegular(status.st_mode) : null;
    }

    private static string NotRegular(string what) => $"{what}, not a regular file";

    private static Exception Failure(string path, Errno errno, string done) => errno switch
    {
        Errno.ENOENT or Errno.ENOTDIR => new FileNotFoundException("does not exist", path),
        Errno.EACCES or Errno.EPERM => new UnauthorizedAccessException($"cannot be {done}: permission denied"),
        _ => new IOException(Stdlib.strerror(errno), (int)errno),
    };
}
