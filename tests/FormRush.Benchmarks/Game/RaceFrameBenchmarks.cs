using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using FormRush.Game.Tests.Scenes;

namespace FormRush.Benchmarks.Game;

/// <summary>
/// One frame of a level-mode race with four racers in the headless host, with the runtime live
/// (booted from the start-up hooks: dispatcher, delayed actions, analytics, ads manager and a
/// banner on screen) and without it; on a level of the game (zones, shape switches, bursts) and
/// on the open road, where every frame is a steady one. Each iteration builds the race afresh and
/// warms it, so every measured frame is of a race in full swing. The allocated bytes count every
/// thread, the SDK stand-ins' included; the main thread's own bytes a frame are printed at the end
/// of each case. Runs in process, where the content folder sits beside the benchmarks.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Config))]
public class RaceFrameBenchmarks
{
    /// <summary>Ten seconds of race after the warm-up: the level's race lasts longer.</summary>
    private const int FramesPerIteration = 600;

    private sealed class Config : ManualConfig
    {
        public Config() => AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance)
            .WithInvocationCount(FramesPerIteration).WithUnrollFactor(1));
    }

    private LiveRace race = null!;
    private long mainThreadBytes, frames;

    [Params(false, true)]
    public bool Runtime { get; set; }

    [Params(false, true)]
    public bool OpenRoad { get; set; }

    [GlobalSetup]
    public void Start() => race = new LiveRace(Runtime, OpenRoad);

    [IterationSetup]
    public void FreshRace() => race.Restart();

    [Benchmark]
    public void Frame()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        race.Frame();
        mainThreadBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        frames++;
    }

    [GlobalCleanup]
    public void Stop()
    {
        Console.WriteLine($"// main thread, runtime {Runtime}, open road {OpenRoad}: {mainThreadBytes / (double)Math.Max(1, frames):0.0} B a frame over {frames} frames");
        race.Dispose();
    }
}
