using System.Reflection;

namespace FormRush.Engine;

/// <summary>What a host needs to know before its first frame.</summary>
public sealed record EngineOptions
{
    /// <summary>Where saves and logs live; null picks the platform's per-user folder.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>The content folder; null finds "content" beside the executable.</summary>
    public string? ContentDirectory { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    /// <summary>Forces internet reachability off.</summary>
    public bool Offline { get; init; }
    public bool EchoToStandardOutput { get; init; } = true;
    /// <summary>
    /// Whether the echo carries every line; otherwise only warnings, errors and the lines said to
    /// the player (<see cref="Debug.Announce"/>). "Player.log" keeps every line either way.
    /// </summary>
    public bool Verbose { get; init; }
    /// <summary>Whether to keep "Player.log" in the data folder.</summary>
    public bool WriteLogFile { get; init; } = true;
    /// <summary>
    /// A run whose progress nobody keeps, as a simulated race: its preferences live in memory only
    /// and nothing is journalled; the data folder holds its lock and nothing else.
    /// </summary>
    public bool ThrowAway { get; init; }
    /// <summary>Whether a window draws this host's world; a host that is never drawn keeps no solids for its renderers.</summary>
    public bool Drawn { get; init; } = true;
    /// <summary>
    /// Assemblies whose <see cref="RuntimeInitializeOnLoadMethodAttribute"/> hooks run around the
    /// first scene load; empty by default, so a test host boots nothing it did not ask for.
    /// </summary>
    public IReadOnlyList<Assembly> StartupAssemblies { get; init; } = [];
}
