using Mono.Unix.Native;

namespace FormRush.Engine;

/// <summary>What a Unix file is, in the words a refusal uses.</summary>
internal static class FileKind
{
    /// <summary>"a folder", "a pipe", "a socket", "a link" or "a device"; null for a regular file.</summary>
    public static string? NotRegular(FilePermissions mode) => (mode & FilePermissions.S_IFMT) switch
    {
        FilePermissions.S_IFREG => null,
        FilePermissions.S_IFDIR => "a folder",
        FilePermissions.S_IFIFO => "a pipe",
        FilePermissions.S_IFSOCK => "a socket",
        FilePermissions.S_IFLNK => "a link",
        _ => "a device",
    };
}
