/*
 * Runs the test-track scene inside a TestHost, stepping 0.02 s at a time until a condition holds
 * or the step budget is spent. Load has to come first in each race, because the tests read their
 * racers from the GameManager it returns. One race lets the player's runner go and expects it home
 * before the opponents; the other holds the player still and follows the opponents to the finish.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Scenes.Race;

namespace FormRush.Game.Tests.Race;

/// <summary>Whole races on the test track, run headless at the physics step.</summary>
public class TestTrackRaceTests
{
    private static GameManager Load(TestHost t)
    {
        // The scene is loaded by name, so its builder is registered under that name first.
        SceneManager.Register(TestTrackScene.Name, TestTrackScene.Build);
        SceneManager.LoadScene(TestTrackScene.Name);
        t.Step(0.02f);
        return GameManager.Instance!;
    }

    private static float EndZ(GameManager gm) => gm._playerHandler!.endPos.Z;

    [Fact]
    public void The_players_runner_finishes_first_and_the_victory_panel_opens()
    {
        using var t = new TestHost();
        var gm = Load(t);
        var player = gm._playerHandler!;
        // 60 * 50 steps of 0.02 s make 60 s of race time.
        Assert.True(t.StepUntil(() => player.isFinish, 60 * 50, 0.02f), $"the player stopped at z={player.CurrentShape!.transform.position.Z}");
        Assert.All(gm.Racers().Where(r => r.isAiVehicle), r => Assert.True(r.CurrentShape!.transform.position.Z < EndZ(gm), $"{r.name} was first"));
        Assert.True(t.StepUntil(() => gm.victoryPanel!.activeSelf, 200, 0.02f));
        Assert.Equal(0, player.currentShapeIndex);
    }

    [Fact]
    public void With_the_player_standing_still_an_opponent_races_to_the_finish_and_stops_there()
    {
        using var t = new TestHost();
        var gm = Load(t);
        var player = gm._playerHandler!;
        var opponents = gm.Racers().Where(r => r.isAiVehicle).ToArray();
        float start = opponents.Min(o => o.Shapes[0].transform.position.Z);
        t.Seconds(2f, 0.02f);
        bool finished = t.StepUntil(() =>
        {
            // Cleared again at each poll, so the player stays put even if the game raises the flag
            // in between.
            player.isStartMovement = false;
            // A lowered flag counts as having stopped, so polling before the opponents had set off
            // would end the wait at once; hence the two seconds above.
            return opponents.Any(o => !o.isStartMovement);
        }, 90 * 50, 0.02f);
        Assert.True(finished, string.Join("; ", opponents.Select(o => $"{o.name} at z={o.CurrentShape!.transform.position.Z} in shape {o.currentShapeIndex}")));
        var winner = opponents.First(o => !o.isStartMovement);
        Assert.True(winner.CurrentShape!.transform.position.Z >= EndZ(gm) - 2f, $"{winner.name} stopped at {winner.CurrentShape.transform.position.Z}, short of {EndZ(gm)}");
        // Rules out an opponent whose flag dropped near the start line.
        Assert.True(winner.CurrentShape.transform.position.Z > start + 100f);
        Assert.False(player.isFinish);
    }
}
