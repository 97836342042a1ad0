using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>Before or behind a wall too high to climb: only the helicopter gets over it.</summary>
public sealed class WallCheckAction : Behaviour, ICarAction
{
    public bool IsEnter, isWallOnFront, isNoWallOnFront;
    public int VehicleNoForAi;

    public void ShapeCheck(PlayerController PlayerAction)
    {
        if (IsEnter) return;
        Zone.FirstIn(ref IsEnter, isWallOnFront, isNoWallOnFront, PlayerAction.WallOnFrontAction, () =>
        {
            PlayerAction.NoWallOnFrontAction();
            PlayerAction.Decision?.RandomNoWallInFrontCheck(VehicleNoForAi);
        });
        gameObject.SetActive(false);
    }
}
