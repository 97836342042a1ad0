/*
 * Checks SpeedResolver.Resolve as a table of rules: a shape number, the racer's situation and the
 * shape's speeds go in, and a ShapeArrival with speed, pitch, placement and effect settings comes
 * out. No engine host is needed, since nothing is stepped. Each test sets only the situation flags
 * it is about and leaves the rest at their defaults. Many comparisons carry the shape number
 * along, so that a failure inside a loop names its row.
 */
using System.Numerics;
using FormRush.Game.Race.Shapes;

namespace FormRush.Game.Tests.Race;

public class SpeedResolverTests
{
    /// <summary>
    /// Each speed has its own value, so a result tells which one was used. In particular 20 is the
    /// shape's own entry and 21 its road speed.
    /// </summary>
    private static readonly ShapeSpeeds Speeds = new()
    {
        vehicleSpeed = 20f, roadSpeed = 21f, waterSpeed = 3f, SnowSpeed = 4f, SandSpeed = 6f, railSpeed = 7f, CabelCarSpeed = 8f,
        canClimb = true,
    };

    /// <summary>
    /// Uses the shared speeds unless a test passes its own, as the one for a runner that cannot
    /// climb does.
    /// </summary>
    private static ShapeArrival Arrive(int shape, RacerSituation s, ShapeSpeeds? v = null) => SpeedResolver.Resolve(shape, s, v ?? Speeds);

    private static readonly int[] StairVehicles = [1, 5, 6, 7, 8, 10, 11, 12, 13];
    private static readonly int[] NoStairStep = [2, 3, 9, 14, 15];

    [Fact]
    public void Vehicles_switched_in_while_the_runner_climbs_stairs_slide_back_pitched_for_two_and_a_half_seconds()
    {
        // Both flags matter: stuck on stairs alone makes these vehicles stand, and the running
        // flag turns that into a slide at -5.
        var s = new RacerSituation { isStuckOnStairs = true, isCharacterRunning = true };
        foreach (int shape in StairVehicles)
        {
            var a = Arrive(shape, s);
            // the shape rides along in each comparison, so a failure names the row
            Assert.Equal((shape, -5f, (float?)-45f, (float?)2.5f), (shape, a.Speed, a.ShapePitch, a.StairTimerMax));
            // CurrentSpeed stays null here, so the slide appears in Speed only.
            Assert.True(a.CurrentSpeed is null, $"shape={shape}: the slide is not mirrored, got {a.CurrentSpeed}");
            Assert.Equal((shape, (bool?)false), (shape, a.CharacterRunning));
        }

        // Shape 4 slides like the others but gets no pitch and a limit of 1 s instead of 2.5 s.
        var glider = Arrive(4, s);
        Assert.Equal(-5f, glider.Speed);
        Assert.Null(glider.ShapePitch);
        Assert.Equal(1f, glider.StairTimerMax);
    }

    [Fact]
    public void On_stairs_without_the_runner_going_up_stair_vehicles_stand_others_keep_their_own_rules()
    {
        var s = new RacerSituation { isStuckOnStairs = true };
        foreach (int shape in StairVehicles.Append(4))
            Assert.Equal((shape, 0f), (shape, Arrive(shape, s).Speed));

        (int shape, float speed)[] free = [(2, 21f), (9, 21f), (14, 21f), (15, 21f), (3, 20f)];
        // These shapes are tried with the running flag on, the very case in which a stair vehicle
        // slides. They still get plain positive speeds: 21, the road speed, for four of them and
        // 20, the own entry, for shape 3.
        foreach (var (shape, speed) in free)
            Assert.Equal((shape, speed), (shape, Arrive(shape, s with { isCharacterRunning = true }).Speed));
    }

    [Fact]
    public void Terrain_speeds_land_shapes_take_their_own_water_shapes_use_road_speed_on_land()
    {
        (RacerSituation s, float expected, string what)[] rows =
        [
            (new() { isInWater = true }, 3f, "water"),
            (new() { isOnSnow = true }, 4f, "snow"),
            (new() { isOnSand = true }, 6f, "sand"),
            (new() { isOnRailTrack = true }, 7f, "rail"),
            (new() { isInCableCarArea = true }, 8f, "cable"),
            (new(), 20f, "road"),
        ];
        // For these shapes the terrain flag alone picks the speed, and with no flag set they use
        // their own entry of 20 and not the road speed of 21.
        foreach (int shape in new[] { 0, 1, 5, 6, 7, 8, 10, 11, 12, 13, 16 })
            foreach (var (s, expected, what) in rows)
                Assert.Equal((shape, what, expected), (shape, what, Arrive(shape, s).Speed));

        // Water shapes turn this round: on land they take the road speed of 21, and in water the
        // slower 3 along with a wake and a model raised by 1.15.
        foreach (int shape in new[] { 2, 9, 14 })
        {
            Assert.Equal((shape, 21f), (shape, Arrive(shape, new()).Speed));
            var wet = Arrive(shape, new() { isInWater = true });
            Assert.Equal((shape, 3f, (bool?)true, (Vector3?)new Vector3(0, 1.15f, 0)), (shape, wet.Speed, wet.Wake, wet.ModelPosition));
        }
        Assert.True(Arrive(2, new() { isInWater = true }).Wind, "boat turns the speed lines on in water");
        Assert.False(Arrive(9, new() { isInWater = true }).Wind, "manual boat leaves them off");
        Assert.False(Arrive(14, new() { isInWater = true }).Wind, "surfer turns them off");
        Assert.Equal(new Vector3(0, 0, 0.65f), Arrive(15, new() { isInWater = true }).ModelPosition);
    }

    /// <summary>
    /// Each row lists shapes that must stop and shapes that must keep moving for one flag. The sets
    /// differ between flags: shape 5 stops at a wall but not at a hurdle, and the runner is not
    /// halted by a bridge.
    /// </summary>
    [Fact]
    public void Halts_each_halting_flag_stands_the_shapes_that_have_the_step()
    {
        (RacerSituation s, int[] halted, int[] unaffected, string what)[] rows =
        [
            (new() { isStuckInfrontOfWall = true }, [0, 1, 4, 5, 6, 7, 8, 10, 11, 12, 13, 17], [2, 3, 9, 14, 15], "wall"),
            (new() { isStuckDueToHurdel = true }, [0, 1, 4, 6, 7, 8, 10, 11, 12, 13], [2, 3, 5, 9, 14, 15], "hurdle"),
            (new() { isStuckDueToContainer = true }, [0, 1, 4, 5, 6, 7, 8, 10, 11, 12, 13], [2, 3, 9, 14, 15], "container"),
            (new() { isOnBridge = true }, [1, 5, 6, 8, 10, 12], [0, 2, 3, 4, 9, 14, 15], "bridge"),
        ];
        foreach (var (s, halted, unaffected, what) in rows)
        {
            foreach (int shape in halted) Assert.Equal((what, shape, 0f), (what, shape, Arrive(shape, s).Speed));
            foreach (int shape in unaffected) Assert.True(Arrive(shape, s).Speed > 0f, $"{what}: shape={shape} should move");
        }
    }

    /// <summary>
    /// The lift and the halt are separate rules. Shapes 7, 11 and 13 are raised by 0.5 and keep
    /// their speed of 20; the car is raised as well although the bridge stops it; the runner is not
    /// raised.
    /// </summary>
    [Fact]
    public void PoolBridge_crossers_get_their_entry_and_every_bridge_shape_is_lifted()
    {
        var s = new RacerSituation { isOnBridge = true };
        foreach (int shape in new[] { 7, 11, 13 })
        {
            var a = Arrive(shape, s);
            Assert.Equal((shape, 20f, 0.5f), (shape, a.Speed, a.RaiseY));
        }
        Assert.Equal(0.5f, Arrive(1, s).RaiseY);
        Assert.Equal(0f, Arrive(0, s).RaiseY);
    }

    [Fact]
    public void Helicopter_switch_clears_the_hurdle_halt_and_heads_up_and_forward()
    {
        // Two halts are set at once and the helicopter still leaves at 20. The arrival also asks
        // for the hurdle flag to be cleared, so that the racer does not stay halted after the
        // switch.
        var a = Arrive(3, new() { isStuckDueToHurdel = true, isStuckInfrontOfWall = true });
        Assert.True(a.ClearHurdle);
        Assert.True(a.HeliMovement);
        Assert.Equal(20f, a.Speed);
        Assert.True(a.ClearModelRotation);
        Assert.True(a.Wind);
    }

    [Fact]
    public void Climbable_wall_runner_climbs_if_it_can_vehicles_stand_set_back_and_pitched_only_when_running()
    {
        // The position before the climb is 100, and vehicles are placed relative to it: 98 means
        // set back by 2 and 97.5 by 2.5.
        var s = new RacerSituation { isCharacterClimb = true, posBeforeClimb = 100f };
        var climber = Arrive(0, s);
        Assert.True(climber.ClimbAction);
        Assert.Equal(5f, climber.Speed);
        Assert.Equal(true, climber.CharacterRunning);
        // A runner that cannot climb stands at the wall instead of going up at 5.
        Assert.Equal(0f, Arrive(0, s, Speeds with { canClimb = false }).Speed);

        (int shape, float z, float? pitch)[] rows = [(1, 98f, null), (7, 97.5f, null), (13, 97.5f, null), (2, 98f, -45f), (15, 98f, -45f)];
        foreach (var (shape, z, pitch) in rows)
        {
            var a = Arrive(shape, s);
            Assert.Equal((shape, 0f, (float?)z, pitch), (shape, a.Speed, a.PlaceZ, a.ShapePitch));
        }
        Assert.Equal(-45f, Arrive(1, s with { isCharacterRunning = true }).ShapePitch);
    }

    /// <summary>
    /// The result has three values: true and false set the running flag, while null gives no value
    /// for it. Null comes up when the racer is on stairs and climbing at the same time.
    /// </summary>
    [Fact]
    public void Runner_running_rule_follows_the_climb_off_stairs_and_stays_on_on_stairs()
    {
        (RacerSituation s, bool? expected)[] rows =
        [
            (new() { isCharacterClimb = true }, true),
            (new() { isCharacterRunning = true }, false),
            (new() { isStuckOnStairs = true }, true),
            (new() { isStuckOnStairs = true, isCharacterClimb = true }, null),
        ];
        foreach (var (s, expected) in rows)
            Assert.Equal((s, expected), (s, Arrive(0, s).CharacterRunning));
    }

    [Fact]
    public void CableLine_runner_stands_at_a_stop_cable_car_lifts_onto_the_line()
    {
        // The stop flag holds back the runner only; the car in the same situation still gets the
        // cable speed of 8.
        Assert.Equal(0f, Arrive(0, new() { isInCableCarArea = true, isStopDueToCabelCar = true }).Speed);
        Assert.Equal(8f, Arrive(1, new() { isInCableCarArea = true, isStopDueToCabelCar = true }).Speed);

        var lift = Arrive(15, new() { isInCableCarArea = true });
        Assert.True(lift.CableLift && lift.Wind);
        Assert.Equal(((float?)12f, 8f), (lift.ModelPitch, lift.Speed));
        // Outside the cable area the same shape gets no lift, so the lift depends on the area and
        // not on the shape alone.
        Assert.False(Arrive(15, new()).CableLift);
    }

    [Fact]
    public void Speed_lines_kept_only_by_the_fast_shapes_and_dropped_by_their_halts()
    {
        var free = new RacerSituation();
        // Runs through all 21 shapes, so a shape that gains or loses the speed lines by accident
        // is caught as well.
        foreach (int shape in Enumerable.Range(0, 21))
            Assert.Equal((shape, shape is 1 or 3 or 6 or 10 or 13 or 18 or 20), (shape, Arrive(shape, free).Wind));

        var car = Arrive(1, new() { isStuckInfrontOfWall = true });
        Assert.False(car.Wind);
        // Flame also has three values: false at a halt, true when the car runs free, and null for
        // a shape such as 5 for which nothing is set.
        Assert.Equal(false, car.Flame);
        Assert.Equal(true, Arrive(1, free).Flame);
        Assert.Null(Arrive(5, free).Flame);
        // The train has no speed lines on the open road, as the loop above shows, and gets them
        // only from the rails.
        Assert.True(Arrive(12, new() { isOnRailTrack = true }).Wind, "the train turns the speed lines on for rails");
        Assert.True(Arrive(1, new() { isStuckOnStairs = true }).StairsTutorial);
    }
}
