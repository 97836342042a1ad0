using Microsoft.Win32.SafeHandles;
using Mono.Unix.Native;

namespace FormRush.Engine;

/// <summary>
/// Opens a path on Unix only when it is a regular file, and never blocks on the way: a pipe opens
/// at once (or fails at once when no one reads it) and is refused with a device, a folder or a socket.
/// </summary>
internal static class RegularFile
{
    /// <summary>
    /// The open file and what it is; throws what <paramref name="failure"/> makes of the system's
    /// error, or what <paramref name="refusal"/> makes of the kind of a file that is not regular.
    /// </summary>
    public static (SafeFileHandle Handle, Stat Status) Open(string path, OpenFlags flags, FilePermissions mode, Func<Errno, Exception> failure, Func<string, Exception> refusal)
    {
        int fd;
        Errno errno = 0;
        // the error is read once: reading it calls into the native library, which clears it
        do fd = Syscall.open(path, flags | OpenFlags.O_NONBLOCK | OpenFlags.O_CLOEXEC, mode);
        while (fd < 0 && (errno = Stdlib.GetLastError()) == Errno.EINTR);
        if (fd < 0) throw failure(errno);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (Syscall.fstat(fd, out var status) < 0) throw failure(Stdlib.GetLastError());
            if (FileKind.NotRegular(status.st_mode) is { } kind) throw refusal(kind);
            return (handle, status);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }
}
