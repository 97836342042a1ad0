using System.Globalization;
using System.Text.Json;
using FormRush.Engine;
using FormRush.Game.Race.Track;
using FormRush.Game.Simulation;
using FormRush.Game.Scenes.Race;

namespace FormRush.Desktop;

/// <summary>The race options at work: the race scene at a chosen level, or the headless race simulation.</summary>
public static class SimulationCommand
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>What the command line asks of the race scene: a level to start at, a level list, the autopilot.</summary>
    public static LevelRequest Request(RaceLaunch race) => new()
    {
        NewList = race.List == null ? null : race.List == LevelLists.NewFolder,
        Level = race.Level,
        Autoplay = race.Autoplay,
        AutoplayWrongShapes = race.AutoplayWrongShapes,
    };

    /// <summary>Why the level the command line asks for cannot be raced; null when it can (or none is asked for).</summary>
    public static string? LevelOutOfRange(RaceLaunch race)
    {
        if (race.Level is not int level) return null;
        var lists = LevelLists.Load(DataFolder.ResolveContent(null));
        foreach (var (name, list) in new[] { (LevelLists.OldFolder, lists.OldLevels), (LevelLists.NewFolder, lists.Levels) })
            if ((race.List == null || race.List == name) && level >= list.Count) return $"--level {level}: the {name} list holds levels 0 to {list.Count - 1}";
        return null;
    }

    /// <summary>With --simulate, `--list both` races the old list and then the new one in one go.</summary>
    public const string BothLists = "both";

    /// <summary>Races every level of <paramref name="range"/> with K seeds from the first (1 unless --seed says otherwise); 1 when any racer failed to finish, 2 when the range is not in a list raced.</summary>
    public static int Run(RaceLaunch race, LevelRange range, TextWriter output, TextWriter error)
    {
        var lists = LevelLists.Load(DataFolder.ResolveContent(null));
        string[] raced = race.List == BothLists ? [LevelLists.OldFolder, LevelLists.NewFolder] : [race.List ?? LevelLists.OldFolder];
        foreach (var listName in raced)
        {
            int count = (listName == LevelLists.NewFolder ? lists.Levels : lists.OldLevels).Count;
            if (range.Last < count) continue;
            error.WriteLine($"--simulate {range}: the {listName} list holds levels 0 to {count - 1}");
            return 2;
        }
        if (ThrowAwayFolders.Problem() is { } why)
        {
            error.WriteLine(why);
            return 2;
        }
        float reaction = race.Autoplay ?? PlayerAutopilot.DefaultReaction;
        var races = raced.SelectMany(list => range.Levels.SelectMany(level => Enumerable.Range(race.FirstSeed, race.Seeds).Select(seed => (list, level, seed)))).ToArray();
        var progress = new ProgressBar(error, races.Length);
        var results = new RaceResult[races.Length];
        var inOrder = new OrderedOutput(races.Length, i =>
        {
            if (!race.Json) output.WriteLine(Line(results[i]));
        });
        // every race is a host of its own, so races run side by side (both lists' too, which keeps every
        // core busy through one start-up); lines still come out in list, level and seed order
        Parallel.For(0, races.Length, new ParallelOptions { MaxDegreeOfParallelism = race.Jobs }, i =>
        {
            results[i] = RaceSimulation.Run(races[i].list, races[i].level, races[i].seed, reaction, race.FrameTime, wrongShapes: race.AutoplayWrongShapes);
            inOrder.Completed(i, progress.Advance);
        });
        progress.Done();
        if (race.Json) output.WriteLine(JsonSerializer.Serialize(results.Select(Record), Json));
        else output.WriteLine(Summary(results, reaction, race.FrameTime));
        return results.All(r => r.EveryoneFinished) ? 0 : 1;
    }

    public static string Line(RaceResult r)
    {
        var times = string.Join("  ", r.Racers.Select(x => $"{x.Racer} {Time(x.Time)}"));
        var restarts = r.Restarts > 0 ? $" ({r.Restarts} restart{(r.Restarts > 1 ? "s" : "")})" : "";
        return $"{r.List} level {r.Level,2} seed {r.Seed}: winner {r.Winner?.Racer ?? "none"}{restarts} | {times}";
    }

    public static string Summary(IReadOnlyList<RaceResult> results, float reaction, float frameTime)
    {
        int won = results.Count(r => r.PlayerWon), unfinished = results.Count(r => !r.EveryoneFinished);
        return string.Create(CultureInfo.InvariantCulture,
            $"{results.Count} races, reaction {reaction:0.##} s, frames of {frameTime:0.####} s: the player won {won} ({100.0 * won / Math.Max(1, results.Count):0.#}%); {unfinished} with a racer that never finished");
    }

    private static string Time(float? t) => t is float s ? s.ToString("0.00 s", CultureInfo.InvariantCulture) : $"did not finish in {RaceSimulation.TimeLimit:0} s";

    private static object Record(RaceResult r) => new
    {
        list = r.List,
        level = r.Level,
        seed = r.Seed,
        frameTime = r.FrameTime,
        winner = r.Winner?.Racer,
        restarts = r.Restarts,
        racers = r.Racers.Select(x => new { name = x.Racer, player = x.IsPlayer, time = x.Time, finished = x.Time != null }),
    };
}
