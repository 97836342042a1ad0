using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>The start or the end of a sand stretch; the racer's own flag stands in for a latch.</summary>
public sealed class SandCheckAction : Behaviour, ICarAction
{
    public bool IsSandEnter, IsSandExit;
    public float shapeTimer;
    public int VehicleNoForAI;

    public void ShapeCheck(PlayerController PlayerAction) =>
        Zone.StartOrEnd(ref PlayerAction.Racer.isOnSand, IsSandEnter, IsSandExit,
            () => PlayerAction.SandEnterAction(shapeTimer), () => PlayerAction.SandExitAction(shapeTimer, VehicleNoForAI));
}
