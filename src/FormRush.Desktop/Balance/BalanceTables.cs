/*
 * Writes the report's figures as CSV files for use outside the page and the charts. Each table has
 * its own method, which starts a StringBuilder with the header and adds lines through Row; Row
 * turns the cells into text and Cell quotes them where needed. Header and cells are matched by
 * position only, so a new column must go into both at the same place.
 */
using System.Globalization;
using System.Text;

namespace FormRush.Desktop.Balance;

/// <summary>The report's CSV files: every race, every level's figures, and the flags.</summary>
public static class BalanceTables
{
    public const string RacesFile = "races.csv", LevelsFile = "levels.csv", FlagsFile = "flags.csv", EconomyFile = "economy.csv";

    public static void Write(BalanceReport report, string folder)
    {
        File.WriteAllText(Path.Combine(folder, RacesFile), Races(report));
        File.WriteAllText(Path.Combine(folder, LevelsFile), Levels(report));
        File.WriteAllText(Path.Combine(folder, FlagsFile), Flags(report));
        // A report without a playthrough gets no economy table, rather than one with only a
        // header.
        if (report.Economy.Count > 0) File.WriteAllText(Path.Combine(folder, EconomyFile), Economy(report));
    }

    private static string Economy(BalanceReport report)
    {
        var csv = new StringBuilder("level,races,coins,cash,factories,circuit,upgrade_levels,upgrade_levels_open,bought\n");
        foreach (var e in report.Economy) Row(csv, e.Level, e.Races, e.Coins, e.Cash, e.Factories, e.Circuit, e.UpgradeLevels, e.UpgradeLevelsOpen, e.Bought);
        return csv.ToString();
    }

    private static string Races(BalanceReport report)
    {
        var csv = new StringBuilder("list,level,player,reaction,wrong_shapes,seed,winner,player_won,player_time,winner_time,everyone_finished,restarts\n");
        // Races and results are matched by index, the order in which BalanceGrid.Run fills them.
        for (int i = 0; i < report.Races.Count; i++)
        {
            var (list, level, player, seed) = report.Races[i];
            var r = report.Results[i];
            var own = r.Racers.First(x => x.IsPlayer);
            // The player who never taps has an infinite reaction, written as an empty cell; a race
            // without a winner leaves the winner's cells empty too.
            Row(csv, list, level, player.Name, float.IsFinite(player.Reaction) ? Number(player.Reaction) : "", Number(player.WrongShapes), seed,
                r.Winner?.Racer ?? "", r.PlayerWon, Number(own.Time), Number(r.Winner?.Time), r.EveryoneFinished, r.Restarts);
        }
        return csv.ToString();
    }

    private static string Levels(BalanceReport report)
    {
        // One column for each reaction, such as won_at_0.1, in the order of the WinRates spread at
        // the end of each row. Those rates stay shares from 0 to 1, not percent.
        var reactions = report.Grid.Reactions.Select(r => "won_at_" + Number(r));
        var csv = new StringBuilder($"list,level,needs_90,curve,human_won,won_without_taps,race_seconds,unfinished_races,{string.Join(',', reactions)}\n");
        foreach (var list in report.Lists)
            foreach (var l in list.Levels)
                Row(csv, [l.List, l.Level, Number(l.Needs90), Number(list.Curve?.At(l.Level)), Number(l.HumanWinRate), l.WonWithoutTaps,
                    Number(l.RaceSeconds), l.UnfinishedRaces, .. l.WinRates.Select(w => (object)Number(w))]);
        return csv.ToString();
    }

    private static string Flags(BalanceReport report)
    {
        var csv = new StringBuilder("list,level,flag,why\n");
        foreach (var f in report.Flags) Row(csv, f.List, f.Level, f.Kind.ToString().ToLowerInvariant(), f.Why);
        return csv.ToString();
    }

    /// <summary>
    /// Three decimals at most, without trailing zeros: 0.12345 gives 0.123, 2.0 gives 2 and null
    /// gives an empty cell. Rounding also hides the noise of a float widened to double, so 0.1f
    /// prints as 0.1.
    /// </summary>
    public static string Number(double? value) => value is double v ? v.ToString("0.###", CultureInfo.InvariantCulture) : "";

    /// <summary>
    /// Cells are converted with the invariant culture, so a decimal comma cannot split a number in
    /// two; booleans come out as True and False.
    /// </summary>
    private static void Row(StringBuilder csv, params object[] cells) =>
        csv.Append(string.Join(',', cells.Select(c => Cell(Convert.ToString(c, CultureInfo.InvariantCulture) ?? "")))).Append('\n');

    /// <summary>
    /// Text with a comma, quote or line feed is wrapped in quotes and its own quotes are doubled:
    /// 5" gives "5""".
    /// </summary>
    private static string Cell(string text) =>
        text.IndexOfAny([',', '"', '\n']) < 0 ? text : "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
