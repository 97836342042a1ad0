using System.Diagnostics;

namespace FormRush.Engine.Tests.Storage;

/// <summary>
/// Makes a folder and its files read-only for this process until dispose: by their mode bits, and
/// for root, whom the mode bits do not stop, by the immutable attribute.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFolder : IDisposable
{
    private const UnixFileMode Writable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private readonly string folder;
    private readonly string[] files;

    public ReadOnlyFolder(string folder)
    {
        this.folder = folder;
        files = Directory.GetFiles(folder);
        foreach (var f in files) File.SetUnixFileMode(f, UnixFileMode.UserRead);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (Environment.IsPrivilegedProcess) Chattr("+i", [.. files, folder]);
    }

    /// <summary>Whether this machine can make a folder that this process cannot write to.</summary>
    public static bool CanBeMade { get; } = !OperatingSystem.IsWindows() && Probe();

    public void Dispose()
    {
        if (Environment.IsPrivilegedProcess) Chattr("-i", [folder, .. files]);
        File.SetUnixFileMode(folder, Writable);
        foreach (var f in files) File.SetUnixFileMode(f, Writable);
    }

    private static bool Probe()
    {
        var folder = Directory.CreateTempSubdirectory("formrush-readonly-").FullName;
        try
        {
            using (new ReadOnlyFolder(folder))
            {
                try { File.WriteAllText(Path.Combine(folder, "probe"), ""); }
                catch (UnauthorizedAccessException) { return true; }
                catch (IOException) { return true; }
                return false;
            }
        }
        catch (Exception e) when (e is IOException or System.ComponentModel.Win32Exception) { return false; }
        finally { Directory.Delete(folder, recursive: true); }
    }

    private static void Chattr(string flag, string[] paths)
    {
        var start = new ProcessStartInfo("chattr") { RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(flag);
        foreach (var p in paths) start.ArgumentList.Add(p);
        using var chattr = Process.Start(start)!;
        chattr.WaitForExit();
        if (chattr.ExitCode != 0) throw new IOException($"chattr {flag}: {chattr.StandardError.ReadToEnd()}");
    }
}

/// <summary>A test that needs a read-only folder: skipped on a machine where none can be made.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (OperatingSystem.IsWindows() || !ReadOnlyFolder.CanBeMade) Skip = "this machine cannot make a folder read-only for this process (root without the immutable attribute, or Windows)";
    }
}
