using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>The start or the end of a rail track; the racer's own flag stands in for a latch.</summary>
public sealed class RailTrackAction : Behaviour, ICarAction
{
    public bool IsRailTrackEnter, IsRailTrackExit;
    public int VehicleNoForAi;
    public float shapeTimer;

    public void ShapeCheck(PlayerController PlayerAction) =>
        Zone.StartOrEnd(ref PlayerAction.Racer.isOnRailTrack, IsRailTrackEnter, IsRailTrackExit,
            () =>
            {
                PlayerAction.RailTrackEnterAction();
                if (!PlayerAction.isGlider) PlayerAction.Decision?.RandomRailTrackEnterCheck(shapeTimer, VehicleNoForAi);
            },
            () =>
            {
                PlayerAction.RailTrackExitAction();
                if (!PlayerAction.isGlider) PlayerAction.Decision?.RandomRailTrackOutCheck(shapeTimer, VehicleNoForAi);
            });
}
