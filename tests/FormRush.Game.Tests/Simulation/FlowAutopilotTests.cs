/*
 * Runs level mode with FlowAutopilot in charge of the screens around the race, and checks what it
 * does after a loss and on the upgrade panel. StartRace registers the scene, creates the
 * autopilot, loads the race and sends an opponent over the finish, so the player has lost from
 * then on. The upgrade test sets the store and preferences first, because the race scene it then
 * loads has to find them.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Zones;
using FormRush.Game.Scenes.Flow;
using FormRush.Game.Scenes.Race;
using FormRush.Game.Simulation;
using QZMonetization;

namespace FormRush.Game.Tests.Simulation;

public class FlowAutopilotTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns a running race that opponent 1 has already finished; throughResults decides whether
    /// the autopilot goes on through the result screens.
    /// </summary>
    private GameManager StartRace(bool throughResults)
    {
        LevelRaceScene.Register(new LevelRequest { NewList = false, Level = 1, Autoplay = 0.5f });
        FlowAutopilot.Create(throughResults);
        SceneManager.LoadScene(LevelRaceScene.Name);
        Assert.True(host.StepUntil(() => GameManager.Instance is { } gm && gm._playerHandler!.isStartMovement, 2000, 0.02f), "the race did not start");
        var race = GameManager.Instance!;
        // an opponent through the finish first
        EngineObject.FindObjectOfType<FinishAction>()!.ShapeCheck(race._aiHandler_1!.CurrentShape!);
        return race;
    }

    [Fact]
    public void A_race_an_opponent_won_is_raced_again_through_the_lost_result_as_a_player_would()
    {
        var lost = StartRace(throughResults: true);
        // With the opponent already in, sending the player's shape through the finish makes this a
        // lost race.
        EngineObject.FindObjectOfType<FinishAction>()!.ShapeCheck(lost._playerHandler!.CurrentShape!);
        Assert.True(host.StepUntil(() => lost.lostPanel!.activeSelf, 300, 0.02f), "the lost race showed no result");
        // A GameManager other than the lost one shows that the race scene was built again.
        Assert.True(host.StepUntil(() => GameManager.Instance is { } gm && gm != lost, 600, 0.02f), "the lost race was not raced again");
    }

    [Fact]
    public void A_simulated_race_is_left_to_run_on_when_an_opponent_won()
    {
        var race = StartRace(throughResults: false);
        host.Seconds(3f, 0.02f);
        // The same instance after three seconds means that no retry reloaded the scene.
        Assert.Same(race, GameManager.Instance);
    }

    [Fact]
    public void On_the_upgrade_panel_it_buys_the_cheapest_card_the_coins_cover_once_then_taps_to_play()
    {
        RemoteConfigManager.Configuration.TaptoPlayOnOff = true;
        var data = DataStore.Create();
        data.GetValues();
        data.SetMission(3);
        data.SettempMission(3);
        // one win: the runner, car and boat cards, priced by their levels
        PlayerPrefs.SetInt(GameKeys.FirstTimeInGame, 1);
        data.SetCoins(100);
        int[] levels = [2, 0, 1];
        // The runner is at level 2, the car at 0 and the boat at 1, so the car's card is the
        // cheapest.
        for (int shape = 0; shape < levels.Length; shape++) PlayerPrefs.SetInt(GameKeys.UpgradeLevel(shape), levels[shape]);
        LevelRaceScene.Register(new LevelRequest { NewList = false, Autoplay = 0.5f });
        FlowAutopilot.Create();
        SceneManager.LoadScene(LevelRaceScene.Name);
        Assert.True(host.StepUntil(() => GameManager.Instance is { } gm && gm._playerHandler!.isStartMovement, 2000, 0.02f), "the race did not start");

        // Only the car moves, from 0 to 1: a second purchase would raise another number here.
        Assert.Equal([2, 1, 1], Enumerable.Range(0, levels.Length).Select(shape => PlayerPrefs.GetInt(GameKeys.UpgradeLevel(shape))));
        // The upgrade was paid for out of the 100 coins.
        Assert.True(data.Coins < 100);
    }
}
