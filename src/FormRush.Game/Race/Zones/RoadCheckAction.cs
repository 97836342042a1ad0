/*
 * Ends a racer's climb at the top of the stairs, once per volume: ShapeCheck clears the stair
 * flags, puts a runner back to road speed, and last passes the plan's timer and vehicle number to
 * AIRoadCheck.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>The road at the top of the stairs: the racer is off them and runs at road pace again.</summary>
public sealed class RoadCheckAction : Behaviour, ICarAction
{
    public bool isEnter;
    public int VehicleNoForAi;
    public float shapeTimerForAi;
    public bool isShowTutorial;

    public void ShapeCheck(PlayerController PlayerAction)
    {
        var racer = PlayerAction.Racer;
        // A racer not stuck on the stairs leaves the latch unused for one who is.
        if (!racer.isStuckOnStairs || isEnter) return;
        isEnter = true;
        racer.canClimbStairs = false;
        racer.isStuckOnStairs = false;
        racer.isCharacterRunning = false;
        racer.isStairsComplete = true;
        // The speed must match exactly: a runner at any other speed keeps it, and the tutorial
        // does not move on.
        if (PlayerAction.isCharacter && PlayerAction.speed == PlayerController.RunnerStairsPace)
        {
            PlayerAction.speed = PlayerAction.roadSpeed;
            if (!PlayerAction.IsAi && isShowTutorial && GameManager.TeachingNow && GameManager.Instance is { } gm && gm)
            {
                gm.characterTutorial?.SetActive(false);
                gm.carTutorial?.SetActive(true);
            }
        }
        PlayerAction.AIRoadCheck(shapeTimerForAi, VehicleNoForAi);
    }
}
