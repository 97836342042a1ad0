using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>The foot of a wall the runner climbs; other shapes stand before it.</summary>
public sealed class WallClimbAction : Behaviour, ICarAction
{
    public bool IsEnter;

    public void ShapeCheck(PlayerController PlayerAction)
    {
        if (IsEnter) return;
        IsEnter = true;
        PlayerAction.WallClimbAction();
    }
}
