using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Race.Track;

namespace FormRush.Game.Race.Racer;

/// <summary>
/// Notices a racer that stands still in a running race, whatever holds it there: a shape on ground
/// it cannot move on (a boat on land, a car let down before a wall or on a climbing wall's face), or
/// a halt that no zone hints. The racer is then sent to the shape of the stretch it stands on: the
/// player is hinted it, an opponent plans it. Without this such a racer stands for good.
/// </summary>
public sealed class StrandedWatch : Behaviour
{
    /// <summary>Seconds of standing still after which the racer counts as stranded.</summary>
    public const float StillFor = 1f;
    /// <summary>How far a racer must get from where it stood to count as moving again.</summary>
    public const float MinMove = 0.5f;

    public PlayerHandler? handler;

    private PlayerController? watched;
    private Vector3 anchor;
    private float still;

    /// <summary>Seconds the racer has stood where it stands now.</summary>
    public float StillTime => still;

    protected override void Update()
    {
        var h = handler;
        if (!h || !h!.isStartMovement || h.isFinish || h.CurrentShape is not { } shape || !shape)
        {
            watched = null;
            return;
        }
        var at = shape.transform.position;
        if (shape != watched || Vector3.DistanceSquared(at, anchor) > MinMove * MinMove)
        {
            watched = shape;
            anchor = at;
            still = 0f;
            return;
        }
        still += Time.deltaTime;
        if (still < StillFor) return;
        // counted afresh: one still standing after its hint has gone is hinted again
        still = 0f;
        int? needed = LevelTrack.ShapeAt(at.Z);
        // halted in the shape of its own stretch, the racer needs the shape of the stretch ahead that asks
        // for another: a boat at the water's end, a vehicle slid back down stairs well short of their foot
        if (needed == h.currentShapeIndex) needed = LevelTrack.NextShapeAfter(at.Z, h.currentShapeIndex);
        if (needed is int way && way != h.currentShapeIndex) h.Stranded(way);
    }
}
