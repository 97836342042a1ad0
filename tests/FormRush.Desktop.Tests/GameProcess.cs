using System.Diagnostics;

namespace FormRush.Desktop.Tests;

/// <summary>Runs the built executable as a player would, in a folder of its own, and captures what it says.</summary>
internal sealed class GameProcess : IDisposable
{
    public GameProcess() => Folder = Directory.CreateTempSubdirectory("formrush-run-").FullName;

    public string Folder { get; }

    /// <summary>Where the executable runs from: the build folder, or a copy with content of its own.</summary>
    public string GameDirectory { get; private set; } = AppContext.BaseDirectory;

    /// <summary>
    /// Runs the game from a copy of the build's assemblies (its folders of natives and
    /// translations linked, not copied) beside a copy of its content that the test may break;
    /// returns that content folder.
    /// </summary>
    public string WithOwnContent()
    {
        GameDirectory = Directory.CreateDirectory(Path.Combine(Folder, "game")).FullName;
        // the host finds content beside the real path of the assembly it runs, so the files are copies
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory))
            File.Copy(file, Path.Combine(GameDirectory, Path.GetFileName(file)));
        foreach (var folder in Directory.EnumerateDirectories(AppContext.BaseDirectory))
            if (Path.GetFileName(folder) != "content") Directory.CreateSymbolicLink(Path.Combine(GameDirectory, Path.GetFileName(folder)), folder);
        var content = Path.Combine(GameDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "content"), "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(content, Path.GetRelativePath(Path.Combine(AppContext.BaseDirectory, "content"), file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return content;
    }

    /// <param name="standardOutput">a shell redirection of the game's standard output (">/dev/full", ">&amp;-") instead of capturing it</param>
    public (int ExitCode, string Output) Run(string arguments, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120, string? standardOutput = null)
    {
        var exe = Path.Combine(GameDirectory, "FormRush.Desktop.dll");
        var start = standardOutput == null
            ? new ProcessStartInfo("dotnet", $"\"{exe}\" {arguments}")
            : new ProcessStartInfo("/bin/sh", ["-c", $"exec dotnet \"{exe}\" {arguments} {standardOutput}"]);
        start.WorkingDirectory = Folder; // not the build folder: content must be found beside the executable
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
        {
            if (v == null) start.Environment.Remove(k);
            else start.Environment[k] = v;
        }
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s: {arguments}");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
