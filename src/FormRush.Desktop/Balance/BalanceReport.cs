using FormRush.Game.Simulation;

namespace FormRush.Desktop.Balance;

/// <summary>The figures of one level list: each level's, the smooth curve through them and the levels that stand out.</summary>
public sealed record ListFigures(string List, IReadOnlyList<LevelFigures> Levels, SmoothCurve? Curve, IReadOnlyList<LevelFlag> Flags)
{
    /// <summary>The share of all the list's races won at each reaction of the grid.</summary>
    public IReadOnlyList<double> WinRates => Enumerable.Range(0, Levels[0].WinRates.Count).Select(i => Levels.Average(l => l.WinRates[i])).ToArray();
}

/// <summary>What the grid's races tell: every race, and the figures of each list.</summary>
public sealed record BalanceReport(BalanceGrid Grid, IReadOnlyList<GridRace> Races, IReadOnlyList<RaceResult> Results, IReadOnlyList<ListFigures> Lists)
{
    /// <summary>The purse at each won level of a playthrough; empty when none was played.</summary>
    public IReadOnlyList<EconomyRow> Economy { get; init; } = [];
    /// <summary>The lots of one round of the city.</summary>
    public int CityLots { get; init; }

    public static BalanceReport Of(BalanceGrid grid, IReadOnlyList<RaceResult> results)
    {
        var races = grid.Races();
        var byRace = races.Zip(results).ToDictionary(p => p.First, p => p.Second);
        var lists = grid.Lists.Select(list =>
        {
            var levels = grid.Levels.Select(level => LevelFigures.Of(grid, list, level, byRace)).ToArray();
            var curve = SmoothCurve.Fit(levels);
            return new ListFigures(list, levels, curve, LevelFlag.Of(grid, levels, curve).ToArray());
        }).ToArray();
        return new BalanceReport(grid, races, results, lists);
    }

    public IEnumerable<LevelFlag> Flags => Lists.SelectMany(l => l.Flags);
}
