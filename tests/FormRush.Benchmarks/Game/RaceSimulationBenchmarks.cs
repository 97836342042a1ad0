using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using FormRush.Game.Race.Track;
using FormRush.Game.Simulation;

namespace FormRush.Benchmarks.Game;

/// <summary>
/// Headless races as the simulation runs them: one level, and the whole old list. Each
/// benchmark returns the race seconds it simulated (the last racer's time), which it also
/// prints: divided by the measured time it gives simulated race seconds per wall-clock second.
/// Runs in process, where the content folder sits beside the benchmarks.
/// </summary>
[Config(typeof(Config))]
public class RaceSimulationBenchmarks
{
    private const int OneLevel = 25;

    private sealed class Config : ManualConfig
    {
        public Config() => AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance)
            .WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(1).WithIterationCount(3));
    }

    [Benchmark]
    public float Level() => Race(OneLevel);

    [Benchmark]
    public float WholeList()
    {
        float seconds = 0f;
        for (int level = 0; level < 50; level++) seconds += Race(level);
        return seconds;
    }

    private static float Race(int level)
    {
        var result = RaceSimulation.Run(LevelLists.OldFolder, level, seed: 1, reaction: PlayerAutopilot.DefaultReaction);
        return result.Racers.Max(r => r.Time ?? RaceSimulation.TimeLimit);
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// race seconds: level {OneLevel} {Race(OneLevel):0.00}, whole old list {WholeList():0.00}");
}
