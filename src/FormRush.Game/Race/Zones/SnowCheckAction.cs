using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>The start or the end of a snow stretch; the racer's own flag stands in for a latch.</summary>
public sealed class SnowCheckAction : Behaviour, ICarAction
{
    public bool IsSnowEnter, IsSnowExit;
    public float shapeTimer;
    public int VehicleNoForAI;

    public void ShapeCheck(PlayerController PlayerAction) =>
        Zone.StartOrEnd(ref PlayerAction.Racer.isOnSnow, IsSnowEnter, IsSnowExit,
            () => PlayerAction.SnowEnterAction(shapeTimer), () => PlayerAction.SnowExitAction(shapeTimer, VehicleNoForAI));
}
