using System.ComponentModel;
using System.Diagnostics;

namespace FormRush.Engine;

/// <summary>
/// Opens web pages in the desktop's browser: only http and https, through the desktop's opener
/// started directly (no shell) by its absolute path, with the address as its one argument, so
/// nothing in an address can run as a command and no look-alike in the working folder runs.
/// </summary>
internal static class UrlOpener
{
    public static void Open(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"Application.OpenURL: refused '{url}'; only http and https addresses are opened");
            return;
        }
        if (ProgramPath.Opener() is not { } opener)
        {
            Debug.LogError($"Application.OpenURL: no {ProgramPath.LinuxOpener} on PATH to open {uri.AbsoluteUri}");
            return;
        }
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        PlatformSettings.Current.UrlLauncher(start);
    }

    public static void Launch(ProcessStartInfo start)
    {
        try { Process.Start(start)?.Dispose(); }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogError($"Application.OpenURL: could not start {start.FileName}: {e.Message}");
        }
    }
}
