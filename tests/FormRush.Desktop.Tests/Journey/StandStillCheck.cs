using System.Numerics;
using FormRush.Game.Flow;
using FormRush.Game.Race.Racer;

namespace FormRush.Desktop.Tests.Journey;

/// <summary>The player's racer never stands still for a few seconds of a running race without a hint of the shape to take.</summary>
internal sealed class StandStillCheck : JourneyCheck
{
    public const float StillAtMost = 3f;

    private PlayerController? shape;
    private Vector3 anchor;
    private float still;

    public override void Frame(JourneyFrame frame)
    {
        if (!frame.Running || frame.Player!.CurrentShape is not { } now || !now)
        {
            shape = null;
            return;
        }
        var at = now.transform.position;
        if (now != shape || Vector3.Distance(at, anchor) > StrandedWatch.MinMove || Hinted(frame.Race!))
        {
            shape = now;
            anchor = at;
            still = 0f;
            return;
        }
        still += frame.GameDelta;
        if (still >= StillAtMost) Fault($"{frame.Level}: the player's racer stood {StillAtMost} s at {at} in shape {frame.Player.currentShapeIndex} with no hint");
    }

    /// <summary>A slot button shows its hint marker, or a first-level banner asks for a tap.</summary>
    private static bool Hinted(GameManager race) =>
        race.TempVehicleTutBtns.Any(JourneyFrame.Shown) || JourneyFrame.Shown(race.carTutorial) || JourneyFrame.Shown(race.characterTutorial);
}
