/*
 * Builds the report's Markdown page as one string, which BalanceCommand writes to disk. Of lays
 * out the sections in order: the targets of each list, the economy if a playthrough was run, the
 * table of win rates, and a table of levels for each list. The sections append to one shared
 * StringBuilder, so the order of the calls is the order of the page. The tables only judge and
 * print figures worked out earlier in ListFigures, LevelFlag and EconomyFigures, and the images
 * are links to the files BalanceCharts draws.
 */
using System.Globalization;
using System.Text;

namespace FormRush.Desktop.Balance;

/// <summary>The report's Markdown page: the targets of the curve with what was measured, the win rates, each level and the flags.</summary>
public static class BalanceSummary
{
    /// <summary>
    /// Inside this class the plain name File means this constant, not System.IO.File.
    /// </summary>
    public const string File = "README.md";
    /// <summary>The first levels of a list, which a newcomer must win nearly always.</summary>
    public const int FirstLevels = 5;

    /// <summary>
    /// Needs at least one reaction in the grid and one level in each list, since first and last
    /// elements are read without a check.
    /// </summary>
    public static string Of(BalanceReport report)
    {
        var grid = report.Grid;
        var md = new StringBuilder();
        Line(md, $"# Balance report");
        Line(md, $"");
        // The last seed is inclusive, hence the minus one: first seed 1 with 10 seeds prints 1 to
        // 10.
        Line(md, $"Each level raced with seeds {grid.FirstSeed} to {grid.FirstSeed + grid.Seeds - 1} at every reaction from {grid.Reactions[0]:0.0#} s to {grid.Reactions[^1]:0.0#} s ({grid.Reactions.Count} steps), with the human profile ({PlayerProfile.Human.Reaction:0.0#} s, a wrong shape first at {PlayerProfile.Human.WrongShapes:0%} of the switch points) and by a player who never taps: {report.Races.Count} races. `{BalanceTables.RacesFile}` holds every race, `{BalanceTables.LevelsFile}` every level, `{BalanceTables.FlagsFile}` the levels that stand out.");
        Line(md, $"");
        foreach (var list in report.Lists) Targets(md, grid, list);
        if (report.Economy.Count > 0) Economy(md, report);
        Line(md, $"## Races won against reaction");
        Line(md, $"");
        Line(md, $"![win rate](win-rate.png)");
        Line(md, $"");
        // Appended piece by piece because the number of columns follows the number of lists: two
        // lists give the separator |---|---|---|.
        md.Append("| reaction (s) | ").AppendJoin(" | ", report.Lists.Select(l => l.List)).Append(" |\n|---|").AppendJoin("", report.Lists.Select(_ => "---|")).Append('\n');
        // The index serves both sides: each list's WinRates has one entry for each reaction of the
        // grid, in the same order.
        for (int i = 0; i < grid.Reactions.Count; i++)
            md.Append(CultureInfo.InvariantCulture, $"| {grid.Reactions[i]:0.0#} | ").AppendJoin(" | ", report.Lists.Select(l => LevelFlag.Percent(l.WinRates[i]))).Append(" |\n");
        Line(md, $"");
        Line(md, $"![reaction for 90 % wins](needs-90.png)");
        Line(md, $"");
        Line(md, $"![race length](race-length.png)");
        Line(md, $"");
        foreach (var list in report.Lists) Levels(md, grid, list);
        return md.ToString();
    }

    private static void Targets(StringBuilder md, BalanceGrid grid, ListFigures list)
    {
        Line(md, $"## The {list.List} list against the designed curve");
        Line(md, $"");
        Line(md, $"| target | measured | met |");
        Line(md, $"|---|---|---|");
        // Taken by position, while the row labels say levels 0-4, so the labels hold for a list
        // that starts at level 0. A shorter list is judged on the levels it has.
        var first = list.Levels.Take(FirstLevels).ToArray();
        // The worst of the first levels decides, not their average: four levels at 100 % and one
        // at 90 % measure 90 % and miss the 95 % target.
        double at1 = first.Min(l => l.WinRateAt(grid, 1f)), at15 = first.Min(l => l.WinRateAt(grid, 1.5f));
        Row(md, $"levels 0-{FirstLevels - 1} won 95 % at 1.0 s", $"{LevelFlag.Percent(at1)} at the least", at1 >= 0.95);
        Row(md, $"levels 0-{FirstLevels - 1} won 80 % at 1.5 s", $"{LevelFlag.Percent(at15)} at the least", at15 >= 0.8);
        // Without a fitted curve the start and end rows give way to a single row that counts as
        // not met.
        if (list.Curve is { } curve)
        {
            double start = curve.At(list.Levels[0].Level), end = curve.At(list.Levels[^1].Level);
            Row(md, $"reaction for 90 % wins from 1.8 s or more on the first levels", $"{start:0.00} s on the curve at level {list.Levels[0].Level}", start >= 1.8);
            // Met on either side of 0.9, as long as the distance is within the tolerance also used
            // for levels off the curve.
            Row(md, $"... to about 0.9 s on the last", $"{end:0.00} s at level {list.Levels[^1].Level}", Math.Abs(end - 0.9) <= LevelFlag.CurveTolerance);
        }
        else Row(md, $"reaction for 90 % wins falls smoothly", "too few levels won 90 % to fit a curve", false);
        int off = list.Flags.Count(f => f.Kind is FlagKind.Spike or FlagKind.Lull);
        // Levels with no reaction for 90 % wins are counted apart from the flags, and the row
        // below is met only when both counts are 0.
        int unmastered = list.Levels.Count(l => l.Needs90 == null);
        Row(md, $"no level more than {LevelFlag.CurveTolerance:0.0} s off the curve", $"{off} levels off it, {unmastered} won 90 % at no reaction", off == 0 && unmastered == 0);
        int trivial = list.Flags.Count(f => f.Kind == FlagKind.Trivial);
        Row(md, $"no level won without a tap", $"{trivial} levels", trivial == 0);
        // The 20 % in the label is only text; the verdict rests on the flags LevelFlag raised.
        int walls = list.Flags.Count(f => f.Kind is FlagKind.Wall or FlagKind.Impossible);
        Row(md, $"none won less than 20 % at 1.5 s", $"{walls} levels", walls == 0);
        int unfinished = list.Levels.Sum(l => l.UnfinishedRaces);
        Row(md, $"every racer finishes at every reaction up to {LevelFigures.FinishReaction:0.0} s", $"{unfinished} races with a racer that never finished", unfinished == 0);
        Line(md, $"");
    }

    /// <summary>
    /// Called only when there are economy rows, because the last one is read for the closing
    /// figures.
    /// </summary>
    private static void Economy(StringBuilder md, BalanceReport report)
    {
        var e = EconomyFigures.Of(report.Economy, report.CityLots);
        var last = report.Economy[^1];
        Line(md, $"## The economy over a playthrough");
        Line(md, $"");
        Line(md, $"One game from its first launch through {report.Economy.Count} won levels of the level flow, played by the human profile with the autopilots: they buy the cheapest upgrade the coins cover once a race and carry the cash into the city's factories after each won level from the fourth on. `{BalanceTables.EconomyFile}` holds the purse at each won level's result screen, before its cash reward, and what was bought since the last.");
        Line(md, $"");
        Line(md, $"| target | measured | met |");
        Line(md, $"|---|---|---|");
        // Buying after every third win leaves two wins between with nothing bought, so a longest
        // wait of 2 is met and 3 is not.
        Row(md, $"something bought every 1 to 3 won levels", $"at most {e.LongestWait} won levels in a row with nothing bought", e.LongestWait <= 2);
        // A null level, meaning never within the playthrough, does not match "< 25" and so counts
        // as met; 24 fails and 25 passes. The upgrades row below works the same way with 40.
        Row(md, $"the city's {e.Lots} lots not all built before level 25", e.CityBuiltAt is int c ? $"all built by level {c}" : "not all built", e.CityBuiltAt is not < 25);
        Row(md, $"the upgrades not all bought before level 40", e.UpgradesBoughtAt is int u ? $"all bought by level {u}" : $"{last.UpgradeLevels} of {last.UpgradeLevelsOpen} levels bought at the end", e.UpgradesBoughtAt is not < 40);
        Line(md, $"");
        // The race total can exceed the won levels, since each row counts the races started since
        // the previous win.
        Line(md, $"At the end: {last.Coins} coins, {last.Cash} cash, {last.Factories} factories, {last.UpgradeLevels} upgrade levels; {report.Economy.Sum(r => r.Races)} races for {report.Economy.Count} won levels.");
        Line(md, $"");
        Line(md, $"![purse](economy-purse.png)");
        Line(md, $"");
        Line(md, $"![bought](economy-bought.png)");
        Line(md, $"");
    }

    private static void Levels(StringBuilder md, BalanceGrid grid, ListFigures list)
    {
        Line(md, $"## The {list.List} list, level by level");
        Line(md, $"");
        Line(md, $"![{list.List} heat map](heatmap-{list.List}.png)");
        Line(md, $"");
        Line(md, $"| level | 90 % wins up to | curve | won at 1.0 s | won at 1.5 s | human | race (s) | flags |");
        Line(md, $"|---|---|---|---|---|---|---|---|");
        foreach (var l in list.Levels)
        {
            // A level can carry several flags, which share one cell: kind in lower case, then the
            // reason, parted by semicolons.
            var flags = string.Join("; ", list.Flags.Where(f => f.Level == l.Level).Select(f => $"{f.Kind.ToString().ToLowerInvariant()}: {f.Why}"));
            // The s in the format is copied as it stands, so 1.8 prints as "1.8 s".
            var needs = l.Needs90 is double n ? n.ToString("0.0 s", CultureInfo.InvariantCulture) : "none";
            var curve = list.Curve is { } c ? c.At(l.Level).ToString("0.00 s", CultureInfo.InvariantCulture) : "";
            // A level without a race time gets an empty cell, so the row keeps its eight columns.
            var length = l.RaceSeconds is double s ? s.ToString("0.0", CultureInfo.InvariantCulture) : "";
            Line(md, $"| {l.Level} | {needs} | {curve} | {LevelFlag.Percent(l.WinRateAt(grid, 1f))} | {LevelFlag.Percent(l.WinRateAt(grid, 1.5f))} | {LevelFlag.Percent(l.HumanWinRate)} | {length} | {flags} |");
        }
        Line(md, $"");
    }

    private static void Row(StringBuilder md, string target, string measured, bool met) => Line(md, $"| {target} | {measured} | {(met ? "yes" : "no")} |");

    /// <summary>
    /// Takes a FormattableString so that the numbers arrive unformatted and get the invariant
    /// culture here. A plain string does not convert to it, which is why even blank lines are
    /// passed as $"".
    /// </summary>
    private static void Line(StringBuilder md, FormattableString text) => md.Append(text.ToString(CultureInfo.InvariantCulture)).Append('\n');
}
