using FormRush.Game.Simulation;

namespace FormRush.Desktop.Balance;

/// <summary>What the grid's races tell of one level.</summary>
public sealed record LevelFigures(
    string List,
    int Level,
    IReadOnlyList<double> WinRates,
    double HumanWinRate,
    bool WonWithoutTaps,
    double? RaceSeconds,
    double? Needs90,
    int UnfinishedRaces)
{
    /// <summary>The share of races won for the quickness of play that makes a level count as mastered.</summary>
    public const double MasteredShare = 0.9;
    /// <summary>Reactions up to this long must see every racer over the line.</summary>
    public const float FinishReaction = 2f;

    /// <summary>
    /// Reads the races of one level: the win rate at each reaction of the grid, the human
    /// profile's, whether a player who never taps won, the human races' median winning time, the
    /// longest reaction at which this and every quicker reaction win at least 90 % (null when even
    /// the quickest does not) and the races up to 2.0 s in which a racer never finished.
    /// </summary>
    public static LevelFigures Of(BalanceGrid grid, string list, int level, IReadOnlyDictionary<GridRace, RaceResult> results)
    {
        IEnumerable<RaceResult> Races(PlayerProfile player) => grid.SeedRange.Select(seed => results[new GridRace(list, level, player, seed)]);
        double Rate(PlayerProfile player) => Races(player).Average(r => r.PlayerWon ? 1.0 : 0.0);

        var rates = grid.Reactions.Select(r => Rate(PlayerProfile.Reacting(r))).ToArray();
        double? needs = null;
        for (int i = 0; i < rates.Length && rates[i] >= MasteredShare; i++) needs = grid.Reactions[i];
        var lengths = Races(PlayerProfile.Human).Select(r => r.Winner?.Time).OfType<float>().Order().ToArray();
        int unfinished = grid.Reactions.Where(r => r <= FinishReaction).Select(PlayerProfile.Reacting).Append(PlayerProfile.Human)
            .Sum(p => Races(p).Count(r => !r.EveryoneFinished));
        return new LevelFigures(list, level, rates, Rate(PlayerProfile.Human), Races(PlayerProfile.NoTaps).Any(r => r.PlayerWon),
            lengths.Length == 0 ? null : lengths[lengths.Length / 2], needs, unfinished);
    }

    /// <summary>The win rate at the grid's reaction nearest <paramref name="seconds"/>.</summary>
    public double WinRateAt(BalanceGrid grid, float seconds)
    {
        int nearest = 0;
        for (int i = 1; i < grid.Reactions.Count; i++)
            if (Math.Abs(grid.Reactions[i] - seconds) < Math.Abs(grid.Reactions[nearest] - seconds)) nearest = i;
        return WinRates[nearest];
    }
}
