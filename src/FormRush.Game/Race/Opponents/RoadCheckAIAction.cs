using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Opponents;

/// <summary>An opponent's road volume: sends it to the shape that suits the road ahead.</summary>
public sealed class RoadCheckAIAction : Behaviour, ICarAction
{
    public bool isEnter;
    public int VehicleNoForAi;
    public float shapeTimerForAi;
    public bool isTutorialCheck;

    public void ShapeCheck(PlayerController PlayerAction)
    {
        if (isEnter) return;
        isEnter = true;
        PlayerAction.AIRoadCheck(shapeTimerForAi, VehicleNoForAi);
        if (isTutorialCheck && GameManager.TeachingNow && GameManager.Instance is { } gm && gm) gm.TutorialForCar();
    }
}
