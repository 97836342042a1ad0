using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>The foot of a flight of stairs: the runner climbs, every other shape is pushed back.</summary>
public sealed class StairCheckAction : Behaviour, ICarAction
{
    public bool isEnter;

    public void ShapeCheck(PlayerController PlayerAction)
    {
        var racer = PlayerAction.Racer;
        // every racer that reaches the stairs is on them, whoever came first.
        racer.isStuckOnStairs = true;
        if (isEnter) return;
        isEnter = true;
        if (PlayerAction.isCharacter && PlayerAction.speed == PlayerController.RunnerRoadPace)
            PlayerAction.speed = PlayerController.RunnerStairsPace;
        if (!racer.canClimbStairs) PlayerAction.StopAction();
        // a vehicle planned on the road below would fire mid-flight, slide back and stand on the steps:
        // the runner keeps running until the road at the top plans again.
        else PlayerAction.Decision?.RandomStairCheckForCharacter((int)VehicleType.Human);
    }
}
