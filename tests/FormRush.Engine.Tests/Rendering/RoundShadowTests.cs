/*
 * Checks where a RoundShadow finds ground beneath its object and how it reports the point, height,
 * strength and ground name. Above places a shadow caster on the racer layer over z 5, the tests
 * lay boxes below it, and a host step refreshes the result before it is read.
 */
using System.Numerics;
using FormRush.Engine;
using static FormRush.Engine.Tests.Physics.PhysicsScene;

namespace FormRush.Engine.Tests.Rendering;

public class RoundShadowTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private RoundShadow Above(float height)
    {
        var go = new GameObject("Racer") { layer = LayerMask.Racer };
        go.transform.position = new Vector3(0f, height, 5f);
        return go.AddComponent<RoundShadow>();
    }

    [Fact]
    public void The_shadow_falls_on_the_ground_below_through_other_racers_and_fades_with_height()
    {
        Box("Water", new Vector3(0, -0.5f, 5), new Vector3(10, 1, 20), layer: LayerMask.Ground);
        Box("Other Racer", new Vector3(0, 1f, 5), new Vector3(1, 1, 1), layer: LayerMask.Racer);
        var low = Above(0.5f);
        var high = Above(6f);
        host.Step();

        Assert.True(low.grounded);
        Assert.Equal("Water", low.groundName);
        Assert.Equal(0f, low.groundPoint.Y, 3);
        Assert.Equal(0.5f, low.height, 3);
        // The ground's top is at y 0, so the height should be 6. Landing on the other racer, whose
        // top is at 1.5, would give only 4.5.
        Assert.True(high.grounded && high.height > 5.9f, $"height {high.height}");
        Assert.True(high.strength < low.strength && high.strength > 0f, $"{high.strength} vs {low.strength}");
    }

    [Fact]
    public void With_nothing_within_reach_below_there_is_no_shadow()
    {
        Box("Road", new Vector3(0, -0.5f, 5), new Vector3(10, 1, 20), layer: LayerMask.Ground);
        // The start is two units beyond Reach above a ground at y 0, so the road is there but too
        // far down to count.
        var flying = Above(RoundShadow.Reach + 2f);
        host.Step();
        Assert.False(flying.grounded);
        Assert.Equal(0f, flying.strength);
        Assert.Equal("", flying.groundName);
    }

    [Fact]
    public void The_shadow_follows_its_object_frame_by_frame_and_a_switched_off_one_finds_no_ground()
    {
        Box("Water", new Vector3(0, -0.5f, 5), new Vector3(10, 1, 10), layer: LayerMask.Ground);
        Box("Sand", new Vector3(0, -0.5f, 25), new Vector3(10, 1, 10), layer: LayerMask.Ground);
        var shadow = Above(0.5f);
        host.Step();
        Assert.Equal("Water", shadow.groundName);

        // Sand spans z 20 to 30, so the move leaves Water behind, and the new y of 2 is also the
        // expected height.
        shadow.transform.position = new Vector3(0f, 2f, 25f);
        host.Step();
        Assert.Equal("Sand", shadow.groundName);
        Assert.Equal(2f, shadow.height, 3);

        // No step runs before the checks, so switching off has to clear the ground result at once.
        shadow.enabled = false;
        Assert.False(shadow.grounded);
        Assert.Equal("", shadow.groundName);
    }
}
