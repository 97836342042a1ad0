using FormRush.Engine;
using FormRush.Game.City;
using FormRush.Game.Race.Track;

namespace FormRush.Desktop.Balance;

/// <summary>--balance DIR: races the grid and writes the report's tables, page and charts into DIR.</summary>
public static class BalanceCommand
{
    /// <summary>The won levels of the playthrough the report follows the economy over: a whole level list.</summary>
    public const int PlaythroughLevels = LevelLists.MinimumLevels;

    /// <summary>
    /// Writes the report of <paramref name="grid"/> into <paramref name="folder"/>, with the economy
    /// of a playthrough of <paramref name="playthroughLevels"/> won levels (none when 0); 2 when the
    /// folder cannot be written.
    /// </summary>
    public static int Run(BalanceGrid grid, string folder, int jobs, TextWriter output, TextWriter error, string? contentDirectory = null, int playthroughLevels = 0)
    {
        if (Problem(folder) is { } why)
        {
            error.WriteLine($"--balance {folder}: {why}");
            return 2;
        }
        if (ThrowAwayFolders.Problem() is { } tmp)
        {
            error.WriteLine(tmp);
            return 2;
        }
        var content = DataFolder.ResolveContent(contentDirectory);
        var progress = new ProgressBar(error, grid.Races().Length);
        var gate = new Lock();
        var results = grid.Run(jobs, contentDirectory, () => { lock (gate) progress.Advance(); });
        progress.Done();
        var report = BalanceReport.Of(grid, results) with
        {
            // one game from its first launch: the flow's own screens, ads and city, on the host's shared settings, so after the grid
            Economy = playthroughLevels > 0 ? EconomyPlaythrough.Run(playthroughLevels, grid.FirstSeed) : [],
            CityLots = CityLayout.Load(Path.Combine(content, CityLayout.RelativePath)).Chain.Count(),
        };
        // the folder took the probe before the races, but a disk can fill while they run
        try { Write(report, folder, content); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"--balance {folder}: the report could not be written ({e.Message})");
            return 2;
        }
        output.WriteLine($"{report.Races.Count} races; {report.Flags.Count()} levels flagged; the report is in {Path.GetFullPath(folder)}");
        return 0;
    }

    public static void Write(BalanceReport report, string folder, string contentDirectory)
    {
        Directory.CreateDirectory(folder);
        BalanceTables.Write(report, folder);
        File.WriteAllText(Path.Combine(folder, BalanceSummary.File), BalanceSummary.Of(report));
        BalanceCharts.Write(report, folder, contentDirectory);
    }

    /// <summary>The grid the command line asks for: the lists named (both by default), every level the lists share, the default reactions, the seeds.</summary>
    public static BalanceGrid Grid(RaceLaunch race)
    {
        var lists = LevelLists.Load(DataFolder.ResolveContent(null));
        string[] raced = race.List is null or SimulationCommand.BothLists ? [LevelLists.OldFolder, LevelLists.NewFolder] : [race.List];
        int levels = raced.Min(l => (l == LevelLists.NewFolder ? lists.Levels : lists.OldLevels).Count);
        return new BalanceGrid(raced, Enumerable.Range(0, levels).ToArray(), BalanceGrid.DefaultReactions, race.FirstSeed, race.Seeds);
    }

    /// <summary>Why the report cannot go into <paramref name="folder"/>: a file stands there or it cannot be made or written; null when it can.</summary>
    private static string? Problem(string folder)
    {
        if (File.Exists(folder)) return "is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".formrush-write-check");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written ({e.Message})";
        }
    }
}
