using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Opponents;

/// <summary>An opponent's volume before a drop: sends it to the glider.</summary>
public sealed class GliderCheckAIAction : Behaviour, ICarAction
{
    public bool isEnter;
    public float shapeTimer;

    public void ShapeCheck(PlayerController PlayerAction)
    {
        if (isEnter) return;
        isEnter = true;
        PlayerAction.AIGliderCheck(shapeTimer);
    }
}
