using FormRush.Game.Race.Track;
using FormRush.Game.Simulation;

namespace FormRush.Desktop;

/// <summary>What the command line asked of the race: a level, the autopilot, or a simulation.</summary>
public sealed record RaceLaunch
{
    public int? Level { get; init; }
    /// <summary>The autopilot's reaction time in seconds; null leaves the player's racer to the player.</summary>
    public float? Autoplay { get; init; }
    /// <summary>Share of the switch points where the autopilot presses a wrong shape first (the human profile's slips).</summary>
    public float AutoplayWrongShapes { get; init; }
    public LevelRange? Simulate { get; init; }
    /// <summary>"old" or "new" when the command line names a list; null leaves the race scene to the remote switch and the simulation to the old list.</summary>
    public string? List { get; init; }
    public int Seeds { get; init; } = 1;
    /// <summary>The folder --balance writes its report into; null when no report is asked for.</summary>
    public string? Balance { get; init; }
    /// <summary>The seed of a simulation's first race of each level (--seed); the next take the seeds after it.</summary>
    public int FirstSeed { get; init; } = 1;
    /// <summary>The fixed frame time of a simulated race, in seconds.</summary>
    public float FrameTime { get; init; } = RaceSimulation.DefaultFrameTime;
    public bool Json { get; init; }
    /// <summary>How many simulated races run at once, each in a host of its own.</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;
}
