using Microsoft.Win32.SafeHandles;
using Mono.Unix.Native;

namespace FormRush.Engine;

/// <summary>
/// Opens the files the game reads from outside (settings, content, journals): only a regular
/// file, since a folder is refused by the reader in words no player understands, a device such
/// as /dev/zero never ends and a pipe blocks for ever; and a whole file's text only up to a
/// limit. A refusal is an <see cref="IOException"/> whose message says what the file is instead.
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
        int fd;
        Errno errno = 0;
        // without blocking, so a pipe with no writer opens at once and is refused below
        do fd = Syscall.open(path, OpenFlags.O_RDONLY | OpenFlags.O_NONBLOCK | OpenFlags.O_CLOEXEC);
        while (fd < 0 && (errno = Stdlib.GetLastError()) == Errno.EINTR);
        if (fd < 0) throw Failure(path, errno);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (Syscall.fstat(fd, out var status) < 0) throw new IOException("cannot be examined", (int)Stdlib.GetLastError());
            if (FileKind.NotRegular(status.st_mode) is { } kind) throw new IOException(NotRegular(kind));
            return new FileStream(handle, FileAccess.Read);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static string NotRegular(string what) => $"{what}, not a regular file";

    private static Exception Failure(string path, Errno errno) => errno switch
    {
        Errno.ENOENT or Errno.ENOTDIR => new FileNotFoundException("does not exist", path),
        Errno.EACCES or Errno.EPERM => new UnauthorizedAccessException("cannot be read: permission denied"),
        _ => new IOException(Stdlib.strerror(errno), (int)errno),
    };
}
