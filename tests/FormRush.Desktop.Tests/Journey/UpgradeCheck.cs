/*
 * Watches each race for its upgrade panel and the stored upgrade levels for their first rise. A
 * missing panel is reported on the frame the race starts, a missing or too early purchase at the
 * journey's end.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Shapes;

namespace FormRush.Desktop.Tests.Journey;

/// <summary>From the fourth level on, the upgrade panel comes before each race starts, and an upgrade is bought on it.</summary>
internal sealed class UpgradeCheck : JourneyCheck
{
    /// <summary>
    /// Compared with MissionNo, which counts from 0, so 3 is the fourth level.
    /// </summary>
    public const int FirstLevel = 3;

    private GameManager? race;
    private bool offered, started;
    private int levels;
    private int? bought;

    public override void Frame(JourneyFrame frame)
    {
        if (frame.Race != race)
        {
            race = frame.Race;
            offered = started = false;
        }
        if (race == null || frame.Player is not { } player) return;
        offered |= JourneyFrame.Shown(race.upgradePanel);
        int now = UpgradeLevels();
        // Only the first rise is kept. The sum is compared with 0 at first, so upgrades already in
        // the store would pass for a purchase.
        if (now > levels) bought ??= race.MissionNo;
        levels = now;
        if (started || !player.isStartMovement) return;
        started = true;
        if (race.MissionNo >= FirstLevel && !offered) Fault($"{frame.Level} started with no upgrade panel before it");
    }

    public override void End()
    {
        if (bought == null) Fault("no upgrade was bought");
        else if (bought < FirstLevel) Fault($"an upgrade was bought on level {bought}, before the panel's first level {FirstLevel}");
    }

    private static int UpgradeLevels()
    {
        int sum = 0;
        for (int shape = 0; shape < ShapeRows.ShapeCount; shape++) sum += PlayerPrefs.GetInt(GameKeys.UpgradeLevel(shape));
        return sum;
    }
}
