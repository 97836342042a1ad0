/*
 * Checks how a rigidbody moves under contact, forces, drag, gravity and kinematic mode, and how it
 * stays in step with its transform and collider. Each test builds a small scene with the Box and
 * Racer helpers, advances it through the TestHost in steps of 0.02 s and then reads the body, its
 * transform or a raycast. The host is created for each test and disposed after it, so scenes do
 * not carry over. Most expected numbers are hand-computed from that step length, so a different
 * step would need new numbers.
 */
using System.Numerics;
using FormRush.Engine;
using static FormRush.Engine.Tests.Physics.PhysicsScene;

namespace FormRush.Engine.Tests.Physics;

public class RigidbodyTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_box_resting_on_the_ground_neither_sinks_nor_jitters_over_ten_seconds()
    {
        Box("Road", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer: LayerMask.Ground);
        var (body, _) = Racer("Racer", new Vector3(0, 0.5f, 0), gravity: true);
        // The first half second lets the contact settle, so the ten seconds measured below hold
        // only the resting state and not the landing.
        host.Seconds(0.5f, 0.02f);
        float settled = body.position.Y;
        float low = settled, high = settled, fastest = 0f;

        for (int i = 0; i < 500; i++)
        {
            host.Step(0.02f);
            low = MathF.Min(low, body.position.Y);
            high = MathF.Max(high, body.position.Y);
            fastest = MathF.Max(fastest, body.velocity.Length());
        }

        // The ground's top is at y 0 and the box rests with its centre near 0.5, which leaves room
        // for about 0.02 of contact overlap.
        Assert.InRange(settled, 0.48f, 0.51f);
        Assert.True(high - low < 1e-3f, $"y wandered between {low} and {high}");
        Assert.True(fastest < 0.05f, $"speed reached {fastest}");
        Assert.Equal(body.position, body.transform.position);
    }

    [Fact]
    public void A_dropped_box_lands_on_a_slope_and_stays_above_it()
    {
        // A negative angle about X raises the +z end, which is why the surface height below grows
        // with z.
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f);
        Box("RoadSlope", Vector3.Zero, new Vector3(10, 1, 30), rotation: slope);
        var (body, _) = Racer("Racer", new Vector3(0, 3, 0), gravity: true);
        host.Seconds(2f, 0.02f);

        // the slope's top face, under the box's centre, is at z·tan(0.3) + 0.5/cos(0.3)
        float surface = body.position.Z * MathF.Tan(0.3f) + 0.5f / MathF.Cos(0.3f);
        Assert.True(body.position.Y > surface, $"box at {body.position} sank below the slope surface {surface}");
        Assert.Equal(Quaternion.Identity, body.rotation); // rotation stays locked
    }

    /// <summary>
    /// Each row gives the speed gained from a push of 3 on a body of mass 2. The two impulse-like
    /// modes ignore the step time, and the two acceleration-like ones multiply by it; Impulse and
    /// Force also divide by the mass.
    /// </summary>
    public static TheoryData<ForceMode, float> Modes => new()
    {
        { ForceMode.VelocityChange, 3f },
        { ForceMode.Impulse, 1.5f },          // 3 / mass 2
        { ForceMode.Acceleration, 0.06f },    // 3 × 0.02
        { ForceMode.Force, 0.03f },           // 3 × 0.02 / 2
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void AddForce_changes_velocity_by_the_mode(ForceMode mode, float change)
    {
        var (body, _) = Racer("Racer", Vector3.Zero);
        body.mass = 2f;
        body.velocity = new Vector3(1, 0, 0);

        body.AddForce(new Vector3(0, -3, 0), mode);

        // The push is along Y only, so the X speed of 1 has to survive: the force is added to the
        // velocity and does not replace it.
        Assert.Equal(1f, body.velocity.X, 5);
        Assert.Equal(-change, body.velocity.Y, 5);
    }

    [Fact]
    public void Drag_gravity_and_kinematic_switches_shape_the_motion()
    {
        var (dragged, _) = Racer("Dragged", new Vector3(0, 0, 0));
        dragged.drag = 1f;
        dragged.velocity = new Vector3(0, 0, 10);
        var (falling, _) = Racer("Falling", new Vector3(10, 0, 0), gravity: true);
        // The held body has gravity on and is given a speed after turning kinematic, so both
        // influences must be ignored for it to stay at x 20 with zero velocity.
        var (held, _) = Racer("Held", new Vector3(20, 0, 0), gravity: true);
        held.isKinematic = true;
        held.velocity = new Vector3(0, 0, 10);

        host.Step(0.02f);
        host.Step(0.02f); // the library's gravity acts from the second step on

        Assert.Equal(9.604f, dragged.velocity.Z, 3);   // 10 × (1 − 1 × 0.02)²
        Assert.Equal(0f, dragged.velocity.Y, 5);
        Assert.True(falling.velocity.Y < -0.1f, $"gravity gave {falling.velocity}");
        Assert.Equal(Vector3.Zero, held.velocity);
        Assert.Equal(new Vector3(20, 0, 0), held.position);

        falling.useGravity = false;
        // The speed is cleared after gravity goes off, so anything found two frames later would
        // have been added by those frames.
        falling.velocity = Vector3.Zero;
        host.Frames(2, 0.02f);
        Assert.Equal(Vector3.Zero, falling.velocity);
    }

    [Fact]
    public void Bodies_and_transforms_follow_each_other_and_clones_move_alone()
    {
        var template = GameObject.CreateTemplate("Racer");
        template.AddComponent<Rigidbody>().useGravity = false;
        template.AddComponent<BoxCollider>();
        var a = EngineObject.Instantiate(template).GetComponent<Rigidbody>()!;
        // The second body is cloned from the live first one, not from the template, so this also
        // shows that a copy of a running body gets a body of its own.
        var b = EngineObject.Instantiate(a.gameObject).GetComponent<Rigidbody>()!;
        b.position = new Vector3(5, 0, 0);
        a.velocity = new Vector3(0, 0, 10);

        host.Step(0.02f);
        Assert.Equal(0.2f, a.transform.position.Z, 4);  // the body wrote its step back
        Assert.Equal(new Vector3(5, 0, 0), b.transform.position);

        a.transform.position = new Vector3(0, 0, 50);    // a moved transform teleports its body
        host.Step(0.02f);
        // The teleport keeps the speed, so the step goes on from the new place: 50 + 10 × 0.02 =
        // 50.2.
        Assert.Equal(50.2f, a.position.Z, 3);
        Assert.Equal(10f, a.velocity.Z, 3);
        Assert.Equal(new Vector3(5, 0, 0), b.position);
        Assert.Equal(Vector3.Zero, template.transform.position);
    }

    [Fact]
    public void A_rigidbody_added_after_its_collider_carries_it_and_removing_it_leaves_a_static_box()
    {
        var go = new GameObject("Late");
        go.AddComponent<BoxCollider>();
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = new Vector3(0, 0, 10);
        host.Step(0.02f);
        Assert.Same(body, go.GetComponent<BoxCollider>()!.attachedRigidbody);
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var hit));
        // One step moves the centre to z 0.2, so the near face is at -0.3 and the ray from -5
        // travels 4.7.
        Assert.Equal(4.7f, hit.distance, 3);

        EngineObject.Destroy(body); // at the end of the frame: its step still moves the box
        host.Step(0.02f);
        Assert.Null(go.GetComponent<BoxCollider>()!.attachedRigidbody);
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out hit));
        // The second step took the centre to 0.4 and the near face to -0.1, hence 4.9. The third
        // step must leave that distance alone, as the box no longer has a body to move it.
        Assert.Equal(4.9f, hit.distance, 3);
        host.Step(0.02f);
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out hit));
        Assert.Equal(4.9f, hit.distance, 3);
    }
}
