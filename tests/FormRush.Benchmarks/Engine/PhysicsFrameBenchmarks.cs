/*
 * Measures a fixed physics step under a steady load of moving bodies, trigger crossings and
 * raycasts. Setup lays the road, the trigger gates and the racers, then runs 50 frames before
 * anything is timed. After that each Prober drives itself from FixedUpdate and wraps round at the
 * end of the track, so the load never runs out. Zone and Prober add to static counters that run on
 * from call to call, and Frame returns their sum.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using FormRush.Engine;

namespace FormRush.Benchmarks.Engine;

/// <summary>
/// A race frame's physics in the headless host: four racers on a track of 400 static boxes
/// with 100 trigger volumes, each racer stepping its body forward and casting eight probe rays
/// per fixed step, as the shape controllers do. One 0.02 s frame is one physics step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsFrameBenchmarks
{
    private const float TrackLength = 500f;
    private TestHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        // Tiles abut without gaps: lanes 4 wide centred on x = 0, 4, 8 and 12 cover -2 to 14, and
        // 100 tiles of length 5 cover z = 0 to 500. Their tops lie at y = 0.
        for (int lane = 0; lane < 4; lane++)
            for (int tile = 0; tile < 100; tile++)
                Box($"Road {lane}/{tile}", new Vector3(lane * 4f, -0.5f, tile * 5f + 2.5f), new Vector3(4f, 1f, 5f), LayerMask.Ground, trigger: false);
        // A gate 16 wide centred on x = 6 also spans -2 to 14, so every lane passes through it.
        for (int zone = 0; zone < 100; zone++)
            Box(zone % 2 == 0 ? "WaterTrigger" : "SnowCheckAction", new Vector3(6f, 1f, zone * 5f + 1f), new Vector3(16f, 3f, 1f), 0, trigger: true)
                .gameObject.AddComponent<Zone>();
        for (int lane = 0; lane < 4; lane++)
        {
            var go = new GameObject($"Racer {lane}") { layer = LayerMask.Racer };
            go.transform.position = new Vector3(lane * 4f, 0.5f, lane * 7f);
            var body = go.AddComponent<Rigidbody>();
            go.AddComponent<BoxCollider>();
            go.AddComponent<Prober>().body = body;
        }
        host.Frames(50, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Frame()
    {
        host.Step(0.02f);
        // Returning the counts gives the benchmark a result that depends on the physics work.
        return Zone.Entries + Prober.Hits;
    }

    private static BoxCollider Box(string name, Vector3 at, Vector3 size, int layer, bool trigger)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    private sealed class Zone : Behaviour
    {
        public static int Entries;

        protected override void OnTriggerEnter(Collider other) => Entries++;
    }

    /// <summary>Moves like a racer and probes like the helicopter, glide, climb, stairs, bridge and ground checks.</summary>
    private sealed class Prober : Behaviour
    {
        public static int Hits;
        private static readonly Vector3 Down = -Vector3.UnitY, Forward = Vector3.UnitZ;
        private static readonly Vector3 Diagonal = Vector3.Normalize(new Vector3(0f, -1f, 1f));
        public Rigidbody body = null!;

        protected override void FixedUpdate()
        {
            var p = body.position;
            // At a delta of 0.02 s a racer advances 0.4, meeting a gate about every 12.5 steps.
            // Past z = 495 it returns to z = 1, keeping x and y, so it stays in its lane and over
            // the road.
            body.position = p.Z > TrackLength - 5f ? p with { Z = 1f } : p + Forward * (20f * Time.deltaTime);
            body.AddForce(Down * 0.25f, ForceMode.VelocityChange);
            // Read again so that the probes start from the moved position.
            p = body.position;
            Probe(p, Down, 5f);
            Probe(p, Forward, 7f);
            Probe(p, Down, float.PositiveInfinity);
            Probe(p + Vector3.UnitY, Forward, 2f);
            Probe(p + Vector3.UnitY, Diagonal, float.PositiveInfinity);
            Probe(p, Forward, 5f);
            Probe(p + Vector3.UnitZ, Down, float.PositiveInfinity);
            Probe(p, Diagonal, 10f);
        }

        private static void Probe(Vector3 from, Vector3 direction, float length)
        {
            // A ray whose reported hit is on the racer layer still costs a cast but is not
            // counted.
            if (global::FormRush.Engine.Physics.Raycast(from, direction, out var hit, length) && hit.collider.gameObject.layer != LayerMask.Racer) Hits++;
        }
    }
}
