/*
 * Checks that a progress point sends its GameAnalytics events once when two racers pass it, with
 * the mission and point numbers in the event names.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Racer;
using FormRush.Game.Telemetry;
using FormRush.Sdk.GameAnalyticsSdk;

namespace FormRush.Game.Tests.Telemetry;

public class UserEventActionTests : IDisposable
{
    private readonly TestHost host = new();

    public UserEventActionTests()
    {
        GameAnalytics.Initialize();
        // Mission number 2 supplies the Level_2 part of the expected names.
        new GameObject("DataManager").AddComponent<DataManager>().MissionNo = 2;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With both flags set, the start names this point and the completion the one before it: 4
    /// gives Start 4 and Complete 3. Alone, the completion names point 4 itself.
    /// </summary>
    [Theory]
    [InlineData(true, false, new[] { "Start:Level_2_TriggerPass_4" })]
    [InlineData(false, true, new[] { "Complete:Level_2_TriggerPass_4" })]
    [InlineData(true, true, new[] { "Start:Level_2_TriggerPass_4", "Complete:Level_2_TriggerPass_3" })]
    [InlineData(false, false, new string[0])]
    public void The_first_racer_through_reports_the_point_once(bool start, bool complete, string[] sent)
    {
        var point = new GameObject("UserEventAction").AddComponent<UserEventAction>();
        (point.ProgressPointNumber, point.Start, point.Complete) = (4, start, complete);
        var opponent = new GameObject("AiCar").AddComponent<PlayerController>();
        var player = new GameObject("Car").AddComponent<PlayerController>();

        point.ShapeCheck(opponent);
        // The second pass must not repeat the events.
        point.ShapeCheck(player);

        Assert.Equal(sent, GARemoteWorkTests.GameAnalyticsLines());
    }
}
