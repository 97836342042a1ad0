using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>The start or the end of a water stretch. No latch: the racer's own flag says whether it is in.</summary>
public sealed class WaterCheckAction : Behaviour, ICarAction
{
    public bool IsWaterEnter, IsWaterExit;
    public int VehicleNoForAi;
    public float shapeTimer;

    public void ShapeCheck(PlayerController PlayerAction) =>
        Zone.StartOrEnd(ref PlayerAction.Racer.isInWater, IsWaterEnter, IsWaterExit,
            () =>
            {
                PlayerAction.WaterEnterAction();
                if (!PlayerAction.isGlider) PlayerAction.Decision?.RandomWaterCheck(VehicleNoForAi);
            },
            () =>
            {
                // a boat stranded on land is hinted the shape that suits what comes next.
                PlayerAction.TutShapeNumber = VehicleNoForAi;
                PlayerAction.WaterExitAction();
                if (!PlayerAction.isGlider) PlayerAction.Decision?.RandomWaterExitCheck(shapeTimer, VehicleNoForAi);
            });
}
