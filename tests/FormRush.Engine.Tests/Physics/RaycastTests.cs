/*
 * Checks Physics.Raycast against boxes: which one is nearest, how far away it is, and how masks,
 * triggers and the ray's start count. One theory casts rays into the track laid by BuildTrack. The
 * other tests switch, move, clone, destroy and re-parent boxes and cast again. Moved transforms
 * reach the colliders through host.Step or Physics.SyncTransforms, so one of these comes between a
 * move and the ray that should see it. Expected distances run to the box's near face, not to its
 * centre.
 */
using System.Numerics;
using FormRush.Engine;
using static FormRush.Engine.Tests.Physics.PhysicsScene;

namespace FormRush.Engine.Tests.Physics;

public class RaycastTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A short track: road on layer 6, a water trigger at z 10..12 on layer 4, a wall at z 20, a
    /// 30° ramp at z 40 and a box on "Ignore Raycast" hanging over the road at z 30.
    /// </summary>
    private void BuildTrack()
    {
        // The top lies at -0.5 + 0.5 = 0, so the distance of a ray straight down onto the road
        // equals its starting height.
        Box("Road", new Vector3(0, -0.5f, 50), new Vector3(10, 1, 100), layer: LayerMask.Ground);
        Box("WaterTrigger", new Vector3(0, 1, 11), new Vector3(10, 2, 2), layer: 4, trigger: true);
        Box("Wall", new Vector3(0, 2, 20.5f), new Vector3(10, 4, 1));
        // A negative turn about X lifts the +z end: +z turns into (0, 0.5, 0.87).
        Box("RoadSlope", new Vector3(0, 0, 40), new Vector3(10, 1, 10), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 6));
        Box("Hidden", new Vector3(0, 3, 30), new Vector3(2, 1, 2), layer: 2);
    }

    /// <summary>
    /// Distances follow from the boxes. "Hidden" has its top at 3 + 0.5 = 3.5, so a ray from y 10
    /// meets it after 6.5, or the road after 10 when its layer is masked out. On the ramp at z 42,
    /// 2 past the centre, the surface is at 0.577 + 2 * 0.577 = 1.732, which leaves 5 - 1.732 =
    /// 3.268.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int, string?, float, int> Rays => new()
    {
        // case, origin, direction, max distance, mask, expected name (null: no hit), distance, layer
        { "down onto the road", new(0, 2, 5), -Vector3.UnitY, float.PositiveInfinity, Engine.Physics.DefaultRaycastLayers, "Road", 2f, 6 },
        { "direction need not be unit length", new(0, 2, 5), new(0, -7, 0), 10f, Engine.Physics.DefaultRaycastLayers, "Road", 2f, 6 },
        { "forward meets the trigger first", new(0, 1, 0), Vector3.UnitZ, float.PositiveInfinity, Engine.Physics.DefaultRaycastLayers, "WaterTrigger", 10f, 4 },
        { "too short to reach it", new(0, 1, 0), Vector3.UnitZ, 9.5f, Engine.Physics.DefaultRaycastLayers, null, 0f, 0 },
        { "mask without the water layer", new(0, 1, 0), Vector3.UnitZ, float.PositiveInfinity, ~(1 << 4), "Wall", 20f, 0 },
        { "from inside the trigger it is skipped", new(0, 1, 11), Vector3.UnitZ, 50f, Engine.Physics.DefaultRaycastLayers, "Wall", 9f, 0 },
        { "a body's own box is skipped from its centre", new(0, -0.5f, 5), -Vector3.UnitY, 10f, Engine.Physics.DefaultRaycastLayers, null, 0f, 0 },
        { "Ignore Raycast is skipped by default", new(0, 10, 30), -Vector3.UnitY, 20f, Engine.Physics.DefaultRaycastLayers, "Road", 10f, 6 },
        { "Ignore Raycast is hit when asked", new(0, 10, 30), -Vector3.UnitY, 20f, Engine.Physics.AllLayers, "Hidden", 6.5f, 2 },
        // the ramp's top face passes through (0, 0.5/cos30, 40) and rises 30° toward +z
        { "down onto the rotated ramp", new(0, 5, 40), -Vector3.UnitY, 10f, Engine.Physics.DefaultRaycastLayers, "RoadSlope", 5f - 0.5f / MathF.Cos(MathF.PI / 6), 0 },
        { "down onto the ramp off its centre", new(0, 5, 42), -Vector3.UnitY, 10f, Engine.Physics.DefaultRaycastLayers, "RoadSlope", 5f - 0.5f / MathF.Cos(MathF.PI / 6) - 2f * MathF.Tan(MathF.PI / 6), 0 },
        { "upward into open sky", new(0, 5, 5), Vector3.UnitY, float.PositiveInfinity, Engine.Physics.AllLayers, null, 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Ray_reports_the_nearest_box_with_its_distance_name_and_layer(string @case, Vector3 origin, Vector3 direction, float max, int mask, string? name, float distance, int layer)
    {
        BuildTrack();

        bool hit = Engine.Physics.Raycast(origin, direction, out var info, max, mask);

        Assert.True(hit == (name != null), $"{@case}: hit={hit}, got {(hit ? info.collider.name : "nothing")}");
        // For rows that expect no hit, the distance and layer columns are not compared.
        if (name == null) return;
        Assert.Equal(name, info.collider.name);
        Assert.Equal(layer, info.collider.gameObject.layer);
        Assert.True(MathF.Abs(distance - info.distance) < 1e-3f, $"{@case}: distance {info.distance}, expected {distance}");
        // Distance is measured along the unit direction: from y 2 with direction (0, -7, 0) the
        // point is at 2 - 1 * 2 = 0, not at 2 - 7 * 2 = -12.
        var expectedPoint = origin + Vector3.Normalize(direction) * distance;
        Assert.True(Vector3.Distance(expectedPoint, info.point) < 1e-3f, $"{@case}: point {info.point}, expected {expectedPoint}");
    }

    [Fact]
    public void Switched_off_colliders_are_not_hit_and_moved_ones_are_hit_where_they_are()
    {
        var near = Box("Near", new Vector3(0, 0, 5), Vector3.One);
        var far = Box("Far", new Vector3(0, 0, 10), Vector3.One);
        // Starts at z -1, in front of both boxes, and names the nearest hit or returns null.
        string? First() => Engine.Physics.Raycast(Vector3.Zero - Vector3.UnitZ, Vector3.UnitZ, out var h) ? h.collider.name : null;

        Assert.Equal("Near", First());
        // Switching a collider off or on shows in the very next ray, without a step in between.
        near.enabled = false;
        Assert.Equal("Far", First());
        near.enabled = true;
        far.gameObject.SetActive(false);
        near.transform.position = new Vector3(0, 0, 30);
        host.Step(0.02f); // the step syncs moved transforms
        Assert.Equal("Near", First());
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The unit box now centred at z 30 has its near face at 30 - 0.5 = 29.5.
        Assert.Equal(29.5f, hit.distance, 3);

        EngineObject.Destroy(near.gameObject);
        host.Step(0.02f);
        // "Near" is destroyed and "Far" is still inactive, so nothing is left to hit.
        Assert.Null(First());
    }

    [Fact]
    public void Clones_of_a_template_get_bodies_of_their_own_and_the_template_has_none()
    {
        var template = GameObject.CreateTemplate("Crate");
        template.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
        template.transform.position = new Vector3(0, 0, 5);

        var a = EngineObject.Instantiate(template, new Vector3(0, 0, 10), Quaternion.Identity);
        // If the template had a body, its 2-wide box at z 5 would be hit first, at 4. The hit at
        // 10 - 1 = 9 belongs to the clone.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(a, hit.collider.gameObject);
        Assert.Equal(9f, hit.distance, 3);

        // Cloned from the live clone, not from the template. Destroying "a" afterwards must leave
        // b's body in place, with its near face at 20 - 1 = 19.
        var b = EngineObject.Instantiate(a, new Vector3(0, 0, 20), Quaternion.Identity);
        EngineObject.Destroy(a);
        host.Step(0.02f);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(b, hit.collider.gameObject);
        Assert.Equal(19f, hit.distance, 3);
    }

    [Fact]
    public void A_child_box_follows_its_parents_scale_and_turn_a_new_parent_and_what_is_above_that()
    {
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(0, 0, 10);
        parent.transform.localScale = new Vector3(1, 1, 4);
        var child = new GameObject("Child");
        // With false the child keeps its local position, so it sits at the parent's origin and
        // takes on its scale.
        child.transform.SetParent(parent.transform, false);
        child.AddComponent<BoxCollider>().center = new Vector3(0, 0, 1);

        // centre at z 10 + 1*4 = 14, depth 4: the near face at z 12
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(12f, hit.distance, 3);

        parent.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Engine.Physics.SyncTransforms();
        // The quarter turn about Y swings the box from +z to +x: its centre is now at (4, 0, 10)
        // with depth 4 along x. The old ray misses it, and one along x from the parent's origin
        // meets it at 4 - 2 = 2.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 0, 10), Vector3.UnitX, out hit));
        Assert.Equal(2f, hit.distance, 3);

        var other = new GameObject("Other");
        other.transform.position = new Vector3(0, 0, 40);
        child.transform.SetParent(other.transform, false);
        Engine.Physics.SyncTransforms();
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        // The new parent has neither scale nor turn, so the box is back to unit size with its
        // centre at 40 + 1 = 41 and its near face at 40.5.
        Assert.Equal(40.5f, hit.distance, 3);

        // only the top of the chain changes: centre at z 2 * (40 + 1) = 82, depth 2
        var top = new GameObject("Top");
        other.transform.SetParent(top.transform, false);
        top.transform.localScale = new Vector3(1, 1, 2);
        // The scale was set two levels above the box, so the sync has to follow changes along the
        // whole parent chain, not just the direct parent.
        Engine.Physics.SyncTransforms();
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(81f, hit.distance, 3);
    }
}
