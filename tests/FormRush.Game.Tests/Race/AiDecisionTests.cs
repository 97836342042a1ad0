using FormRush.Game.Race.Opponents;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Tests.Race;

public class AiDecisionTests
{
    private static (RaceFixture f, PlayerHandler h, AiDecision ai) Opponent()
    {
        var f = new RaceFixture();
        var h = f.Racer(ai: true);
        f.Step();
        h.isStartMovement = true;
        return (f, h, h.CurrentShape!.GetComponent<AiDecision>()!);
    }

    [Fact]
    public void ADecisionFires_InTheFirstFrameWhoseAccumulatedTimeExceedsItsDelay()
    {
        var (f, h, ai) = Opponent();
        using var _ = f;
        ai.RandomNotOnBridgeCheck(0.3f, 1);
        f.Host.Frames(15, 0.02f);
        Assert.True(ai.IsPending);
        f.Host.Frames(1, 0.02f);
        Assert.False(ai.IsPending);
        Assert.Equal(1, h.changeShapeIndex);
    }

    [Fact]
    public void TwoPendingReasons_HalveTheWait_AndALaterDecisionReplacesTheShapeAndRestartsTheCount()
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
    public void AShapeEnabledOnSnow_PlansTheSnowBikeAtOnce()
    {
        var (f, h, _) = Opponent();
        using var __ = f;
        h.isOnSnow = true;
        f.SwitchTo(h, 1);
        var ai = h.CurrentShape!.GetComponent<AiDecision>()!;
        Assert.Equal(8, ai.ShapeNo);
        Assert.Equal(AiDecision.TerrainReplanDelay, ai.changeShapeTimer);
        Assert.True(f.Host.StepUntil(() => h.currentShapeIndex == 8, 100, RaceFixture.PhysicsStep));
    }
}
