using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using FormRush.Game.Race.Track;
using FormRush.Game.Simulation;

namespace FormRush.Benchmarks.Game;

/// <summary>
/// Headless races as the simulation runs them, on one core: one level, and the whole old list.
/// The "x real time" column is the race seconds simulated (the last racer's time, summed over the
/// races) per wall-clock second; races run before the measured ones, so the figure is a warm race's.
/// Runs in process, where the content folder sits beside the benchmarks.
/// </summary>
[Config(typeof(Config))]
public class RaceSimulationBenchmarks
{
    private const int OneLevel = 25;
    private const int ListLength = 50;

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance)
                .WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(5));
            AddColumn(new RealTimeColumn());
        }
    }

    /// <summary>The first races of a process run at half speed until the JIT has optimised the hot code; a handful of warm-up iterations is not enough.</summary>
    [GlobalSetup(Target = nameof(Level))]
    public void WarmUp()
    {
        for (int i = 0; i < WarmUpRaces; i++) Race(OneLevel);
    }

    private const int WarmUpRaces = 20;

    [Benchmark]
    public float Level() => Race(OneLevel);

    [Benchmark]
    public float WholeList()
    {
        float seconds = 0f;
        for (int level = 0; level < ListLength; level++) seconds += Race(level);
        return seconds;
    }

    private static float Race(int level)
    {
        var result = RaceSimulation.Run(LevelLists.OldFolder, level, seed: 1, reaction: PlayerAutopilot.DefaultReaction);
        return result.Racers.Max(r => r.Time ?? RaceSimulation.TimeLimit);
    }

    /// <summary>Race seconds each benchmark simulates per call: races are the same every time, so one call tells.</summary>
    private static readonly Dictionary<string, float> RaceSeconds = new();

    [GlobalCleanup(Target = nameof(Level))]
    public void CountLevel() => RaceSeconds[nameof(Level)] = Level();

    [GlobalCleanup(Target = nameof(WholeList))]
    public void CountWholeList() => RaceSeconds[nameof(WholeList)] = WholeList();

    private sealed class RealTimeColumn : IColumn
    {
        public string Id => nameof(RealTimeColumn);
        public string ColumnName => "x real time";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "race seconds simulated per wall-clock second";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
            if (mean is not double nanoseconds || !RaceSeconds.TryGetValue(benchmarkCase.Descriptor.WorkloadMethod.Name, out var seconds)) return "?";
            return $"{seconds / (nanoseconds * 1e-9):0}x ({seconds:0.0} race s)";
        }
    }
}
