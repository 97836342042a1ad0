using System.Collections;
using BenchmarkDotNet.Attributes;
using FormRush.Engine;

namespace FormRush.Benchmarks.Engine;

/// <summary>
/// One steady frame of the loop: 1,000 active behaviours with Update and FixedUpdate, alone and
/// with 100 pending invokes (half repeating, so some come due) and 100 running coroutines.
/// A steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private TestHost host = null!;

    [Params(false, true)]
    public bool WithSchedules { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        var mover = new List<Mover>();
        for (int i = 0; i < 1000; i++) mover.Add(new GameObject($"mover {i}").AddComponent<Mover>());
        if (WithSchedules)
        {
            for (int i = 0; i < 100; i++)
            {
                var m = mover[i];
                if (i % 2 == 0) m.InvokeRepeating(nameof(Mover.Tick), 0.1f + i * 0.01f, 0.25f);
                else m.Invoke(nameof(Mover.Tick), 1e6f);
                m.StartCoroutine(i % 2 == 0 ? Mover.EveryFrame() : m.Periodic());
            }
        }
        host.Frames(120); // past every first Start and the first due invokes
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Frame()
    {
        host.Step(1f / 60f);
        return Time.frameCount;
    }

    public sealed class Mover : Behaviour
    {
        private static readonly WaitForSeconds shortWait = new(0.1f);
        private float travelled;
        public int ticks;

        protected override void FixedUpdate() => travelled += Time.deltaTime;
        protected override void Update() => transform.localPosition = new System.Numerics.Vector3(0, 0, travelled);

        public void Tick() => ticks++;

        public static IEnumerator EveryFrame()
        {
            while (true) yield return null;
        }

        public IEnumerator Periodic()
        {
            while (true)
            {
                ticks++;
                yield return shortWait;
            }
        }
    }
}
