using FormRush.Engine;
using FormRush.Game.Race;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Flow.FreeMode;

/// <summary>The checkpoint at a free-mode segment's end: the first racer through moves the race on to the next segment.</summary>
public sealed class FreeModeLevelChange : Behaviour, ICarAction
{
    public void ShapeCheck(PlayerController PlayerAction)
    {
        var box = GetComponent<BoxCollider>();
        if (box && !box!.enabled) return;
        var gm = GameManager.Instance;
        if (gm) gm!.FreeModeCheckPoint();
        if (box) box!.enabled = false;
    }
}
