using FormRush.Sdk.Ump;

namespace FormRush.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>Frames to run before exiting; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }
    /// <summary>Full path of the PNG to write after the last frame.</summary>
    public string? Screenshot { get; init; }
    public string? DataDirectory { get; init; }
    public int? Seed { get; init; }
    public bool Offline { get; init; }
    /// <summary>Echo every log line, not only the levels, the ads shown, warnings and errors.</summary>
    public bool Verbose { get; init; }
    /// <summary>Full path of the file that plays the remote-config server; null serves the data folder's "remote-config.json".</summary>
    public string? RemoteConfigFile { get; init; }
    /// <summary>Full path of the file that sets how the ad networks fill, fail and pay; null: everything fills after 0.5 s.</summary>
    public string? AdsSandboxFile { get; init; }
    public RaceLaunch Race { get; init; } = new();
    /// <summary>Where the consent SDK places the device; null leaves its default (a regulated region).</summary>
    public ConsentRegion? ConsentRegion { get; init; }
    /// <summary>The answer the consent form gives by itself; null leaves it to the player (or to the autopilot, which consents).</summary>
    public ConsentAnswer? ConsentChoice { get; init; }
    /// <summary>Print the analytics journals' last events and exit, instead of running the game.</summary>
    public bool ShowEvents { get; init; }
    /// <summary>With <see cref="ShowEvents"/>: the one journal to print, as a full path; null prints every journal of the data folder.</summary>
    public string? EventsFile { get; init; }
    /// <summary>The scene to open first, before any the race options pick; null leaves the choice to them, then the start scene.</summary>
    public string? Scene { get; init; }
    /// <summary>Full path of a replay to play back instead of running the game; null: none.</summary>
    public string? Replay { get; init; }
    /// <summary>Races of a soak run with failing SDKs, instead of running the game; null: no soak.</summary>
    public int? Soak { get; init; }
    /// <summary>Full path of the folder the screenshot tour writes its pictures into; null: no tour.</summary>
    public string? Tour { get; init; }
}
