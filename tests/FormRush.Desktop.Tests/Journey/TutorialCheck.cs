using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Racer;

namespace FormRush.Desktop.Tests.Journey;

/// <summary>
/// The first level is not won without its taps: while a "TAP THE ..." banner asks, the player's
/// racer waits for the tap (a banner asks only for a shape the racer is not in); no banner shows over a result.
/// </summary>
internal sealed class TutorialCheck : JourneyCheck
{
    private GameObject? banner;
    private float waitingAt;
    private bool asked, won;

    public override void Frame(JourneyFrame frame)
    {
        if (frame.Race is not { TeachesFirstLevel: true } race || frame.Player is not { CurrentShape: { } shape } || !shape) return;
        var shown = JourneyFrame.Shown(race.carTutorial) ? race.carTutorial : JourneyFrame.Shown(race.characterTutorial) ? race.characterTutorial : null;
        bool result = JourneyFrame.Shown(race.victoryPanel) || JourneyFrame.Shown(race.lostPanel);
        if (shown != null && result) Fault($"the \"{shown.name}\" banner shows over the first level's result");
        float z = shape.transform.position.Z;
        if (shown != banner)
        {
            banner = shown;
            waitingAt = z;
            asked |= shown != null;
        }
        else if (banner != null && z > waitingAt + StrandedWatch.MinMove)
            Fault($"the racer went on from z {waitingAt} to {z} while the \"{banner.name}\" banner asked for its tap");
        if (won || !JourneyFrame.Shown(race.victoryPanel)) return;
        won = true;
        if (!asked) Fault("the first level was won with no banner asking for a tap");
    }

    public override void End()
    {
        if (!won) Fault("the first level was never won");
    }
}
