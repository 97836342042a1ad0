using FormRush.Game.Flow;

namespace FormRush.Desktop.Tests.Journey;

/// <summary>Every race, won or lost, reaches its result within a few seconds of the player's finish, and none is left before it.</summary>
internal sealed class ResultCheck : JourneyCheck
{
    public const float ResultWithin = 5f;

    private GameManager? race;
    private bool started, finished, resulted;
    private float sinceFinish;

    public override void Frame(JourneyFrame frame)
    {
        if (frame.Race != race)
        {
            if (race != null && started && !resulted) Fault($"level {race.MissionNo} was left or laid again before its result");
            race = frame.Race;
            started = finished = resulted = false;
            sinceFinish = 0f;
        }
        if (race == null || frame.Player is not { } player) return;
        started |= player.isStartMovement;
        finished |= player.isFinish;
        resulted |= JourneyFrame.Shown(race.victoryPanel) || JourneyFrame.Shown(race.lostPanel);
        if (!finished || resulted) return;
        // seconds the player can see: a full-screen ad in between holds the game, not the player's patience
        if (frame.Ad == null) sinceFinish += frame.RealDelta;
        if (sinceFinish > ResultWithin) Fault($"{frame.Level}: no result {ResultWithin} s after the player's finish");
    }
}
