using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>
/// A volume of a cable line: its start and end (no latch, the racer's flag decides), or the stop
/// and start points between them, where every shape but the cable car halts and is let go
/// again (latched).
/// </summary>
public sealed class CableCarAction : Behaviour, ICarAction
{
    public bool IsCableEnter, IsCableExit, IsStop, IsStart, isEnter;
    public int VehicleNoForAi;
    public float shapeTimer;

    public void ShapeCheck(PlayerController PlayerAction)
    {
        var racer = PlayerAction.Racer;
        if (IsCableEnter && !racer.isInCableCarArea)
        {
            racer.isInCableCarArea = true;
            PlayerAction.CabelCarEnterAction();
            PlayerAction.Decision?.RandomCabelCarEnterCheck(shapeTimer, VehicleNoForAi);
        }
        else if (IsCableExit && racer.isInCableCarArea)
        {
            racer.isInCableCarArea = false;
            PlayerAction.CabelCarExitAction();
            PlayerAction.Decision?.RandomCabelCarOutCheck(shapeTimer, VehicleNoForAi);
        }
        else if (IsStop && !isEnter)
        {
            isEnter = true;
            racer.isStopDueToCabelCar = true;
            if (!PlayerAction.isCabelCar) SlowTo(PlayerAction, 0f, PlayerAction.roadSpeed);
        }
        else if (IsStart && !isEnter)
        {
            isEnter = true;
            racer.isStopDueToCabelCar = false;
            if (!PlayerAction.isCabelCar) SlowTo(PlayerAction, PlayerAction.roadSpeed, 0f);
        }
    }

    private static void SlowTo(PlayerController shape, float speed, float from)
    {
        shape.KillTween();
        shape.speed = speed;
        shape.UpdateSpeed(from, 1f);
    }
}
