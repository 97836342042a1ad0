namespace FormRush.Game.Simulation;

/// <summary>One racer's outcome: its finishing time in race seconds, or null when it never finished.</summary>
public sealed record RacerTime(string Racer, bool IsPlayer, float? Time);

/// <summary>One simulated race at a fixed frame time: every racer's time and how often the player fell and the race began again.</summary>
public sealed record RaceResult(string List, int Level, int Seed, float FrameTime, IReadOnlyList<RacerTime> Racers, int Restarts)
{
    /// <summary>The first racer over the line, or null when nobody finished.</summary>
    public RacerTime? Winner => Racers.Where(r => r.Time != null).MinBy(r => r.Time);

    public bool EveryoneFinished => Racers.All(r => r.Time != null);

    public bool PlayerWon => Winner is { IsPlayer: true };
}
