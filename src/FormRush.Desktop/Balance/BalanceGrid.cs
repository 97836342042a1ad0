using System.Globalization;
using FormRush.Game.Simulation;

namespace FormRush.Desktop.Balance;

/// <summary>How the player's racer is played in one column of the grid.</summary>
public sealed record PlayerProfile(string Name, float Reaction, float WrongShapes)
{
    /// <summary>A player who never taps: its reaction is longer than any race.</summary>
    public static readonly PlayerProfile NoTaps = new("no taps", float.PositiveInfinity, 0f);
    public static readonly PlayerProfile Human = new("human", PlayerAutopilot.HumanReaction, PlayerAutopilot.HumanWrongShapes);

    public static PlayerProfile Reacting(float seconds) => new(seconds.ToString("0.0#", CultureInfo.InvariantCulture), seconds, 0f);

    public bool IsReaction => WrongShapes == 0f && float.IsFinite(Reaction);
}

/// <summary>One race of the grid.</summary>
public sealed record GridRace(string List, int Level, PlayerProfile Player, int Seed);

/// <summary>
/// Which races the balance report runs: every level of the lists, each with every reaction of the
/// grid, the human profile and a player who never taps, with each seed.
/// </summary>
public sealed record BalanceGrid(IReadOnlyList<string> Lists, IReadOnlyList<int> Levels, IReadOnlyList<float> Reactions, int FirstSeed, int Seeds)
{
    /// <summary>Reactions from 0.1 s to 3.0 s in steps of 0.1 s.</summary>
    public static readonly IReadOnlyList<float> DefaultReactions = Enumerable.Range(1, 30).Select(i => i / 10f).ToArray();
    public const int DefaultSeeds = 10;

    public IReadOnlyList<PlayerProfile> Players =>
        [.. Reactions.Select(PlayerProfile.Reacting), PlayerProfile.Human, PlayerProfile.NoTaps];

    public IEnumerable<int> SeedRange => Enumerable.Range(FirstSeed, Seeds);

    /// <summary>The races in list, level, player and seed order: the order of every file the report writes.</summary>
    public GridRace[] Races() =>
        Lists.SelectMany(list => Levels.SelectMany(level => Players.SelectMany(player => SeedRange.Select(seed => new GridRace(list, level, player, seed))))).ToArray();

    /// <summary>
    /// Races the whole grid on <paramref name="jobs"/> threads, each race in a host of its own, so
    /// the results are the same for any number of jobs. A player who never taps is raced only until
    /// the first racer is over the line: who wins is all it tells.
    /// </summary>
    public RaceResult[] Run(int jobs, string? contentDirectory, Action? afterEach = null)
    {
        var races = Races();
        var results = new RaceResult[races.Length];
        Parallel.For(0, races.Length, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var (list, level, player, seed) = races[i];
            results[i] = RaceSimulation.Run(list, level, seed, player.Reaction, contentDirectory: contentDirectory,
                wrongShapes: player.WrongShapes, untilWinner: player == PlayerProfile.NoTaps);
            afterEach?.Invoke();
        });
        return results;
    }
}
