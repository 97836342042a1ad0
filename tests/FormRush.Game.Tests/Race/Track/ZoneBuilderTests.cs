/*
 * Builds real level objects from small JSON levels and checks that the zones and hurdles on them
 * match the plan. Each test lays a plan with TrackLayout.Lay, hands it to TrackBuilder.CreateLevel
 * and activates the level before searching its children. The first test compares triggers and zone
 * settings with the plan, and the second breaks one hurdle and probes the lanes with raycasts.
 * Both need a live TestHost for as long as they touch engine objects.
 */
using FormRush.Engine;
using FormRush.Game.Race;
using FormRush.Game.Race.Track;
using FormRush.Game.Race.Zones;
using FormRush.Game.Race.Opponents;
using FormRush.Game.Race.Props;

namespace FormRush.Game.Tests.Race.Track;

public class ZoneBuilderTests
{
    private static readonly float[] Lanes = [-7.5f, -2.5f, 2.5f, 7.5f];

    [Fact]
    public void Every_volume_of_a_shown_level_is_a_trigger_carrying_its_zone_and_settings()
    {
        using var t = new TestHost();
        // The stretches run from z 0, 30, 70, 90 and 100, and the gap ends at 160.
        var plan = TrackLayout.Lay(LevelLoader.Parse("test.json", """
            { "VehicleIndex": [1, 2, 3], "stretches": [
              {"kind": "road", "length": 30, "isTutorialCheck": true},
              {"kind": "water", "length": 40, "shapeTimer": 0.6},
              {"kind": "road", "length": 20},
              {"kind": "hurdle", "length": 10},
              {"kind": "gap", "length": 60} ] }
            """), Lanes);
        var level = TrackBuilder.CreateLevel(plan, "Level");
        level.gameObject.SetActive(true);

        var triggers = level.GetComponentsInChildren<BoxCollider>().Where(c => c.isTrigger).ToArray();
        // With one zone action on each trigger, checked below, equal counts mean that no planned
        // volume is missing or doubled.
        Assert.Equal(plan.Volumes.Count, triggers.Length);
        foreach (var trigger in triggers)
        {
            Assert.Single(trigger.GetComponents<ICarAction>());
            Assert.Equal(TrackLayout.ZoneLayer, trigger.gameObject.layer);
        }

        var exits = level.GetComponentsInChildren<WaterCheckAction>().Where(w => w.IsWaterExit).ToArray();
        Assert.Equal(Lanes.Length, exits.Length);
        // The exit plans shape 1 for the road that follows, yet its 0.6 timer comes from the water
        // stretch being left.
        Assert.All(exits, w => Assert.Equal((false, 1, 0.6f), (w.IsWaterEnter, w.VehicleNoForAi, w.shapeTimer)));
        // Splits the zones by position: those under z 1 belong to the opening road, the rest to
        // the hurdle and the gap.
        var roads = level.GetComponentsInChildren<RoadCheckAIAction>().ToLookup(r => r.transform.position.Z < 1f);
        Assert.All(roads[true], r => Assert.Equal((1, true), (r.VehicleNoForAi, r.isTutorialCheck)));
        // the helicopter for the hurdle, and twice for the gap: at its start and a last call before the edge
        Assert.All(roads[false], r => Assert.Equal((3, false), (r.VehicleNoForAi, r.isTutorialCheck)));
        // Four per lane: one at the start, one for the hurdle and two for the gap. The count also
        // guards the two checks above, which would pass on an empty group.
        Assert.Equal(4 * Lanes.Length, roads.Sum(g => g.Count()));

        var hurdles = level.GetComponentsInChildren<HurdelCheckAction>();
        Assert.Equal(Lanes.Length, hurdles.Length);
        Assert.All(hurdles, h =>
        {
            Assert.NotNull(h.HurdelParticle);
            // Besides its trigger a hurdle needs a solid box, or nothing would block the lane.
            Assert.Contains(h.GetComponents<BoxCollider>(), c => !c.isTrigger);
        });
        Assert.Single(level.GetComponentsInChildren<GameOver>());
        Assert.Single(level.GetComponentsInChildren<FinishAction>());
    }

    [Fact]
    public void A_smashed_hurdle_leaves_its_lane_open_and_the_others_standing()
    {
        using var t = new TestHost();
        var plan = TrackLayout.Lay(LevelLoader.Parse("test.json", """
            { "VehicleIndex": [1, 5, 3], "canUseDrill": true, "stretches": [ {"kind": "road", "length": 30}, {"kind": "hurdle", "length": 10} ] }
            """), Lanes);
        var level = TrackBuilder.CreateLevel(plan, "Level");
        level.gameObject.SetActive(true);
        var hurdles = level.GetComponentsInChildren<HurdelCheckAction>();
        // The ray starts where the hurdle stretch begins, at z 30, and its length of 10 spans that
        // stretch in lane 0.
        var origin = new System.Numerics.Vector3(Lanes[0], 0.8f, 30f);
        // No step has run since the level was built, so the colliders are brought in line with
        // their transforms before the raycast.
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(origin, System.Numerics.Vector3.UnitZ, out var before, 10f));

        // Sorting by x picks the hurdle in lane 0, the lane the ray runs along.
        hurdles.OrderBy(h => h.transform.position.X).First().BrokeHurdle();
        t.Step();

        Assert.False(Physics.Raycast(origin, System.Numerics.Vector3.UnitZ, 10f), $"lane 0 still blocked by {before.collider.name}");
        Assert.True(Physics.Raycast(origin with { X = Lanes[1] }, System.Numerics.Vector3.UnitZ, 10f));
        // One broken hurdle leaves one DestroyObj, so the other three were not broken along with
        // it.
        Assert.Single(EngineObject.FindObjectsOfType<DestroyObj>());
    }
}
