using System.Diagnostics;

namespace FormRush.Desktop.Tests;

/// <summary>Runs the built executable as a player would, in a folder of its own, and captures what it says.</summary>
internal sealed class GameProcess : IDisposable
{
    public GameProcess() => Folder = Directory.CreateTempSubdirectory("formrush-run-").FullName;

    public string Folder { get; }

    public (int ExitCode, string Output) Run(string arguments, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "FormRush.Desktop.dll");
        var start = new ProcessStartInfo("dotnet", $"\"{exe}\" {arguments}")
        {
            WorkingDirectory = Folder, // not the build folder: content must be found beside the executable
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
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
