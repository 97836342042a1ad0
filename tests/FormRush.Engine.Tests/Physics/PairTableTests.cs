/*
 * Checks that racers keep resting on a static road when there are very many contacts, and when the
 * road has moved.
 */
using System.Numerics;
using FormRush.Engine;
using static FormRush.Engine.Tests.Physics.PhysicsScene;

namespace FormRush.Engine.Tests.Physics;

public class PairTableTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void More_touching_bodies_than_the_small_table_holds_all_rest_on_the_road()
    {
        // more pairs than the race-sized table holds before it grows
        const int Rows = 30, Columns = 30;
        // Spans -1 to 61 in x and z with its top at y 0, under racers centred from 1 to 59. They
        // stand 2 apart and are 1 wide, so the 900 pairs are all racer against road.
        Box("Road", new Vector3(Columns, -0.5f, Rows), new Vector3(Columns * 2 + 2, 1, Rows * 2 + 2), layer: LayerMask.Ground);
        var bodies = new List<Rigidbody>();
        for (int row = 0; row < Rows; row++)
            for (int column = 0; column < Columns; column++)
                bodies.Add(Racer($"Racer {row}/{column}", new Vector3(column * 2 + 1, 0.5f, row * 2 + 1), gravity: true).Body);
        host.Seconds(1f, 0.02f);

        Assert.All(bodies, b => Assert.InRange(b.position.Y, 0.45f, 0.51f));
    }

    [Fact]
    public void A_static_road_moved_long_after_it_was_laid_carries_a_racer_where_it_now_is()
    {
        // Starts at x 95 to 105, far from the racer; contacts kept for that place would let it
        // fall below 0.45.
        var road = Box("Road", new Vector3(100, -0.5f, 0), new Vector3(10, 1, 10), layer: LayerMask.Ground);
        host.Seconds(1f, 0.02f);
        var (body, _) = Racer("Racer", new Vector3(0, 0.5f, 0), gravity: true);
        road.transform.position = new Vector3(0, -0.5f, 0);
        host.Seconds(1f, 0.02f);

        Assert.InRange(body.position.Y, 0.45f, 0.51f);
    }
}
