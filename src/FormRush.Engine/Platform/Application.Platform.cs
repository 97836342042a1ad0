namespace FormRush.Engine;

public static partial class Application
{
    /// <summary>The machine's network state; NotReachable while the game runs offline (option or debug switch).</summary>
    public static NetworkReachability internetReachability
    {
        get
        {
            var host = EngineHost.Current;
            var settings = PlatformSettings.For(host);
            if (host.Options.Offline || settings.OfflineOverride) return NetworkReachability.NotReachable;
            return settings.Reachability?.Invoke() ?? MachineNetwork.Reachability;
        }
    }

    /// <summary>Whether the debug switch currently forces the game offline.</summary>
    public static bool offlineOverride => PlatformSettings.Current.OfflineOverride;

    /// <summary>Forces the game offline, or lets it see the machine's network again.</summary>
    public static void SetOfflineOverride(bool offline) => PlatformSettings.Current.OfflineOverride = offline;

    public static SystemLanguage systemLanguage =>
        PlatformSettings.Current.Language ?? Languages.Of(System.Globalization.CultureInfo.CurrentUICulture);

    public static string identifier => PlatformSettings.Current.Identifier;

    public static string version => PlatformSettings.Current.Version;

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>False: this build runs on desktops only.</summary>
    public static bool isMobilePlatform => false;

    /// <summary>Opens an http or https address in the browser; anything else is refused with a log line.</summary>
    public static void OpenURL(string url) => UrlOpener.Open(url);

    /// <summary>Whether the desktop has an opener that can show a folder to the player.</summary>
    public static bool canOpenFolders => ProgramPath.Opener() != null;

    /// <summary>Shows <paramref name="path"/>, an existing folder, in the desktop's file manager.</summary>
    public static void OpenFolder(string path) => UrlOpener.OpenFolder(path);
}
