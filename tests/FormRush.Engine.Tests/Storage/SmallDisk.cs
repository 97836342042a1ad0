using System.Diagnostics;

namespace FormRush.Engine.Tests.Storage;

/// <summary>
/// A tmpfs of a few kilobytes mounted on a fresh folder until dispose: a disk that really fills,
/// and that can be remounted read-only. Only root on Linux can mount one.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    public SmallDisk(int kilobytes)
    {
        Folder = Directory.CreateTempSubdirectory("formrush-disk-").FullName;
        try { Mount($"-t tmpfs -o size={kilobytes}k tmpfs {Folder}"); }
        catch
        {
            Directory.Delete(Folder);
            throw;
        }
    }

    public string Folder { get; }

    public static bool CanBeMade { get; } = OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess && Probe();

    /// <summary>Writes a file of zeros until the disk refuses more.</summary>
    public void Fill(string name = "filler")
    {
        using var filler = new FileStream(Path.Combine(Folder, name), FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        var block = new byte[512];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException) { }
    }

    public void Free(string name = "filler") => File.Delete(Path.Combine(Folder, name));

    /// <summary>Mounts the disk read-only, as a file system that gives EROFS to every write.</summary>
    public void MakeReadOnly() => Mount($"-o remount,ro {Folder}");

    public void Dispose()
    {
        Run("umount", $"-l {Folder}");
        Directory.Delete(Folder, recursive: true);
    }

    private static void Mount(string arguments)
    {
        if (Run("mount", arguments) is { } error) throw new IOException($"mount {arguments}: {error}");
    }

    private static string? Run(string program, string arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : error.Trim();
    }

    private static bool Probe()
    {
        try
        {
            using var disk = new SmallDisk(64);
            return true;
        }
        catch (Exception e) when (e is IOException or System.ComponentModel.Win32Exception) { return false; }
    }
}

/// <summary>A test that needs a disk that really fills: skipped where no tmpfs can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!SmallDisk.CanBeMade) Skip = "only root on Linux can mount the small tmpfs this test fills";
    }
}
