/*
 * Checks the scenery worked out for a laid-out track: the level seed, the props, the canyon floors
 * and the side ground. Lay turns a JSON list of stretches into a TrackPlan through
 * LevelLoader.Parse and TrackLayout.Lay, and the tests share the plan Mixed, which they read
 * without changing. Expected places along z are added up from the stretch lengths, so a changed
 * length in Mixed means changing the sums in the tests too.
 */
using FormRush.Game.Race.Track;

namespace FormRush.Game.Tests.Race.Track;

public class TrackSceneryTests
{
    private static readonly float[] Lanes = [-6f, -2f, 2f, 6f];

    /// <summary>
    /// The text lands inside the JSON array as it is, so pass comma-separated objects. The two
    /// dollar signs make double braces the insertion and leave single braces as JSON.
    /// </summary>
    private static TrackPlan Lay(string stretches) =>
        TrackLayout.Lay(LevelLoader.Parse("test.json", $$"""{ "VehicleIndex": [1, 3, 8], "stretches": [ {{stretches}} ] }"""), Lanes);

    /// <summary>
    /// Must stay below Lanes, because static fields are set in text order and Lay reads Lanes. The
    /// stretches begin at z 0, 60, 120 and 200.
    /// </summary>
    private static readonly TrackPlan Mixed = Lay("""{"kind": "road", "length": 60}, {"kind": "snow", "length": 60, "VehicleNoForAi": 8}, {"kind": "gap", "length": 80, "VehicleNoForAi": 3}, {"kind": "road", "length": 60}""");

    [Fact]
    public void A_level_gets_the_same_world_every_time_and_another_level_another()
    {
        var again = Lay("""{"kind": "road", "length": 60}, {"kind": "snow", "length": 60, "VehicleNoForAi": 8}, {"kind": "gap", "length": 80, "VehicleNoForAi": 3}, {"kind": "road", "length": 60}""");
        // Differs from Mixed by one unit of length in the first road, which must be enough to
        // change the seed.
        var other = Lay("""{"kind": "road", "length": 61}, {"kind": "snow", "length": 60, "VehicleNoForAi": 8}, {"kind": "gap", "length": 80, "VehicleNoForAi": 3}, {"kind": "road", "length": 60}""");
        int seed = TrackScenery.LevelSeed(Mixed.Level);
        Assert.Equal(seed, TrackScenery.LevelSeed(again.Level));
        Assert.NotEqual(seed, TrackScenery.LevelSeed(other.Level));
        Assert.Equal(TrackScenery.Props(Mixed, seed), TrackScenery.Props(again, seed));
    }

    [Fact]
    public void Props_stand_beside_the_track_on_its_ground_never_on_the_lanes_or_over_a_gap()
    {
        var props = TrackScenery.Props(Mixed, TrackScenery.LevelSeed(Mixed.Level));
        Assert.NotEmpty(props);
        float edge = Lanes.Max() + TrackLayout.LaneWidth / 2f + 2f;
        // the gap's hole: from where its road ends to where the next stretch begins
        float holeStart = 60f + 60f + 80f - TrackLayout.GapHole, holeEnd = 60f + 60f + 80f;
        foreach (var p in props)
        {
            Assert.True(MathF.Abs(p.Position.X) > edge, $"{p.Kind} at x {p.Position.X} stands on the track");
            // A prop may stand up to 2.5 past the start of the hole, but gets no such allowance at
            // its far end.
            Assert.False(p.Position.Z > holeStart + 2.5f && p.Position.Z < holeEnd, $"{p.Kind} at z {p.Position.Z} floats over the gap");
        }
        // a snow stretch has pines and no buildings beside it
        var snow = props.Where(p => p.Position.Z > 62f && p.Position.Z < 118f).Select(p => p.Kind).ToHashSet();
        // The range 62 to 118 keeps 2 units inside the snow stretch (60 to 120), so props of the
        // neighbouring stretches are not counted.
        Assert.Contains(TrackScenery.Prop.Pine, snow);
        Assert.DoesNotContain(TrackScenery.Prop.Building, snow);
    }

    [Fact]
    public void A_gap_has_a_canyon_floor_far_below_it_and_nothing_else_has()
    {
        var floor = Assert.Single(TrackScenery.CanyonFloors(Mixed));
        float holeStart = 60f + 60f + 80f - TrackLayout.GapHole, holeEnd = 60f + 60f + 80f;
        // The floor may reach beyond the hole at either end but must cover all of it.
        Assert.True(floor.Center.Z - floor.Size.Z / 2f <= holeStart && floor.Center.Z + floor.Size.Z / 2f >= holeEnd, floor.ToString());
        Assert.True(floor.Center.Y < -TrackScenery.CanyonDepth + 1f && !floor.IsCollider, floor.ToString());
        Assert.Empty(TrackScenery.CanyonFloors(Lay("""{"kind": "road", "length": 60}, {"kind": "snow", "length": 60, "VehicleNoForAi": 8}""")));
    }

    [Fact]
    public void Every_piece_of_track_ground_has_side_ground_on_both_sides_in_its_stretch_look()
    {
        var sides = TrackScenery.Sides(Mixed).ToList();
        Assert.All(sides, s => Assert.False(s.IsCollider, s.Name));
        var snowSides = sides.Where(s => s.Look == TrackLook.SnowField).ToList();
        // One snow stretch gives two pieces; the sign of their centre x then shows that they lie
        // on opposite sides.
        Assert.Equal(2, snowSides.Count);
        Assert.Contains(snowSides, s => s.Center.X < 0f);
        Assert.Contains(snowSides, s => s.Center.X > 0f);
    }
}
