using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>The foot or the top of a slope: fast shapes climb it at the slope pace.</summary>
public sealed class SlopeAction : Behaviour, ICarAction
{
    public bool IsSlopeEnter, IsSlopeExit, isEnter;

    public void ShapeCheck(PlayerController PlayerAction) =>
        Zone.FirstIn(ref isEnter, IsSlopeEnter, IsSlopeExit, PlayerAction.SlopeStart, PlayerAction.SlopeEnd);
}
