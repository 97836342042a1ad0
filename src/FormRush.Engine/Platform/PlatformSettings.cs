using System.Diagnostics;
using System.Reflection;

namespace FormRush.Engine;

/// <summary>
/// A host's platform facts that are settings rather than measurements, and the seams through
/// which tests and the debug tools replace the machine: network state, language, memory and
/// the launcher that opens web pages.
/// </summary>
public sealed class PlatformSettings
{
    private volatile bool offlineOverride;

    public static PlatformSettings Current => For(EngineHost.Current);

    public static PlatformSettings For(EngineHost host) => host.Singleton(static () => new PlatformSettings());

    /// <summary>The package identifier the stores know the game by.</summary>
    public string Identifier { get; set; } = "com.formrush.game";

    /// <summary>The game's version, one number for every assembly of the build (the <c>Version</c> of the build's props).</summary>
    public string Version { get; set; } = BuildVersion;

    public static readonly string BuildVersion =
        typeof(PlatformSettings).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    public int SleepTimeout { get; set; } = FormRush.Engine.SleepTimeout.SystemSetting;

    /// <summary>Forces reachability off while set (the debug key's switch).</summary>
    public bool OfflineOverride { get => offlineOverride; set => offlineOverride = value; }

    /// <summary>Replaces the machine's network state; null reads the machine.</summary>
    public Func<NetworkReachability>? Reachability { get; set; }

    /// <summary>Replaces the language of the current culture; null reads the culture.</summary>
    public SystemLanguage? Language { get; set; }

    /// <summary>Replaces the machine's memory, in megabytes; null reads the machine.</summary>
    public int? SystemMemoryMegabytes { get; set; }

    /// <summary>Starts the process that opens a web page; replaced in tests so no browser starts.</summary>
    public Action<ProcessStartInfo> UrlLauncher { get; set; } = UrlOpener.Launch;

    /// <summary>Finds a program by name as an absolute path, or null; replaced in tests so a launch does not depend on what the machine has installed.</summary>
    public Func<string, string?> FindProgram { get; set; } = ProgramPath.Find;
}
