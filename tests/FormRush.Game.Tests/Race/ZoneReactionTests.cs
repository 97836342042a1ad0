/*
 * Calls the shapes' reaction methods directly on racers from RaceFixture, with no zone volumes in
 * between. A test takes a racer, steps once, switches shape if it needs another one, sets the
 * racer's flags by hand and then calls the reaction. Timed effects are checked by letting the
 * fixture run for set numbers of seconds on both sides of the expected moment. The flags have to
 * be set before the call, since no zone does it here.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Race.Opponents;
using FormRush.Game.Race.Props;

namespace FormRush.Game.Tests.Race;

public class ZoneReactionTests
{
    [Fact]
    public void ACarAtStairs_RollsBackAtMinus3ForOneSecondThenStands()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        f.SwitchTo(h, 1);
        f.Seconds(2.2f);
        f.Data.MissionNo = 3;
        h.isStuckOnStairs = true;
        h.CurrentShape!.StopAction();
        Assert.Equal(-3f, h.CurrentShape.speed);
        Assert.Contains("Player Stuck on Stair", f.Host.Messages(LogType.Log));
        Assert.Equal(0, h.CurrentShape.TutShapeNumber);
        // 0.9 and then 0.2 seconds bracket the one-second roll: still -3 at 0.9, standing at 1.1.
        f.Seconds(0.9f);
        Assert.Equal(-3f, h.CurrentShape.speed);
        f.Seconds(0.2f);
        Assert.Equal(0f, h.CurrentShape.speed);
    }

    [Fact]
    public void APlayersBoatLeavingTheWater_IsHaltedAndHintedTheNextShape()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        // Set before the switch so that the boat comes in on water; its road speed is 0, so a
        // positive speed cannot be its land pace.
        h.isInWater = true;
        f.SwitchTo(h, 2);
        f.Seconds(0.2f);
        var boat = h.CurrentShape!;
        Assert.Equal(0f, boat.roadSpeed);
        Assert.True(boat.speed > 0f);
        // The flag is cleared by hand before the call, as WaterExitAction is used here without its
        // zone.
        h.isInWater = false;
        boat.TutShapeNumber = 1;
        boat.WaterExitAction();
        Assert.Equal(0f, boat.speed);
        Assert.True(h.StartTutTimer);
        Assert.Contains("Player Stuck in water", f.Host.Messages(LogType.Log));
    }

    [Fact]
    public void ARidingRunner_RidesItsMountAt145InWater_AndDropsTo0811Out()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        f.SwitchTo(h, 19);
        var rider = h.CurrentShape!;
        // The mount hangs on the ObjectStatus of the model's own object, and the reactions switch
        // it on and off.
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
    /// The limit itself does not count: 10 stays 10, while 10.5 ends at the fixed slope pace of 15,
    /// which is a rise here.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.5f, true)]
    public void ASlope_SlowsOnlyShapesFasterThan10(float speed, bool slowed)
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        var c = h.CurrentShape!;
        c.speed = speed;
        c.SlopeStart();
        // The speed changes over time, so it is read after 1.1 seconds and not straight after the
        // call.
        f.Seconds(1.1f);
        Assert.Equal(slowed ? 15f : speed, c.speed);
    }

    [Fact]
    public void AtAWallToFlyOver_AnOpponentHelicopterStillLogsAndPlansTheHelicopter()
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
        // Movement starts only now, and 3.2 seconds give the plan time to be carried out. Planning
        // shape 3 as shape 3 must leave the index as it was.
        h.isStartMovement = true;
        f.Seconds(3.2f);
        Assert.Equal(3, h.currentShapeIndex);
    }

    [Fact]
    public void APlainRunnerHitByABalloon_FallsBackAndRunsOnAfter335Seconds()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        var runner = h.CurrentShape!;
        // The reaction has to cope with null for both object arguments, since there is no balloon
        // here.
        runner.BallonBrustAction(null, Vector3.Zero, null);
        Assert.Equal(0f, runner.speed);
        // 3.3 and then 0.1 seconds bracket the recovery at 3.35: still halted at 3.3, running at
        // 3.4.
        f.Seconds(3.3f);
        Assert.Equal(0f, runner.speed);
        f.Seconds(0.1f);
        Assert.True(runner.speed > 0f);
    }
}
