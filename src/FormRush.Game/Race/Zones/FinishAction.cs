using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>The finish line, shared by all lanes: the first racer through wins and stops there.</summary>
public sealed class FinishAction : Behaviour, ICarAction
{
    public bool isEnter;

    public void ShapeCheck(PlayerController PlayerAction)
    {
        if (isEnter) return;
        isEnter = true;
        var racer = PlayerAction.Racer;
        if (!racer.isAiVehicle)
        {
            PlayerAction.FinishActionFunc();
            return;
        }
        racer.isStartMovement = false;
        PlayerAction.CarParticleFunc(false);
    }
}
