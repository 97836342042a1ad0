/*
 * Turns a finished balance report into PNG images in the report folder. Write registers the font
 * first, then builds each plot and saves it, with one heat map for each level list and the two
 * economy charts only when the report has economy rows. The plot methods share one pattern: Chart
 * gives a titled, empty plot, the method adds its series and limits, and Save renders the result.
 * BalanceSummary spells the same file names in its image links, so a name changed here must change
 * there too.
 */
using ScottPlot;

namespace FormRush.Desktop.Balance;

/// <summary>
/// The report's charts, drawn headless to PNG. Text is set in the font the game ships, so a
/// machine without any system fonts draws the same labels.
/// </summary>
public static class BalanceCharts
{
    public const int Width = 1000, Height = 560;
    /// <summary>
    /// AddFont registers the font files under this name and Chart asks for it by the same name, so
    /// the two must agree.
    /// </summary>
    private const string Font = "DejaVu Sans";
    /// <summary>
    /// Guards fontAdded; both are static because the font is registered once for the process, not
    /// once for each report.
    /// </summary>
    private static readonly Lock FontGate = new();
    private static bool fontAdded;

    /// <summary>
    /// The folder must exist already: BalanceCommand.Write creates it before it calls this.
    /// </summary>
    public static void Write(BalanceReport report, string folder, string contentDirectory)
    {
        AddFont(contentDirectory);
        Save(WinRates(report), Path.Combine(folder, "win-rate.png"));
        // Heat maps are 760 pixels high (560 + 200), which gives the rows of levels more room.
        foreach (var list in report.Lists) Save(HeatMap(report.Grid, list), Path.Combine(folder, $"heatmap-{list.List}.png"), Height + 200);
        Save(RaceLengths(report), Path.Combine(folder, "race-length.png"));
        Save(Needs90(report), Path.Combine(folder, "needs-90.png"));
        if (report.Economy.Count == 0) return;
        Save(Purse(report.Economy), Path.Combine(folder, "economy-purse.png"));
        Save(Bought(report.Economy), Path.Combine(folder, "economy-bought.png"));
    }

    private static Plot Purse(IReadOnlyList<EconomyRow> rows)
    {
        var plot = Chart("Coins and cash held at each won level's result", "level", "held");
        var levels = rows.Select(r => (double)r.Level).ToArray();
        plot.Add.Scatter(levels, rows.Select(r => (double)r.Coins).ToArray()).LegendText = "coins";
        plot.Add.Scatter(levels, rows.Select(r => (double)r.Cash).ToArray()).LegendText = "cash";
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    private static Plot Bought(IReadOnlyList<EconomyRow> rows)
    {
        // The series are running totals, not purchases per level, so a flat stretch means nothing
        // was bought there. The open levels rise when a shape is unlocked.
        var plot = Chart("What was bought by each won level", "level", "count");
        var levels = rows.Select(r => (double)r.Level).ToArray();
        plot.Add.Scatter(levels, rows.Select(r => (double)r.Factories).ToArray()).LegendText = "factories built";
        plot.Add.Scatter(levels, rows.Select(r => (double)r.UpgradeLevels).ToArray()).LegendText = "upgrade levels bought";
        plot.Add.Scatter(levels, rows.Select(r => (double)r.UpgradeLevelsOpen).ToArray()).LegendText = "upgrade levels open (unlocked shapes x 5)";
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    private static void AddFont(string contentDirectory)
    {
        lock (FontGate)
        {
            if (fontAdded) return;
            Fonts.AddFontFile(Font, Path.Combine(contentDirectory, "fonts", "DejaVuSans.ttf"));
            Fonts.AddFontFile(Font, Path.Combine(contentDirectory, "fonts", "DejaVuSans-Bold.ttf"), bold: true);
            // Set only after both files are in, so a call that throws leaves it false and the next
            // one tries again.
            fontAdded = true;
        }
    }

    private static Plot WinRates(BalanceReport report)
    {
        var plot = Chart("Races won against the player's reaction", "reaction (s)", "won (%)");
        var xs = report.Grid.Reactions.Select(r => (double)r).ToArray();
        foreach (var list in report.Lists)
            plot.Add.Scatter(xs, list.WinRates.Select(w => 100 * w).ToArray()).LegendText = $"{list.List} list";
        // The rates are shares scaled to percent, so 105 leaves a margin above a line that runs at
        // 100 %.
        plot.Axes.SetLimitsY(0, 105);
        plot.ShowLegend(Alignment.LowerLeft);
        return plot;
    }

    private static Plot HeatMap(BalanceGrid grid, ListFigures list)
    {
        var plot = Chart($"{list.List} list: races won by level and reaction (%)", "reaction (s)", "level");
        int levels = list.Levels.Count, reactions = grid.Reactions.Count;
        // rows run top to bottom: the last level on top, so the first is at the bottom of the level axis
        var won = new double[levels, reactions];
        // With 30 levels, index 0 goes to row 29 and index 29 to row 0. The shares become percent
        // here, to match the colour range below.
        for (int l = 0; l < levels; l++)
            for (int r = 0; r < reactions; r++) won[levels - 1 - l, r] = 100 * list.Levels[l].WinRates[r];
        var map = plot.Add.Heatmap(won);
        map.Colormap = new ScottPlot.Colormaps.Viridis();
        // A fixed range keeps a colour at the same win rate in every list's map, whatever rates
        // the list reaches.
        map.ManualRange = new ScottPlot.Range(0, 100);
        // the corners are the centres of the corner cells
        map.Position = new CoordinateRect(grid.Reactions[0], grid.Reactions[^1], list.Levels[0].Level, list.Levels[^1].Level);
        plot.Add.ColorBar(map);
        // Half a cell, so the outer cells show whole: steps of 0.1 s give 0.05. A single reaction
        // has no step to measure and takes 0.05 outright.
        double halfStep = reactions > 1 ? (grid.Reactions[1] - grid.Reactions[0]) / 2.0 : 0.05;
        plot.Axes.SetLimits(grid.Reactions[0] - halfStep, grid.Reactions[^1] + halfStep, list.Levels[0].Level - 0.5, list.Levels[^1].Level + 0.5);
        return plot;
    }

    private static Plot RaceLengths(BalanceReport report)
    {
        var plot = Chart("Race length by level (the human profile's median winning time)", "level", "seconds");
        foreach (var list in report.Lists)
        {
            // A level without a time is left out rather than drawn as 0, so the line runs straight
            // between its neighbours.
            var timed = list.Levels.Where(l => l.RaceSeconds != null).ToArray();
            plot.Add.Scatter(timed.Select(l => (double)l.Level).ToArray(), timed.Select(l => l.RaceSeconds!.Value).ToArray()).LegendText = $"{list.List} list";
        }
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    private static Plot Needs90(BalanceReport report)
    {
        var plot = Chart("The longest reaction still winning 90 % of the races, by level", "level", "reaction (s)");
        foreach (var list in report.Lists)
        {
            var levels = list.Levels.Select(l => (double)l.Level).ToArray();
            // A level that never reached 90 % has null here and is drawn at 0, which keeps one
            // point for each level.
            var points = plot.Add.ScatterPoints(levels, list.Levels.Select(l => l.Needs90 ?? 0).ToArray());
            points.LegendText = $"{list.List} list (0: not even at the quickest)";
            if (list.Curve is not { } curve) continue;
            // Only the curve's values at the first and last level are used, joined by a straight
            // segment.
            var line = plot.Add.Line(levels[0], curve.At(list.Levels[0].Level), levels[^1], curve.At(list.Levels[^1].Level));
            line.Color = points.Color;
            line.LegendText = $"{list.List} list: smooth curve";
        }
        // The margin keeps points at the slowest reaction off the edge: a grid up to 3.0 s gets an
        // axis up to 3.2.
        plot.Axes.SetLimitsY(0, report.Grid.Reactions[^1] + 0.2);
        plot.ShowLegend(Alignment.UpperRight);
        return plot;
    }

    private static Plot Chart(string title, string x, string y)
    {
        var plot = new Plot();
        plot.Font.Set(Font);
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        return plot;
    }

    private static void Save(Plot plot, string file, int height = Height) => plot.SavePng(file, Width, height);
}
