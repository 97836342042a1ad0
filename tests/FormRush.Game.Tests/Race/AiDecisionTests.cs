/*
 * Checks how long an opponent's AiDecision waits before it changes shape. A decision stores a
 * shape and a delay and raises a reason flag; frame time then adds up while the racer may move,
 * and once the sum exceeds the delay the shape is requested and nothing is pending. The tests step
 * a fixture with fixed frame times, so the firing frame can be counted.
 */
using FormRush.Game.Race.Opponents;
using FormRush.Game.Race.Racer;
using FormRush.Game.Race.Track;

namespace FormRush.Game.Tests.Race;

public class AiDecisionTests
{
    /// <summary>
    /// Steps once before movement is allowed and returns the AiDecision of the shape in use at that
    /// moment; after a switch the new shape's own must be looked up. The caller disposes the
    /// fixture.
    /// </summary>
    private static (RaceFixture f, PlayerHandler h, AiDecision ai) Opponent()
    {
        var f = new RaceFixture();
        var h = f.Racer(ai: true);
        f.Step();
        h.isStartMovement = true;
        return (f, h, h.CurrentShape!.GetComponent<AiDecision>()!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_levels_pace_scales_only_the_opponents_speeds_and_bounds_their_random_delays(bool ai)
    {
        using var f = new RaceFixture();
        var paced = f.Racer(ai, pace: new OpponentPace(Speed: 0.5f, MinDelay: 1f, MaxDelay: 1.2f));
        var usual = f.Racer(ai, lane: 4f);
        f.Step();
        float factor = ai ? 0.5f : 1f;
        // Both racers come from the same tuning, so the ratio between them is the pace alone. The
        // player's racer is handed the same 0.5 and must ignore it, hence a factor of 1.
        Assert.Equal(usual.VehicleSpeeds.Select(s => s * factor), paced.VehicleSpeeds);
        Assert.Equal(usual.CurrentShape!.GetComponent<PlayerController>()!.roadSpeed * factor, paced.CurrentShape!.GetComponent<PlayerController>()!.roadSpeed);
        if (!ai) return;
        var decision = paced.CurrentShape.GetComponent<AiDecision>()!;
        for (int i = 0; i < 20; i++)
        {
            decision.RandomWallCheck(3);
            Assert.InRange(decision.changeShapeTimer, 1f, 1.2f);
        }
    }

    [Fact]
    public void A_decision_fires_in_the_first_frame_whose_accumulated_time_exceeds_its_delay()
    {
        var (f, h, ai) = Opponent();
        using var _ = f;
        ai.RandomNotOnBridgeCheck(0.3f, 1);
        // Fifteen frames add up to 0.3, which does not exceed the delay; the sixteenth makes 0.32.
        f.Host.Frames(15, 0.02f);
        Assert.True(ai.IsPending);
        f.Host.Frames(1, 0.02f);
        Assert.False(ai.IsPending);
        Assert.Equal(1, h.changeShapeIndex);
    }

    public static TheoryData<float, int> DelaysAndFrameRates()
    {
        var rows = new TheoryData<float, int>();
        foreach (int fps in new[] { 30, 60, 144, 50 })
            foreach (float delay in new[] { 0f, 0.01f, 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.37f, 0.4f, 0.5f, 0.7f, 1.4f, 2.5f })
                rows.Add(delay, fps);
        return rows;
    }

    [Theory]
    [MemberData(nameof(DelaysAndFrameRates))]
    public void A_decision_fires_in_the_first_frame_whose_accumulated_time_exceeds_its_delay_at_every_frame_rate(float delay, int fps)
    {
        var (f, h, ai) = Opponent();
        using var _ = f;
        // written the way zones write a decision directly, so that a delay of 0 stays 0
        (ai.timer, ai.ShapeNo, ai.changeShapeTimer, ai.isNotOnBridge) = (0f, 1, delay, true);
        // counted exactly: the frame times are 1/fps each, however a float sum of them rounds
        int frames = (int)Math.Floor((decimal)delay * fps) + 1;
        // For 0.25 at 30 fps, 7.5 frames round down to 7 and the eighth fires. For 0.1 at 50 fps,
        // 5 frames only equal the delay, so the sixth fires. A delay of 0 steps no frames here and
        // fires in the first.
        f.Host.Frames(frames - 1, 1f / fps);
        Assert.True(ai.IsPending, $"delay {delay} at {fps} fps fired before frame {frames}");
        f.Host.Frames(1, 1f / fps);
        Assert.False(ai.IsPending, $"delay {delay} at {fps} fps had not fired by frame {frames} (timer {ai.timer})");
        Assert.Equal(1, h.changeShapeIndex);
    }

    [Fact]
    public void Two_pending_reasons_halve_the_wait_and_a_later_decision_replaces_the_shape_and_restarts_the_count()
    {
        var (f, h, ai) = Opponent();
        using var _ = f;
        ai.RandomRoadCheckForCar(0.4f, 1);
        f.Host.Frames(5, 0.02f);
        ai.RandomWaterExitCheck(0.4f, 2);
        Assert.Equal(0f, ai.timer);
        Assert.True(ai.isRoadPlatform && ai.isOutFromWater);
        // one reason alone would need 21 frames of 0.02 s; two count twice per frame
        f.Host.Frames(8, 0.02f);
        Assert.True(ai.IsPending);
        // Eight frames counted twice made 0.32; four more reach 0.48 and pass 0.4. Counted once,
        // twelve frames would give only 0.24.
        f.Host.Frames(4, 0.02f);
        Assert.False(ai.IsPending);
        Assert.Equal(2, h.changeShapeIndex);
    }

    [Fact]
    public void NothingCountsDownWhileTheRaceIsPaused()
    {
        var (f, h, ai) = Opponent();
        using var _ = f;
        h.isStartMovement = false;
        ai.RandomNotOnBridgeCheck(0.05f, 1);
        f.Host.Frames(50, 0.02f);
        Assert.True(ai.IsPending);
        Assert.Equal(0f, ai.timer);
    }

    [Fact]
    public void A_shape_enabled_on_snow_plans_the_snow_bike_at_once()
    {
        var (f, h, _) = Opponent();
        using var __ = f;
        // The flag is set before the switch, because the plan is made as the new shape is enabled.
        h.isOnSnow = true;
        f.SwitchTo(h, 1);
        var ai = h.CurrentShape!.GetComponent<AiDecision>()!;
        Assert.Equal(8, ai.ShapeNo);
        Assert.Equal(AiDecision.TerrainReplanDelay, ai.changeShapeTimer);
        Assert.True(f.Host.StepUntil(() => h.currentShapeIndex == 8, 100, RaceFixture.PhysicsStep));
    }
}
