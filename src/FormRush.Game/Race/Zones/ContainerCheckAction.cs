using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>Before or behind a container across the road: the helicopter passes over it.</summary>
public sealed class ContainerCheckAction : Behaviour, ICarAction
{
    public bool isEnter, isContainerEnter, isContainerExit;

    public void ShapeCheck(PlayerController PlayerAction) =>
        Zone.FirstIn(ref isEnter, isContainerEnter, isContainerExit, PlayerAction.ContainerEnterAction, PlayerAction.ContainerExitAction);
}
