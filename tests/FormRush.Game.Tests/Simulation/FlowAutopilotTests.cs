/*
 * Sets the flow autopilot's two modes against a race the player has lost: with throughResults a
 * new race must follow, without it the same race stays. StartRace forces the loss by handing an
 * opponent's shape to the finish, and returns the GameManager of that race, which the tests
 * compare with the later one.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Zones;
using FormRush.Game.Scenes.Race;
using FormRush.Game.Simulation;

namespace FormRush.Game.Tests.Simulation;

public class FlowAutopilotTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private GameManager StartRace(bool throughResults)
    {
        LevelRaceScene.Register(new LevelRequest { NewList = false, Level = 1, Autoplay = 0.5f });
        FlowAutopilot.Create(throughResults);
        SceneManager.LoadScene(LevelRaceScene.Name);
        Assert.True(host.StepUntil(() => GameManager.Instance is { } gm && gm._playerHandler!.isStartMovement, 2000, 0.02f), "the race did not start");
        var race = GameManager.Instance!;
        // an opponent through the finish first: the race has no other end for the player
        EngineObject.FindObjectOfType<FinishAction>()!.ShapeCheck(race._aiHandler_1!.CurrentShape!);
        return race;
    }

    [Fact]
    public void A_race_an_opponent_won_is_restarted_as_a_player_would()
    {
        var lost = StartRace(throughResults: true);
        // A restart shows as a different GameManager; 600 steps of 0.02 s allow it 12 s of game
        // time.
        Assert.True(host.StepUntil(() => GameManager.Instance is { } gm && gm != lost, 600, 0.02f), "the lost race was not restarted");
    }

    [Fact]
    public void A_simulated_race_is_left_to_run_on_when_an_opponent_won()
    {
        var race = StartRace(throughResults: false);
        host.Seconds(3f, 0.02f);
        Assert.Same(race, GameManager.Instance);
    }
}
