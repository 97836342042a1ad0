using System.Numerics;

namespace FormRush.Engine.PhysicsTrace;

/// <summary>
/// Four falling racers pushed up a flight of steps: many contacts at once, where the order the
/// solver takes them in shows in the results. Every step's positions and velocities, as exact bits.
/// </summary>
public static class StairClimb
{
    public static List<string> Trace()
    {
        using var host = new TestHost();
        Box("Road", new Vector3(0, -0.5f, 20), new Vector3(40, 1, 60));
        for (int i = 0; i < 30; i++)
            Box($"Step {i}", new Vector3(0, 0.15f * i, 8 + 0.5f * i), new Vector3(40, 0.3f, 0.5f));
        var racers = new Rigidbody[4];
        host.Host.Build(() =>
        {
            for (int k = 0; k < racers.Length; k++)
            {
                var go = new GameObject($"Racer {k}") { layer = LayerMask.Racer };
                go.transform.position = new Vector3(k * 0.7f - 1f, 0.51f, 0);
                racers[k] = go.AddComponent<Rigidbody>();
                go.AddComponent<BoxCollider>();
                go.AddComponent<Pusher>().body = racers[k];
            }
        });

        var trace = new List<string>();
        for (int frame = 0; frame < 300; frame++)
        {
            host.Step(0.02f);
            trace.Add(string.Join(" ", racers.Select(r => $"{Bits(r.position)}/{Bits(r.velocity)}")));
        }
        return trace;
    }

    private static void Box(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name) { layer = LayerMask.Ground };
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
    }

    private static string Bits(Vector3 v) =>
        $"{BitConverter.SingleToInt32Bits(v.X):x8}{BitConverter.SingleToInt32Bits(v.Y):x8}{BitConverter.SingleToInt32Bits(v.Z):x8}";

    /// <summary>Moves its body along +z by position, the way the racers run, under gravity.</summary>
    public sealed class Pusher : Behaviour
    {
        public Rigidbody? body;

        protected override void FixedUpdate() => body!.position += new Vector3(0f, 0f, 5f * Time.deltaTime);
    }
}
