using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>The start or the end of a rail track; the racer's own flag stands in for a latch.</summary>
public sealed class RailTrackAction : Behaviour, ICarAction
{
    public bool IsRailTrackEnter, IsRailTrackExit;
    public int VehicleNoForAi;
    public float shapeTimer;

    public void ShapeCheck(PlayerController PlayerAction)
    {
        var racer = Zone.Racer(PlayerAction);
        if (IsRailTrackEnter && !racer.isOnRailTrack)
        {
            racer.isOnRailTrack = true;
            PlayerAction.RailTrackEnterAction();
            if (!PlayerAction.isGlider) Zone.Decision(PlayerAction)?.RandomRailTrackEnterCheck(shapeTimer, VehicleNoForAi);
        }
        else if (IsRailTrackExit && racer.isOnRailTrack)
        {
            racer.isOnRailTrack = false;
            PlayerAction.RailTrackExitAction();
            if (!PlayerAction.isGlider) Zone.Decision(PlayerAction)?.RandomRailTrackOutCheck(shapeTimer, VehicleNoForAi);
        }
    }
}
