using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.Race.Zones;

/// <summary>
/// The end of a race for a player who will not reach the finish: once every opponent is over the
/// line, a player's racer that has not moved on for <see cref="StrandedTime"/> seconds of the
/// running race takes the lost result, behind every racer over the line.
/// </summary>
public sealed class StrandedFinish : Behaviour
{
    public const float StrandedTime = 5f;
    /// <summary>Less way forward than this is standing still.</summary>
    public const float StandingStill = 0.5f;

    public FinishAction? finish;
    private float still;
    private float lastZ;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (!finish || !gm || gm!._playerHandler is not { } player || !player || player.isFinish || !player.isStartMovement || !player.CurrentShape) return;
        float z = player.CurrentShape!.transform.position.Z;
        if (z > lastZ + StandingStill || !EveryOpponentOver(gm))
        {
            lastZ = z;
            still = 0f;
            return;
        }
        still += Time.deltaTime;
        if (still >= StrandedTime) player.CurrentShape.LostRaceFunc(finish!.Finished + 1);
    }

    private bool EveryOpponentOver(GameManager gm)
    {
        for (int slot = 1; slot < GameManager.RacerSlots; slot++)
            if (gm.RacerAt(slot) is { } opponent && !finish!.HasFinished(opponent)) return false;
        return true;
    }
}
