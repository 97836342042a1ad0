/*
 * Checks the place, the result panel and the pay of a level race when racers finish in a chosen
 * order, and when the player is left standing behind them. Race starts a race from stored progress
 * 4. The tests then pass racers' current shapes straight to FinishAction.ShapeCheck, so the order
 * of those calls is the order of finishing, and let time run until the outcome shows.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Zones;

namespace FormRush.Game.Tests.Flow;

public class LostRaceTests : IDisposable
{
    private readonly GamePlayFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The remote setting and the progress go in before Load, as the fixture asks. Waiting for the
    /// player's movement means a test never acts on a race that is still in its start sequence.
    /// </summary>
    private GameManager Race()
    {
        f.Remote.Superhero_Dialoge = false;
        f.StoreProgress(4);
        var gm = f.Load();
        Assert.True(f.Host.StepUntil(() => gm._playerHandler!.isStartMovement, 600), "the race did not start");
        return gm;
    }

    /// <summary>
    /// Looked up at each use, so it works only after Race has loaded the scene.
    /// </summary>
    private static FinishAction Finish => EngineObject.FindObjectOfType<FinishAction>()!;

    public static TheoryData<string, int[], int> Orders => new()
    {
        // row, the racers' slots in the order they cross the line (0 the player), the player's place
        { "the player first", [0, 1, 2, 3], 1 },
        { "one opponent ahead", [2, 0, 1, 3], 2 },
        { "every opponent ahead", [1, 2, 3, 0], 4 },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Every_racer_over_the_line_stops_with_its_bar_full_and_the_player_gets_the_result_of_its_place(string row, int[] order, int place)
    {
        var gm = Race();
        int coins = f.Data.Coins;
        // Slots 2, 0, 1, 3 send one opponent over before the player, which makes the player's
        // place 2.
        foreach (int slot in order) Finish.ShapeCheck(gm.RacerAt(slot)!.CurrentShape!);
        f.Seconds(3f);

        foreach (var r in gm.Racers())
        {
            Assert.True(r.isFinish && !r.isStartMovement, $"{row}: {r.name} goes on over the line");
            Assert.True(r.PosSlider!.value == r.PosSlider.maxValue, $"{row}: {r.name}'s bar reads {r.PosSlider.value} of {r.PosSlider.maxValue}");
        }
        bool won = place == 1;
        Assert.Equal(won, gm.victoryPanel!.activeSelf);
        Assert.Equal(!won, gm.lostPanel!.activeSelf);
        // a lost race pays nothing and keeps the level
        Assert.Equal(won ? 5 : 4, f.Data.MissionNo);
        Assert.Equal(won ? coins + 50 : coins, f.Data.Coins);
        if (!won) Assert.Equal(LostRaceScreen.PlaceText(place), gm.lostPanel.GetComponent<LostRaceScreen>()!.placeTxt!.text);
    }

    [Fact]
    public void An_opponent_over_the_line_is_ahead_of_the_player_wherever_it_stopped()
    {
        var gm = Race();
        // the opponents stop on the line, level with or behind a player who is not over it yet
        for (int slot = 1; slot < GameManager.RacerSlots; slot++) Finish.ShapeCheck(gm.RacerAt(slot)!.CurrentShape!);
        // The position text needs a frame to take in the three finishes.
        f.Host.Step();
        Assert.Equal("4th", EngineObject.FindObjectOfType<RacePositionText>()!.label!.text);
    }

    public static TheoryData<string, int, float, bool> Strandings => new()
    {
        // row, opponents over the line, the player's speed, whether its race ends
        { "standing still behind every opponent", 3, 0f, true },
        { "standing still with an opponent still racing", 2, 0f, false },
        { "crawling on behind every opponent", 3, 2f, false },
    };

    [Theory]
    [MemberData(nameof(Strandings))]
    public void A_player_standing_still_once_every_opponent_is_over_the_line_loses_a_short_while_later(string row, int over, float speed, bool ends)
    {
        var gm = Race();
        var player = gm._playerHandler!;
        // With 2 over the line, slot 3 races on, so the player still has someone to beat and must
        // not be stopped.
        for (int slot = 1; slot <= over; slot++) Finish.ShapeCheck(gm.RacerAt(slot)!.CurrentShape!);
        var shape = player.CurrentShape!;
        // The tween is stopped before the speed is set by hand, so the row's speed is what the
        // shape is left with.
        shape.KillTween();
        shape.speed = speed;

        // Half a second short of the limit the player must still be racing. The 4 seconds that
        // follow reach 3.5 past it, which leaves time for the lost panel to open.
        f.Seconds(StrandedFinish.StrandedTime - 0.5f);
        Assert.False(player.isFinish, $"{row}: the race ended before the player stood still for long");
        f.Seconds(4f);
        Assert.Equal(ends, player.isFinish);
        Assert.Equal(ends, gm.lostPanel!.activeSelf);
        // Three opponents over the line make the player's place 4.
        if (ends) Assert.Equal(LostRaceScreen.PlaceText(over + 1), gm.lostPanel.GetComponent<LostRaceScreen>()!.placeTxt!.text);
    }
}
