using System.ComponentModel;
using System.Diagnostics;

namespace FormRush.Engine;

/// <summary>
/// Opens web pages in the desktop's browser: only http and https, through the desktop's opener
/// started directly (no shell) by its absolute path, with the address as its one argument, so
/// nothing in an address can run as a command and no look-alike in the working folder runs.
/// A page that no browser opens is said on screen with its address, besides the log line: the
/// player asked for it and would otherwise wait for a window that never comes.
/// </summary>
internal static class UrlOpener
{
    public const float NoticeSeconds = 4f;

    public static void Open(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"Application.OpenURL: refused '{url}'; only http and https addresses are opened");
            return;
        }
        if (ProgramPath.Opener() is not { } opener)
        {
            NotOpened(uri.AbsoluteUri, $"Application.OpenURL: no {ProgramPath.LinuxOpener} on PATH to open {uri.AbsoluteUri}");
            return;
        }
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        PlatformSettings.Current.UrlLauncher(start);
    }

    /// <summary>Shows a folder in the desktop's file manager, through the same opener as web pages.</summary>
    public static void OpenFolder(string path)
    {
        if (!Directory.Exists(path))
        {
            Debug.LogWarning($"Application.OpenFolder: refused '{path}'; it is not a folder");
            return;
        }
        if (ProgramPath.Opener() is not { } opener)
        {
            Debug.LogWarning($"Application.OpenFolder: no {ProgramPath.LinuxOpener} on PATH to open {path}");
            return;
        }
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(Path.GetFullPath(path));
        PlatformSettings.Current.UrlLauncher(start);
    }

    public static void Launch(ProcessStartInfo start)
    {
        string url = start.ArgumentList.Count > 0 ? start.ArgumentList[0] : "";
        Process? opener;
        try { opener = Process.Start(start); }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            NotOpened(url, $"Application.OpenURL: could not start {start.FileName}: {e.Message}");
            return;
        }
        if (opener != null) _ = ReportFailedExit(opener, EngineHost.Current, start.FileName, url);
    }

    // an opener that finds no browser says so only by its exit code, some time after it started
    private static async Task ReportFailedExit(Process opener, EngineHost host, string program, string url)
    {
        using (opener)
        {
            try { await opener.WaitForExitAsync().ConfigureAwait(false); }
            catch (InvalidOperationException) { return; }
            int code = opener.ExitCode;
            if (code == 0) return;
            host.MainThread.Post(_ =>
            {
                if (!host.IsDisposed) NotOpened(url, $"Application.OpenURL: {program} could not open {url} (exit code {code})");
            }, null);
        }
    }

    private static void NotOpened(string url, string logLine)
    {
        Debug.LogError(logLine);
        ToastOverlay.Show($"No browser could open the page:\n{url}", NoticeSeconds);
    }
}
