using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>The start or the end of a narrow bridge over a pool: runners, cycles, gliders and helicopters cross.</summary>
public sealed class PoolBridgeAction : Behaviour, ICarAction
{
    public bool isEnter, isPoolStart, isPoolEnd;
    public int vehicleNoForAi;

    public void ShapeCheck(PlayerController PlayerAction) =>
        Zone.FirstIn(ref isEnter, isPoolStart, isPoolEnd,
            () => PlayerAction.StopOnBridgeStart(vehicleNoForAi), () => PlayerAction.ResetOnBridgeEnd(vehicleNoForAi));
}
