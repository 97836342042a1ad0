/*
 * Exercises the volumes along a track and the way racers react to them. ZoneTests builds single
 * volumes with ZoneFactory and racers with ZoneRacer inside a TestHost, calls ShapeCheck by hand
 * in place of a physics contact, and then reads speed, racer flags, hints and the opponent's
 * AiDecision. ReplanTests first checks how a newly enabled decision plans from the racer's flags,
 * then calls the reactions on whole racers from a RaceFixture. Time moves only when a test steps
 * the host, so what is set at once can be told from what comes later, and the host or fixture has
 * to exist before anything is built in it.
 */
using FormRush.Game.Race.Props;
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Race;
using FormRush.Game.Race.Zones;
using static FormRush.Game.Tests.Race.Zones.ZoneRacer;
using FormRush.Game.Race.Opponents;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Tests.Race.Zones;

public class ZoneTests
{
    /// <summary>
    /// Holds names instead of volumes, so that each volume is made inside the test, after its
    /// TestHost has started.
    /// </summary>
    public static TheoryData<string> LatchedZones => new()
    {
        "climbWall", "flyWall", "container", "poolBridge", "slope", "balloon", "cableStop", "roadAI", "gliderAI", "stairsEnd",
    };

    /// <summary>
    /// Makes the volume for a name with the flag that selects the side under test, since several of
    /// these actions serve more than one kind of volume. A name added to LatchedZones needs an arm
    /// here, or the test throws.
    /// </summary>
    private static ICarAction Latched(string name) => name switch
    {
        "climbWall" => ZoneFactory.Make<WallClimbAction>(),
        "flyWall" => ZoneFactory.Make<WallCheckAction>(z => z.isWallOnFront = true),
        "container" => ZoneFactory.Make<ContainerCheckAction>(z => z.isContainerEnter = true),
        "poolBridge" => ZoneFactory.Make<PoolBridgeAction>(z => (z.isPoolStart, z.vehicleNoForAi) = (true, 0)),
        "slope" => ZoneFactory.Make<SlopeAction>(z => z.IsSlopeEnter = true),
        "balloon" => ZoneFactory.Make<BallonCheckAction>(),
        "cableStop" => ZoneFactory.Make<CableCarAction>(z => z.IsStop = true),
        "roadAI" => ZoneFactory.Make<RoadCheckAIAction>(z => z.VehicleNoForAi = 1),
        "gliderAI" => ZoneFactory.Make<GliderCheckAIAction>(),
        "stairsEnd" => ZoneFactory.Make<RoadCheckAction>(z => z.VehicleNoForAi = 1),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// A latched volume is used up by the first racer to enter it. Two like racers go through the
    /// same volume: the first must change and the second must come out exactly as it went in.
    /// </summary>
    [Theory]
    [MemberData(nameof(LatchedZones))]
    public void A_latched_volume_acts_for_the_first_racer_only(string zone)
    {
        using var t = new TestHost();
        // runners for the balloon (vehicles drive through it unchanged), cars elsewhere
        Action<PlayerController> kind = zone == "balloon" ? Runner : Car;
        var first = new ZoneRacer(opponent: true, kind, "first");
        var second = new ZoneRacer(opponent: true, kind, "second");
        // Both racers are set moving so that a volume which stops them leaves a trace. The end of
        // the stairs also needs racers that are on the stairs, as otherwise it would have nothing
        // to undo.
        foreach (var r in new[] { first, second })
        {
            r.Racer.isStartMovement = true;
            if (zone == "stairsEnd") r.Racer.isStuckOnStairs = true;
        }
        var volume = Latched(zone);
        // The state of both is taken before either enters, so any effect on the second racer
        // counts, even one caused by the first racer's entry.
        string firstBefore = first.Snapshot(), secondBefore = second.Snapshot();
        bool firstRunning = first.Racer.isStartMovement;

        volume.ShapeCheck(first.Shape);
        volume.ShapeCheck(second.Shape);
        // speed ramps show only once they run
        t.Step(0.1f);

        // Either sign will do, a changed snapshot or a changed movement flag, because the zones
        // act on different things.
        Assert.True(first.Snapshot() != firstBefore || first.Racer.isStartMovement != firstRunning, $"{zone} did nothing for the first racer");
        Assert.Equal(secondBefore, second.Snapshot());
        Assert.True(second.Racer.isStartMovement, $"{zone} stopped the second racer");
    }

    /// <summary>
    /// These zones come as a start and an end volume, and what stops a repeat is tested on one
    /// racer entering twice, not on a second racer.
    /// </summary>
    public static TheoryData<string> FlagZones => new() { "water", "snow", "sand", "rails", "cable" };

    /// <summary>
    /// Order matters here: start, start again, end, end again. The end has something to do only
    /// because the start came first.
    /// </summary>
    [Theory]
    [MemberData(nameof(FlagZones))]
    public void A_start_volume_entered_twice_acts_once_and_its_end_once_after_it(string zone)
    {
        using var t = new TestHost();
        var r = new ZoneRacer(opponent: true, Car, "car");
        // The casts in the water arm give the switch its tuple type; the other arms convert to it.
        // The last arm stands for the cable zone. The end volumes all name shape 1, which is the
        // plan expected after leaving.
        var (start, end) = zone switch
        {
            "water" => ((ICarAction)ZoneFactory.Make<WaterCheckAction>(z => (z.IsWaterEnter, z.VehicleNoForAi) = (true, 2)),
                (ICarAction)ZoneFactory.Make<WaterCheckAction>(z => (z.IsWaterExit, z.VehicleNoForAi) = (true, 1))),
            "snow" => (ZoneFactory.Make<SnowCheckAction>(z => z.IsSnowEnter = true), ZoneFactory.Make<SnowCheckAction>(z => (z.IsSnowExit, z.VehicleNoForAI) = (true, 1))),
            "sand" => (ZoneFactory.Make<SandCheckAction>(z => z.IsSandEnter = true), ZoneFactory.Make<SandCheckAction>(z => (z.IsSandExit, z.VehicleNoForAI) = (true, 1))),
            "rails" => (ZoneFactory.Make<RailTrackAction>(z => (z.IsRailTrackEnter, z.VehicleNoForAi) = (true, 12)), ZoneFactory.Make<RailTrackAction>(z => (z.IsRailTrackExit, z.VehicleNoForAi) = (true, 1))),
            _ => (ZoneFactory.Make<CableCarAction>(z => (z.IsCableEnter, z.VehicleNoForAi) = (true, 15)), ZoneFactory.Make<CableCarAction>(z => (z.IsCableExit, z.VehicleNoForAi) = (true, 1))),
        };
        // The pace each zone should bring the car down to, under the same names as the switch
        // above.
        float slow = zone switch { "water" => Water, "snow" => Snow, "sand" => Sand, "rails" => Rail, _ => Cable };

        start.ShapeCheck(r.Shape);
        // The speed is compared only after 2.1 s, to three decimals, which leaves a gradual change
        // time to finish.
        t.Seconds(2.1f);
        Assert.Equal(slow, r.Shape.speed, 3);
        // The plan made on entry must still be waiting after that time, otherwise clearing it
        // below would prove nothing.
        Assert.True(r.Decision!.IsPending, zone);
        // a second entry must not act again: put the racer back where the first left it, minus the speed and the plan
        r.Shape.speed = 99f;
        // Switching the decision off and on wipes its plan, so a plan made by the second entry
        // would stand out. The speed of 99 does the same job for the pace, as no zone sets it.
        r.Decision.enabled = false;
        r.Decision.enabled = true;
        string inside = r.Snapshot();
        start.ShapeCheck(r.Shape);
        Assert.Equal(inside, r.Snapshot());

        // Leaving replaces the plan with the end volume's own shape; a second pass through the end
        // must change nothing more.
        end.ShapeCheck(r.Shape);
        Assert.Equal(1, r.Decision.ShapeNo);
        string outside = r.Snapshot();
        end.ShapeCheck(r.Shape);
        Assert.Equal(outside, r.Snapshot());
    }

    /// <summary>
    /// Even a helicopter, which can already clear the wall, gets the hint or the plan for shape 3,
    /// and it keeps its road speed.
    /// </summary>
    [Fact]
    public void The_wall_to_fly_over_still_hints_and_plans_the_helicopter_for_one()
    {
        using var t = new TestHost();
        var player = new ZoneRacer(opponent: false, Helicopter, "player");
        var opponent = new ZoneRacer(opponent: true, Helicopter, "opponent");
        // Each racer gets a volume of its own, because a fly wall serves only the first one to
        // enter.
        var forPlayer = ZoneFactory.Make<WallCheckAction>(z => z.isWallOnFront = true);
        var forOpponent = ZoneFactory.Make<WallCheckAction>(z => z.isWallOnFront = true);

        forPlayer.ShapeCheck(player.Shape);
        forOpponent.ShapeCheck(opponent.Shape);

        // The player is led by a hint and its timer, the opponent by a plan in its decision; both
        // name shape 3.
        Assert.Equal((3, true, Road), (player.Shape.TutShapeNumber, player.Racer.StartTutTimer, player.Shape.speed));
        Assert.Contains("Player Cannot climb", t.Messages(LogType.Log));
        Assert.Equal((3, true, Road), (opponent.Decision!.ShapeNo, opponent.Decision.isStuckInfrontOfWall, opponent.Shape.speed));
        Assert.Contains("AI Change to heli", t.Messages(LogType.Log));
        Assert.True(player.Racer.isStuckInfrontOfWall && opponent.Racer.isStuckInfrontOfWall);
        // A used wall volume switches its game object off.
        Assert.False(forPlayer.gameObject.activeSelf || forOpponent.gameObject.activeSelf);
    }

    /// <summary>
    /// The shape planned depends on the offer alone: 5 when the racer may use the drill, 3 when it
    /// may not.
    /// </summary>
    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 3)]
    public void A_runner_smashing_a_hurdle_still_makes_an_opponent_plan_the_drill_car_or_the_helicopter(bool drillOffered, int planned)
    {
        using var t = new TestHost();
        var r = new ZoneRacer(opponent: true, s => (s.isCharacter, s.canHit) = (true, true), "runner");
        r.Racer.canUseDrill = drillOffered;
        var hurdle = ZoneFactory.Make<HurdelCheckAction>();
        // This collider is the hurdle's solid body. Whether it is enabled tells whether the hurdle
        // still stands.
        var solid = hurdle.gameObject.AddComponent<BoxCollider>();

        hurdle.ShapeCheck(r.Shape);

        // The decision is marked as stuck and holds a plan, yet the racer itself is not stuck and
        // keeps its road speed, since this runner can hit the hurdle.
        Assert.Equal((planned, true), (r.Decision!.ShapeNo, r.Decision.isStuckDueToHurdel));
        Assert.False(r.Racer.isStuckDueToHurdel);
        Assert.Equal(Road, r.Shape.speed);
        Assert.Same(hurdle, r.Racer.currenthurdel);
        // The smash is delayed: the collider is still solid right after contact and gone by 0.25
        // s.
        Assert.True(solid.enabled);
        t.Seconds(0.25f);
        Assert.False(solid.enabled);
    }

    /// <summary>
    /// All three shapes meet the same hurdle in turn, so the order counts: the drill comes last
    /// because it takes the obstacle away.
    /// </summary>
    [Fact]
    public void A_hurdle_halts_a_car_once_lets_the_helicopter_over_and_breaks_under_the_drill()
    {
        using var t = new TestHost();
        var car = new ZoneRacer(opponent: false, Car, "car");
        car.Racer.canUseDrill = true;
        var heli = new ZoneRacer(opponent: false, Helicopter, "heli");
        var drill = new ZoneRacer(opponent: false, Drill, "drill");
        var hurdle = ZoneFactory.Make<HurdelCheckAction>();
        var solid = hurdle.gameObject.AddComponent<BoxCollider>();

        hurdle.ShapeCheck(car.Shape);
        // The hint is 5 because this car's racer may use the drill.
        Assert.Equal((0f, true, 5), (car.Shape.speed, car.Racer.isStuckDueToHurdel, car.Shape.TutShapeNumber));
        Assert.Contains("Player Stuck in front of Hurdle", t.Messages(LogType.Log));
        // A small speed is put back by hand; a second halt would bring it down to 0 again.
        car.Shape.speed = 1f;
        hurdle.ShapeCheck(car.Shape);
        Assert.Equal(1f, car.Shape.speed);

        hurdle.ShapeCheck(heli.Shape);
        Assert.Equal((Road, false), (heli.Shape.speed, heli.Racer.isStuckDueToHurdel));
        Assert.True(solid.enabled);

        // Set by hand so that the drill has a stuck state to clear.
        drill.Racer.isStuckDueToHurdel = true;
        hurdle.ShapeCheck(drill.Shape);
        Assert.False(drill.Racer.isStuckDueToHurdel);
        // The drill breaks the hurdle at once, with no time stepped, unlike the runner's delayed
        // smash.
        Assert.False(solid.enabled);

        // without the drill car on offer the player is pointed at the helicopter
        var other = new ZoneRacer(opponent: false, Car, "other car");
        // A new hurdle is needed, as the first is already broken.
        ZoneFactory.Make<HurdelCheckAction>().ShapeCheck(other.Shape);
        Assert.Equal(3, other.Shape.TutShapeNumber);
    }

    /// <summary>
    /// The hint is taken from the exit volume: VehicleNoForAi is 7 here and the player is pointed
    /// at 7, although the field is named for opponents.
    /// </summary>
    [Fact]
    public void A_boat_leaving_the_water_halts_and_the_player_is_hinted_the_zone_shape()
    {
        using var t = new TestHost();
        var r = new ZoneRacer(opponent: false, Boat, "boat");
        // the player's boat has no land speed
        r.Shape.roadSpeed = 0f;
        // The boat must be in the water at water speed beforehand, so that both the halt and the
        // cleared flag are real changes.
        r.Racer.isInWater = true;
        r.Shape.speed = Water;
        ZoneFactory.Make<WaterCheckAction>(z => (z.IsWaterExit, z.VehicleNoForAi) = (true, 7)).ShapeCheck(r.Shape);
        Assert.Equal((0f, 7, true, false), (r.Shape.speed, r.Shape.TutShapeNumber, r.Racer.StartTutTimer, r.Racer.isInWater));
        Assert.Contains("Player Stuck in water", t.Messages(LogType.Log));
    }

    /// <summary>
    /// Covers both ends of the stairs: a shape that can't climb is pushed back and plans the runner
    /// (0), while a runner that can climb slows down and then gets its road pace back.
    /// </summary>
    [Fact]
    public void A_car_at_the_stairs_is_pushed_back_then_a_runner_at_the_top_gets_its_road_pace_back()
    {
        using var t = new TestHost();
        var car = new ZoneRacer(opponent: true, Car, "car");
        var stairs = ZoneFactory.Make<StairCheckAction>();
        stairs.ShapeCheck(car.Shape);
        Assert.Equal((PlayerController.StairsPushBack, true), (car.Shape.speed, car.Racer.isStuckOnStairs));
        Assert.Equal((0, true), (car.Decision!.ShapeNo, car.Decision.isStuckOnStairs));
        // the stairs are latched, but whoever reaches them is on them
        var late = new ZoneRacer(opponent: true, Car, "late car");
        // The used stairs still mark a late racer as stuck, but its speed stays as it was and no
        // plan is made.
        stairs.ShapeCheck(late.Shape);
        Assert.Equal((Road, true, false), (late.Shape.speed, late.Racer.isStuckOnStairs, late.Decision!.IsPending));

        var runner = new ZoneRacer(opponent: true, Runner, "runner");
        runner.Racer.canClimbStairs = true;
        // The road speed is set along with the current speed, because it is the pace the racer is
        // expected to return to at the top.
        runner.Shape.speed = runner.Shape.roadSpeed = PlayerController.RunnerRoadPace;
        // Fresh stairs are used, since the first ones have already acted for the car.
        ZoneFactory.Make<StairCheckAction>().ShapeCheck(runner.Shape);
        Assert.Equal(PlayerController.RunnerStairsPace, runner.Shape.speed);
        ZoneFactory.Make<RoadCheckAction>(z => (z.VehicleNoForAi, z.shapeTimerForAi) = (1, 0.7f)).ShapeCheck(runner.Shape);
        Assert.Equal(PlayerController.RunnerRoadPace, runner.Shape.speed);
        Assert.False(runner.Racer.isStuckOnStairs || runner.Racer.canClimbStairs);
        Assert.True(runner.Racer.isStairsComplete);
        // The volume at the top also plans the next shape and passes on its own delay of 0.7 s.
        Assert.Equal((1, 0.7f, true), (runner.Decision!.ShapeNo, runner.Decision.changeShapeTimer, runner.Decision.isRoadPlatform));
    }

    /// <summary>
    /// The limits are 10 at the foot and 14 at the exit, and both are exclusive: 10 and 14 stay as
    /// they are, while 10.5 goes to SlopePace and 14.5 goes back to Road.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, 10f)]
    [InlineData(true, 10.5f, PlayerController.SlopePace)]
    [InlineData(false, 14f, 14f)]
    [InlineData(false, 14.5f, Road)]
    public void A_slope_acts_only_above_its_thresholds(bool foot, float speed, float after)
    {
        using var t = new TestHost();
        var r = new ZoneRacer(opponent: false, Car, "car");
        r.Shape.speed = speed;
        // One flag picks the side: true makes the foot of the slope, false its exit.
        ZoneFactory.Make<SlopeAction>(z => (z.IsSlopeEnter, z.IsSlopeExit) = (foot, !foot)).ShapeCheck(r.Shape);
        t.Seconds(1.1f);
        Assert.Equal(after, r.Shape.speed, 3);
    }

    /// <summary>
    /// No time is stepped, so the delay is read just as the bridge's end set it. The start halts
    /// the car and plans the shape the volume names; the end restores the road speed and replaces
    /// that plan.
    /// </summary>
    [Fact]
    public void The_pool_bridge_end_plans_the_next_shape_after_exactly_three_tenths_of_a_second()
    {
        using var t = new TestHost();
        var r = new ZoneRacer(opponent: true, Car, "car");
        ZoneFactory.Make<PoolBridgeAction>(z => (z.isPoolStart, z.vehicleNoForAi) = (true, 7)).ShapeCheck(r.Shape);
        Assert.Equal((0f, 7, true), (r.Shape.speed, r.Decision!.ShapeNo, r.Decision.isOnBridge));
        ZoneFactory.Make<PoolBridgeAction>(z => (z.isPoolEnd, z.vehicleNoForAi) = (true, 1)).ShapeCheck(r.Shape);
        Assert.Equal((Road, 1, 0.3f, true), (r.Shape.speed, r.Decision.ShapeNo, r.Decision.changeShapeTimer, r.Decision.isNotOnBridge));
        Assert.False(r.Racer.isOnBridge);
    }

    [Fact]
    public void A_cable_stop_halts_every_shape_but_the_cable_car_until_the_start_point()
    {
        using var t = new TestHost();
        var car = new ZoneRacer(opponent: false, Car, "car");
        var gondola = new ZoneRacer(opponent: false, s => s.isCabelCar = true, "gondola");
        // Each shape gets its own stop volume, because one stop acts only for its first racer.
        foreach (var r in new[] { car, gondola })
        {
            ZoneFactory.Make<CableCarAction>(z => z.IsStop = true).ShapeCheck(r.Shape);
            // The flag is raised for both shapes, the cable car included; what differs is the
            // speed.
            Assert.True(r.Racer.isStopDueToCabelCar);
        }
        Assert.Equal(Road, gondola.Shape.speed);
        t.Seconds(1.1f);
        // The halt is checked after 1.1 s, not at once, and so is the return to Road after the
        // start point.
        Assert.Equal(0f, car.Shape.speed, 3);
        ZoneFactory.Make<CableCarAction>(z => z.IsStart = true).ShapeCheck(car.Shape);
        Assert.False(car.Racer.isStopDueToCabelCar);
        t.Seconds(1.1f);
        Assert.Equal(Road, car.Shape.speed, 3);
    }

    /// <summary>
    /// Unlike the latched volumes, the finish must go on acting for later racers while counting
    /// each of them once.
    /// </summary>
    [Fact]
    public void The_finish_stops_every_opponent_through_it_the_winner_and_those_after_it()
    {
        using var t = new TestHost();
        var first = new ZoneRacer(opponent: true, Car, "first");
        var second = new ZoneRacer(opponent: true, Car, "second");
        first.Racer.isStartMovement = second.Racer.isStartMovement = true;
        var finish = ZoneFactory.Make<FinishAction>();
        finish.ShapeCheck(first.Shape);
        finish.ShapeCheck(second.Shape);
        // a shape switched in over the line enters again: it is still one racer over the line
        finish.ShapeCheck(second.Shape);
        Assert.True(finish.isEnter);
        // Three entries were made by two racers, so the count is 2.
        Assert.Equal(2, finish.Finished);
        foreach (var r in new[] { first, second })
            Assert.True(r.Racer.isFinish && !r.Racer.isStartMovement, $"{r.Racer.name} drives on over the line");
    }
}

public class ReplanTests
{
    /// <summary>
    /// The values are the zone, whether the racer is a runner, and the shape to be planned, with -1
    /// for no plan. On the climb a car plans the runner (0), while a racer already in that shape
    /// has nothing to plan.
    /// </summary>
    [Theory]
    [InlineData("climb", false, 0)]
    [InlineData("climb", true, -1)]
    [InlineData("container", false, 3)]
    [InlineData("cable", false, 15)]
    public void A_shape_switched_in_where_a_latched_zone_will_not_plan_again_plans_its_own_way_on(string where, bool runner, int planned)
    {
        using var t = new TestHost();
        var r = new ZoneRacer(opponent: true, runner ? Runner : Car, "opponent");
        // Only the racer's flag is set and no volume is entered, so the plan can come from nowhere
        // else.
        switch (where)
        {
            case "climb": r.Racer.isCharacterClimb = true; break;
            case "container": r.Racer.isStuckDueToContainer = true; break;
            default: r.Racer.isInCableCarArea = true; break;
        }
        // the switch enables the new shape: its decision starts clean and plans from the racer's situation
        r.Decision!.enabled = false;
        r.Decision.enabled = true;
        Assert.Equal(planned >= 0, r.Decision.IsPending);
        if (planned >= 0) Assert.Equal(planned, r.Decision.ShapeNo);
    }

    // the reactions on whole racers built from the shipped tuning

    [Fact]
    public void A_players_car_at_the_stairs_rolls_back_at_minus_3_for_one_second_then_stands_and_is_hinted_the_runner()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        f.SwitchTo(h, 1);
        f.Seconds(2.2f);
        f.Data.MissionNo = 3;
        // The flag is raised before StopAction, so the stop is handled as one on the stairs and
        // gives the roll back and the hint 0.
        h.isStuckOnStairs = true;
        h.CurrentShape!.StopAction();
        Assert.Equal(-3f, h.CurrentShape.speed);
        Assert.Contains("Player Stuck on Stair", f.Host.Messages(LogType.Log));
        Assert.Equal(0, h.CurrentShape.TutShapeNumber);
        f.Seconds(0.9f);
        Assert.Equal(-3f, h.CurrentShape.speed);
        f.Seconds(0.2f);
        Assert.Equal(0f, h.CurrentShape.speed);
    }

    /// <summary>
    /// The fixture's boat gets its zero road speed from its own tuning; nothing in this test sets
    /// it.
    /// </summary>
    [Fact]
    public void The_players_boat_has_no_land_speed_and_is_halted_and_hinted_when_it_leaves_the_water()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        // The racer is put in the water before the switch, so that the new boat picks up speed and
        // its later halt means something.
        h.isInWater = true;
        f.SwitchTo(h, 2);
        f.Seconds(0.2f);
        var boat = h.CurrentShape!;
        Assert.Equal(0f, boat.roadSpeed);
        Assert.True(boat.speed > 0f);
        // The flag is cleared by hand because WaterExitAction is called directly, with no exit
        // volume to do it.
        h.isInWater = false;
        boat.TutShapeNumber = 1;
        boat.WaterExitAction();
        Assert.Equal(0f, boat.speed);
        Assert.True(h.StartTutTimer);
        Assert.Contains("Player Stuck in water", f.Host.Messages(LogType.Log));
    }

    /// <summary>
    /// Going in lifts the model to 1.45, shows the shark and gives the water speed; coming out
    /// lowers the model to 0.811 and hides the shark again.
    /// </summary>
    [Fact]
    public void A_riding_runner_rides_its_mount_at_1_45_in_water_and_drops_to_0_811_out_of_it()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        f.SwitchTo(h, 19);
        var rider = h.CurrentShape!;
        var status = rider.Model.gameObject.GetComponent<ObjectStatus>()!;
        rider.WaterEnterAction();
        Assert.Equal(new Vector3(0f, 1.45f, 0f), rider.Model.localPosition);
        Assert.True(status.shark!.activeSelf);
        Assert.Equal(rider.waterSpeed, rider.speed);
        rider.WaterExitAction();
        Assert.Equal(new Vector3(0f, 0.811f, 0f), rider.Model.localPosition);
        Assert.False(status.shark.activeSelf);
    }

    /// <summary>
    /// A plan for the shape the racer already has must do no harm: the speed stays the same and
    /// shape 3 is still current once the plan has had time to run.
    /// </summary>
    [Fact]
    public void At_a_wall_to_fly_over_an_opponent_helicopter_plans_the_helicopter_and_stays_one()
    {
        using var f = new RaceFixture();
        var h = f.Racer(ai: true);
        f.Step();
        f.SwitchTo(h, 3);
        var heli = h.CurrentShape!;
        float speed = heli.speed;
        heli.WallOnFrontAction();
        Assert.Contains("AI Change to heli", f.Host.Messages(LogType.Log));
        var ai = heli.GetComponent<AiDecision>()!;
        Assert.True(ai.isStuckInfrontOfWall);
        Assert.Equal(3, ai.ShapeNo);
        Assert.Equal(speed, heli.speed);
        // The racer is set moving and given 3.2 s, so a change to some other shape would have
        // shown by then.
        h.isStartMovement = true;
        f.Seconds(3.2f);
        Assert.Equal(3, h.currentShapeIndex);
    }

    /// <summary>
    /// Brackets the recovery: the runner still stands at 3.3 s and is moving again by 3.4 s.
    /// </summary>
    [Fact]
    public void A_plain_runner_hit_by_a_balloon_falls_back_and_runs_on_after_3_35_seconds()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        var runner = h.CurrentShape!;
        runner.BallonBrustAction(null, Vector3.Zero, null);
        Assert.Equal(0f, runner.speed);
        f.Seconds(3.3f);
        Assert.Equal(0f, runner.speed);
        f.Seconds(0.1f);
        Assert.True(runner.speed > 0f);
    }
}
