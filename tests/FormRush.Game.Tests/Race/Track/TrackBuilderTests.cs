/*
 * Checks that TrackBuilder turns a laid plan into scene objects that carry the level's data and
 * can be found by raycasts. Plan parses a small JSON level and lays it out, CreateLevel builds an
 * inactive level object from it, and activating that object creates the colliders. One test
 * follows this delayed building; the other drops a ray on the finished ground and compares name,
 * layer and height.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Race.Track;

namespace FormRush.Game.Tests.Race.Track;

public class TrackBuilderTests
{
    private static readonly float[] Lanes = [-7.5f, -2.5f, 2.5f, 7.5f];

    /// <summary>
    /// Both slots and extra are pasted in as raw JSON. A comma follows slots automatically, but
    /// extra has to end with its own.
    /// </summary>
    private static TrackPlan Plan(string slots, string extra, string stretches) =>
        TrackLayout.Lay(LevelLoader.Parse("test.json", $$"""{ "VehicleIndex": {{slots}}, {{extra}} "stretches": [ {{stretches}} ] }"""), Lanes);

    [Fact]
    public void A_level_object_carries_its_data_and_lays_its_track_only_when_first_shown()
    {
        using var t = new TestHost();
        var plan = Plan("[1, 0, 7]", "\"canUseCycle\": true, \"superHeroNo\": 17,", """{"kind": "road", "length": 30}, {"kind": "poolBridge", "length": 30}""");
        var data = TrackBuilder.CreateLevel(plan, "Level 3");

        Assert.False(data.gameObject.activeSelf);
        Assert.Equal([1, 0, 7], data.VehicleIndex);
        Assert.True(data.canUseCycle);
        Assert.False(data.canUseDrill || data.canUseSpikeCar || data.canUseMotorCycle || data.canUseHoverBoard);
        Assert.Equal(17, data.superHeroNo);
        Assert.Equal(Vector3.Zero, data.startPos!.position);
        // Two flat stretches of 30 put the end at z 60 and height 0.
        Assert.Equal(new Vector3(0f, 0f, 60f), data.EndPos!.position);
        // Inactive children are searched too, so this proves the colliders do not exist yet, not
        // merely that they are hidden.
        Assert.Null(data.GetComponentInChildren<BoxCollider>(includeInactive: true));
        Assert.False(Physics.Raycast(new Vector3(-2.5f, 5f, 10f), -Vector3.UnitY, 20f));

        data.gameObject.SetActive(true);
        int colliders = data.GetComponentsInChildren<BoxCollider>().Length;
        // Each zone volume adds one box collider beside those of the solids, so the volumes are
        // subtracted before comparing.
        Assert.Equal(plan.Solids.Count(s => s.IsCollider), colliders - plan.Volumes.Count);
        data.gameObject.SetActive(false);
        data.gameObject.SetActive(true);
        // Showing the level a second time must not lay a second track over the first.
        Assert.Equal(colliders, data.GetComponentsInChildren<BoxCollider>().Length);
    }

    /// <summary>
    /// The slope is probed 20 past its foot at z 30, giving 20 * tan 12°, about 4.25. The road
    /// after the stairs lies at 13 * tan 25°, about 6.06, since only 13 of their 18 units climb. In
    /// the spiked bridge row the slots text also carries canUseCycle, which works because Plan
    /// pastes it in unquoted.
    /// </summary>
    public static TheoryData<string, string, float, float, string, int> GroundUnder => new()
    {
        // slots, stretches, z probed, height of the surface there, collider name, layer
        { "[1, 0, 7], \"canUseCycle\": true", """{"kind": "road", "length": 30}, {"kind": "spikeBridge", "length": 30}""", 45f, 0f, "Road_SpikeBridge", LayerMask.Ground },
        { "[1, 0, 2]", """{"kind": "road", "length": 30}, {"kind": "slope", "length": 40}""", 50f, 20f * MathF.Tan(12f * MathF.PI / 180f), "RoadSlope", 0 },
        { "[1, 0, 2]", """{"kind": "road", "length": 30}, {"kind": "stairs", "length": 18}, {"kind": "road", "length": 20}""", 55f, 13f * MathF.Tan(25f * MathF.PI / 180f), "Road", LayerMask.Ground },
        { "[1, 0, 4]", """{"kind": "road", "length": 30}, {"kind": "glideJump", "length": 30}""", 35f, 1.5f, "Glider_Jump", 0 },
        { "[1, 0, 4]", """{"kind": "road", "length": 30}, {"kind": "glideJump", "length": 30}""", 50f, -TrackLayout.GlideDrop, "Road", LayerMask.Ground },
        { "[1, 0, 2]", """{"kind": "road", "length": 30}, {"kind": "climbWall", "length": 10}""", 38f, TrackLayout.ClimbWallHeight, "ClimbWall", 0 },
    };

    [Theory]
    [MemberData(nameof(GroundUnder))]
    public void The_probes_find_the_built_ground_where_the_plan_put_it(string slots, string stretches, float z, float height, string name, int layer)
    {
        using var t = new TestHost();
        var data = TrackBuilder.CreateLevel(Plan(slots, "", stretches), "Level");
        data.gameObject.SetActive(true);
        // No physics step runs between building and probing, so the transforms are synced by hand
        // before the ray is cast.
        Physics.SyncTransforms();
        // between the lanes, where no zone volume stands
        Assert.True(Physics.Raycast(new Vector3(0f, 30f, z), -Vector3.UnitY, out var hit, 100f), $"nothing under z {z}");
        Assert.Equal(name, hit.collider.name);
        Assert.Equal(layer, hit.collider.gameObject.layer);
        // The ray starts at y 30, so the distance is 30 minus the surface height. Ground below
        // zero gives more than 30, which the reach of 100 allows for.
        Assert.Equal(30f - height, hit.distance, 2);
    }
}
