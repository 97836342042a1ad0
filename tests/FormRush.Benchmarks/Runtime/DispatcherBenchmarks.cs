using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using QZMonetization;

namespace FormRush.Benchmarks.Runtime;

/// <summary>
/// The main-thread dispatcher's per-frame cost, idle and draining, beside a queue that takes
/// its lock on every tick: the idle tick must stay lock-free and allocation-free.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class DispatcherBenchmarks
{
    private const int Batch = 1_000;
    private readonly CustomDispatcher dispatcher = new();
    private readonly LockEveryTickQueue plain = new();
    private readonly Action work = static () => { };

    [Benchmark, BenchmarkCategory("Idle")]
    public void IdleTick() => dispatcher.Tick();

    [Benchmark(Baseline = true), BenchmarkCategory("Idle")]
    public void IdleTick_LockEveryTick() => plain.Tick();

    [Benchmark, BenchmarkCategory("Drain")]
    public void Drain1000()
    {
        for (int i = 0; i < Batch; i++) dispatcher.Enqueue(work);
        dispatcher.Tick();
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Drain")]
    public void Drain1000_LockEveryTick()
    {
        for (int i = 0; i < Batch; i++) plain.Enqueue(work);
        plain.Tick();
    }

    /// <summary>The obvious alternative: no empty flag, so every frame takes the lock.</summary>
    private sealed class LockEveryTickQueue
    {
        private readonly Queue<Action> queue = new();

        public void Enqueue(Action action)
        {
            lock (queue) queue.Enqueue(action);
        }

        public void Tick()
        {
            lock (queue)
            {
                while (queue.Count > 0) queue.Dequeue()();
            }
        }
    }
}
