using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>
/// The finish line, shared by all lanes: the first racer through wins. Every racer's race ends
/// here: an opponent stops on the line, the player's racer rolls on into the run-out and gets its
/// result, won when it was first and lost in its place otherwise.
/// </summary>
public sealed class FinishAction : Behaviour, ICarAction
{
    public bool isEnter;
    // the racers over the line, in the order they crossed it
    private readonly List<PlayerHandler> finishers = new(4);

    /// <summary>How many racers are over the line.</summary>
    public int Finished => finishers.Count;

    public bool HasFinished(PlayerHandler racer) => finishers.Contains(racer);

    public void ShapeCheck(PlayerController PlayerAction)
    {
        var racer = PlayerAction.Racer;
        // a shape switched in over the line enters the volume again; a player whose race ended stranded is done
        if (finishers.Contains(racer) || racer.isFinish) return;
        finishers.Add(racer);
        racer.FillProgress();
        bool first = !isEnter;
        isEnter = true;
        if (racer.isAiVehicle)
        {
            racer.isFinish = true;
            racer.isStartMovement = false;
            PlayerAction.CarParticleFunc(false);
        }
        else if (first) PlayerAction.FinishActionFunc();
        else PlayerAction.LostRaceFunc(finishers.Count);
    }
}
