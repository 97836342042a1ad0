using FormRush.Engine;
using FormRush.Game.Race;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Flow.FreeMode;

/// <summary>
/// The checkpoint at a free-mode segment's end: the player's racer through it moves the race on to
/// the next segment. Opponents pass without effect: an opponent far ahead would otherwise hand the
/// player the next segment's buttons while the player is still on this one.
/// </summary>
public sealed class FreeModeLevelChange : Behaviour, ICarAction
{
    public void ShapeCheck(PlayerController PlayerAction)
    {
        if (PlayerAction.Racer.isAiVehicle) return;
        var box = GetComponent<BoxCollider>();
        if (box && !box!.enabled) return;
        var gm = GameManager.Instance;
        if (gm) gm!.FreeModeCheckPoint();
        if (box) box!.enabled = false;
    }
}
