/*
 * Checks the plan TrackLayout.Lay computes from a parsed level, as plain data and without building
 * a scene. Lay parses small JSON levels for the exact cases, while shipped lays out every level of
 * both lists for the rule on lanes. The tests cover zone volumes, collider names, start and end
 * points, ramp geometry, the opponents' shape gates and the player's switch cues. Expected
 * positions are running sums of stretch lengths, since each stretch begins where the one before it
 * ends.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Race.Track;

namespace FormRush.Game.Tests.Race.Track;

public class TrackLayoutTests
{
    private static readonly float[] Lanes = [-7.5f, -2.5f, 2.5f, 7.5f];

    private static TrackPlan Lay(string slots, string stretches, string extra = "") =>
        TrackLayout.Lay(LevelLoader.Parse("test.json", $$"""{ "VehicleIndex": {{slots}}, {{extra}} "stretches": [ {{stretches}} ] }"""), Lanes);

    /// <summary>
    /// Loaded on first use and then kept, so the tests built on small JSON levels do not depend on
    /// the content folder.
    /// </summary>
    private static readonly Lazy<TrackPlan[]> shipped = new(() =>
    {
        var lists = LevelLists.Load(DataFolder.ResolveContent(null));
        return lists.OldLevels.Concat(lists.Levels).Select(l => TrackLayout.Lay(l, Lanes)).ToArray();
    });

    [Fact]
    public void Every_lane_has_its_own_zone_volumes_and_only_the_finish_the_pit_and_progress_points_are_shared()
    {
        foreach (var plan in shipped.Value)
        {
            var shared = plan.Volumes.Where(v => v.Lane == ZoneVolume.Shared).Select(v => v.Kind).ToArray();
            // Exactly one finish per plan; pits and progress points may be absent or repeated.
            Assert.Equal(1, shared.Count(k => k == ZoneKind.Finish));
            Assert.All(shared, k => Assert.True(k is ZoneKind.Finish or ZoneKind.GameOver or ZoneKind.ProgressPoint, plan.Level.Source));

            // Volumes that belong together share kind, edge and exactly the same centre Z, so the
            // layout must compute that Z identically for each lane.
            foreach (var group in plan.Volumes.Where(v => v.Lane != ZoneVolume.Shared).GroupBy(v => (v.Kind, v.Edge, v.Center.Z)))
            {
                // The sorted lanes must read 0, 1, 2, 3, which catches a missing lane as well as a
                // lane given the same volume twice.
                Assert.Equal(Enumerable.Range(0, Lanes.Length), group.Select(v => v.Lane).Order());
                // Centred on its lane and narrower than LaneWidth, a volume stays clear of its
                // neighbours.
                foreach (var v in group)
                    Assert.True(MathF.Abs(v.Center.X - Lanes[v.Lane]) < 0.01f && v.Size.X < TrackLayout.LaneWidth,
                        $"{plan.Level.Source}: {v.Kind} of lane {v.Lane} reaches into another lane");
            }
        }
    }

    /// <summary>
    /// The slots are chosen so that the loader accepts each level: all include shape 1 for the road
    /// put in front, plus a shape that crosses the stretch. The spiked bridge also needs
    /// canUseCycle, which its slots text brings along. The names listed are required, but others
    /// may be present.
    /// </summary>
    public static TheoryData<string, string, string[]> NamedPieces => new()
    {
        // stretch, slots, collider names the probes and zones read there
        { """{"kind": "water", "length": 40}""", "[0, 1, 2]", ["Water", "WaterTrigger"] },
        { """{"kind": "snow", "length": 40}""", "[0, 1, 8]", ["Snow", "SnowCheckAction"] },
        { """{"kind": "sand", "length": 40}""", "[0, 1, 10]", ["Sand", "SandCheckAction"] },
        { """{"kind": "rails", "length": 40}""", "[0, 1, 12]", ["RailTrigger"] },
        { """{"kind": "cableLine", "length": 60}""", "[0, 1, 15]", ["CableCarAction"] },
        { """{"kind": "stairs", "length": 18}""", "[0, 1, 2]", ["Stairs", "StairCheckAction", "RoadCheck"] },
        { """{"kind": "climbWall", "length": 10}""", "[0, 1, 2]", ["ClimbWall", "WallClimbAction"] },
        { """{"kind": "flyWall", "length": 10}""", "[0, 1, 3]", ["Wall", "WallCheckAction"] },
        { """{"kind": "container", "length": 12}""", "[0, 1, 3]", ["Container", "ContainerCheckAction"] },
        { """{"kind": "hurdle", "length": 10}""", "[1, 3, 5]", ["HurdelCheckAction"] },
        { """{"kind": "poolBridge", "length": 30}""", "[0, 1, 7]", ["PoolPlane", "PoolBridgeCheck"] },
        { """{"kind": "slope", "length": 30}""", "[0, 1, 2]", ["RoadSlope", "SlopeAction"] },
        { """{"kind": "balloons", "length": 30}""", "[0, 1, 6]", ["BallonCheckAction"] },
        { """{"kind": "spikeBridge", "length": 30}""", "[0, 1, 7], \"canUseCycle\": true", ["Road_SpikeBridge"] },
        { """{"kind": "glideJump", "length": 30, "VehicleNoForAi": 4}""", "[0, 1, 4]", ["Glider_Jump", "GliderCheck"] },
        { """{"kind": "gap", "length": 60}""", "[0, 1, 3]", ["GameOver", "RoadCheck"] },
    };

    [Theory]
    [MemberData(nameof(NamedPieces))]
    public void Each_stretch_names_its_colliders_as_the_probes_expect(string stretch, string slots, string[] names)
    {
        var plan = Lay(slots, """{"kind": "road", "length": 20}, """ + stretch);
        // Solids without a collider are left out, as a probe could never hit them; zone volumes
        // count by their own names.
        var present = plan.Solids.Where(s => s.IsCollider).Select(s => s.Name).Concat(plan.Volumes.Select(v => v.Name)).ToHashSet();
        Assert.Contains("FinishAction", present);
        foreach (var name in names) Assert.True(present.Contains(name), $"{stretch}: no '{name}' among {string.Join(", ", present)}");
    }

    [Fact]
    public void Start_and_end_points_bound_the_stretches_and_the_end_sits_at_the_height_the_track_reaches()
    {
        // The lengths add up to 30 + 18 + 20 + 30 + 25 = 123, the Z expected for the end.
        var plan = Lay("[0, 1, 4]", """
            {"kind": "road", "length": 30}, {"kind": "stairs", "length": 18}, {"kind": "road", "length": 20},
            {"kind": "glideJump", "length": 30}, {"kind": "road", "length": 25}
            """);
        // The landing and the gate depth are flat, so only the rest of the 18 units climbs.
        float stairsRise = (18f - TrackLayout.StairsLanding - TrackLayout.GateDepth) * MathF.Tan(TrackLayout.StairsPitch * MathF.PI / 180f);
        Assert.Equal(Vector3.Zero, plan.StartPoint);
        Assert.Equal(123f, plan.EndPoint.Z, 3);
        // Heights accumulate: up by the stairs, then down by the glide drop, with the roads
        // between them level.
        Assert.Equal(stairsRise - TrackLayout.GlideDrop, plan.EndPoint.Y, 3);
        var finish = Assert.Single(plan.Volumes, v => v.Kind == ZoneKind.Finish);
        // The finish volume begins at the end point and extends one gate depth past it, so its
        // centre lies half a depth further on.
        Assert.Equal(123f + TrackLayout.GateDepth / 2f, finish.Center.Z, 3);
        Assert.True(finish.Center.Y - finish.Size.Y / 2f < plan.EndPoint.Y, "the finish must reach down to the ground");
    }

    [Fact]
    public void A_progress_point_is_one_volume_across_every_lane_where_its_stretch_begins()
    {
        var plan = Lay("[0, 1, 2]", """{"kind": "road", "length": 30}, {"kind": "slope", "length": 40}, {"kind": "road", "length": 20, "progressPoint": {"number": 3, "complete": true}}""");
        var point = Assert.Single(plan.Volumes, v => v.Kind == ZoneKind.ProgressPoint);
        // The JSON leaves out start, which must come through as false rather than being implied by
        // complete.
        Assert.Equal((ZoneVolume.Shared, new ProgressPoint(3, false, true)), (point.Lane, point.Point));
        // The stretch begins at 30 + 40 = 70, and the volume starts there.
        Assert.Equal(70f + TrackLayout.GateDepth / 2f, point.Center.Z, 3);
        // Reaching beyond the centres of the two outermost lanes is enough to cover a racer in any
        // lane.
        Assert.True(point.Center.X - point.Size.X / 2f < Lanes[0] && point.Center.X + point.Size.X / 2f > Lanes[^1], "a point must reach across every lane");
        Assert.True(point.Center.Y - point.Size.Y / 2f < plan.EndPoint.Y, "on top of the slope the point must reach down to the ground");
    }

    [Fact]
    public void Ramps_meet_the_ground_before_and_after_them()
    {
        var plan = Lay("[0, 1, 2]", """{"kind": "road", "length": 30}, {"kind": "slope", "length": 40}, {"kind": "road", "length": 20}""");
        var ramp = Assert.Single(plan.Solids, s => s.Name == "RoadSlope");
        float rise = 40f * MathF.Tan(TrackLayout.SlopePitch * MathF.PI / 180f);
        // the two top corners of the ramp's box, in the middle of its width
        var up = Vector3.Transform(Vector3.UnitY, ramp.Rotation) * (ramp.Size.Y / 2f);
        // The offsets run along the box's own axes: half its height up to the surface, then half
        // its length back to the foot or on to the head. Measuring from the centre line would miss
        // by the thickness of the ramp.
        var along = Vector3.Transform(Vector3.UnitZ, ramp.Rotation) * (ramp.Size.Z / 2f);
        var foot = ramp.Center + up - along;
        var head = ramp.Center + up + along;
        Assert.Equal(30f, foot.Z, 3);
        Assert.Equal(0f, foot.Y, 3);
        Assert.Equal(70f, head.Z, 3);
        Assert.Equal(rise, head.Y, 3);
        // The filter drops road pieces centred at or past the end point, leaving the stretch that
        // follows the ramp.
        var after = plan.Solids.Last(s => s.Name == "Road" && s.Center.Z < plan.EndPoint.Z);
        // A solid's position is its centre, so half its height is added to get the surface the
        // racers run on.
        Assert.Equal(rise, after.Center.Y + after.Size.Y / 2f, 3);
    }

    [Fact]
    public void Opponents_get_a_road_volume_only_where_no_zone_has_just_named_the_shape()
    {
        // The stretches begin at z 0, 30, 70, 100 and 110.
        var plan = Lay("[1, 0, 2]", """
            {"kind": "road", "length": 30, "isTutorialCheck": true},
            {"kind": "water", "length": 40},
            {"kind": "road", "length": 30},
            {"kind": "climbWall", "length": 10},
            {"kind": "road", "length": 30, "shapeTimer": 0.5}
            """);
        // Lane 0 stands for the others. Taking half the gate depth off each centre gives the Z
        // where the gate begins, so the result can be compared with the stretch starts; 70 is
        // missing because of the water's exit volume.
        var gates = plan.Volumes.Where(v => v.Kind == ZoneKind.RoadCheckAI && v.Lane == 0).ToArray();
        // the first road (racers start as runners), the wall (whatever was planned before it must give way to the runner)
        // and the road after the wall; the end of the water already sent them to the car
        Assert.Equal([0f, 100f, 110f], gates.Select(g => g.Center.Z - TrackLayout.GateDepth / 2f));
        Assert.True(gates[0].isTutorialCheck);
        // The car is the first slot but cannot climb, so the wall's gate names the runner.
        Assert.Equal(0, gates[1].VehicleNoForAi);
        // The delay comes from the stretch the gate leads into.
        Assert.Equal((1, 0.5f), (gates[2].VehicleNoForAi, gates[2].shapeTimer));
        // The exit already names shape 1 for the road that follows, which is why no gate stands at
        // 70.
        var waterExit = Assert.Single(plan.Volumes, v => v.Kind == ZoneKind.Water && v.Edge == ZoneEdge.Exit && v.Lane == 0);
        Assert.Equal(1, waterExit.VehicleNoForAi);
    }

    [Fact]
    public void A_reading_player_switches_ahead_only_when_the_new_shape_also_crosses_what_it_leaves()
    {
        // The stretches begin at z 0, 30, 48, 78 and 118. A cue moves SightDistance ahead of its
        // stretch only if the new shape can also cross the one being left; otherwise it waits for
        // the boundary, as at 118, where the car cannot cross the water.
        var plan = Lay("[1, 0, 2]", """
            {"kind": "road", "length": 30}, {"kind": "stairs", "length": 18}, {"kind": "road", "length": 30},
            {"kind": "water", "length": 40}, {"kind": "road", "length": 30}
            """);
        Assert.Equal(
            [
                new SwitchCue(0f, 1),
                new SwitchCue(30f - TrackLayout.SightDistance, 0), // the runner can run the road before the stairs
                new SwitchCue(48f, 1),                              // but the car must wait for the top of the stairs
                new SwitchCue(78f, 2),                              // the boat stands on land
                new SwitchCue(118f, 1),
            ],
            plan.Cues);
    }
}
