using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>The start or the end of a water stretch. No latch: the racer's own flag says whether it is in.</summary>
public sealed class WaterCheckAction : Behaviour, ICarAction
{
    public bool IsWaterEnter, IsWaterExit;
    public int VehicleNoForAi;
    public float shapeTimer;

    public void ShapeCheck(PlayerController PlayerAction)
    {
        var racer = Zone.Racer(PlayerAction);
        if (IsWaterEnter && !racer.isInWater)
        {
            racer.isInWater = true;
            PlayerAction.WaterEnterAction();
            if (!PlayerAction.isGlider) Zone.Decision(PlayerAction)?.RandomWaterCheck(VehicleNoForAi);
        }
        else if (IsWaterExit && racer.isInWater)
        {
            racer.isInWater = false;
            // a boat stranded on land is hinted the shape that suits what comes next.
            PlayerAction.TutShapeNumber = VehicleNoForAi;
            PlayerAction.WaterExitAction();
            if (!PlayerAction.isGlider) Zone.Decision(PlayerAction)?.RandomWaterExitCheck(shapeTimer, VehicleNoForAi);
        }
    }
}
