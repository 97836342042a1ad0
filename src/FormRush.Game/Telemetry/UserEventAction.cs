using System.Globalization;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race;
using FormRush.Game.Race.Racer;
using FormRush.Sdk.GameAnalyticsSdk;

namespace FormRush.Game.Telemetry;

/// <summary>
/// A progress point on the track: the first racer through it, the player's or an opponent's,
/// reports it to GameAnalytics as "Level_" + the mission + "_TriggerPass_" + the point's number;
/// later entries, until the scene loads again, do nothing.
/// </summary>
public sealed class UserEventAction : Behaviour, ICarAction
{
    public int ProgressPointNumber;
    // named as the level designers know them; Start hides the lifecycle hook only by name
    public new bool Start;
    public bool Complete;
    public bool isEnter;

    public void ShapeCheck(PlayerController PlayerAction)
    {
        if (isEnter) return;
        isEnter = true;
        var level = "Level_" + (DataManager.Find() is { } data && data ? data.MissionNo : 0).ToString(CultureInfo.InvariantCulture) + "_TriggerPass_";
        if (Start) GameAnalytics.NewProgressionEvent(GAProgressionStatus.Start, level + Number(ProgressPointNumber));
        // a point that starts a part also closes the one before it
        if (Complete) GameAnalytics.NewProgressionEvent(GAProgressionStatus.Complete, level + Number(Start ? ProgressPointNumber - 1 : ProgressPointNumber));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
