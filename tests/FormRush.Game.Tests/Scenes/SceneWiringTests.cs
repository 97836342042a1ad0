/*
 * Builds the test track's race in a headless host and runs SceneWiring.CheckRace over it. The
 * intact race must pass; then each row of Gaps clears one reference on a freshly built race, and
 * the check must throw a message naming the object or field concerned. A host has to exist before
 * Race() is called, because the level file is found through EngineHost.Current.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Opponents;
using FormRush.Game.Race.Racer;
using FormRush.Game.Race.Track;
using FormRush.Game.Scenes;
using FormRush.Game.Scenes.Race;

namespace FormRush.Game.Tests.Scenes;

public class SceneWiringTests
{
    /// <summary>
    /// The breaking step is a delegate because the rows are made before a host or race exists; the
    /// test applies it to its own race. The last column is only a part of the expected message, so
    /// a row can name the owner, the field or an index such as VehicleBtns[2].
    /// </summary>
    public static TheoryData<string, Action<GameManager>, string> Gaps => new()
    {
        // row, what the builder forgot, what the message names
        { "a shape without its racer", gm => gm._aiHandler_2!.Shapes[3].GetComponent<PlayerController>()!.handler = null, "Helicopter: PlayerController.handler is not Racer Opponent 2" },
        { "an opponent's decision without its racer", gm => gm._aiHandler_1!.Shapes[1].GetComponent<AiDecision>()!.handler = null, "AiDecision.handler is not Racer Opponent 1" },
        { "a runner that cannot see the wall", gm => gm._playerHandler!.Shapes[0].GetComponent<PlayerController>()!.raycast = null, "PlayerController.raycast is not set" },
        { "a racer without its level controller", gm => gm._aiHandler_3!.manager = null, "Racer Opponent 3: PlayerHandler.manager is not the level controller" },
        { "a level controller without an opponent", gm => gm._aiHandler_3 = null, "GameManager: GameManager._aiHandler_3 is not set" },
        { "a race screen without its victory panel", gm => gm.victoryPanel = null, "GameManager: GameManager.victoryPanel is not set" },
        { "a race screen without the first level's lesson", gm => gm.carTutorial = null, "GameManager: GameManager.carTutorial is not set" },
        { "a slot button left out", gm => gm.VehicleBtns[2] = null, "GameManager: GameManager.VehicleBtns[2] is not set" },
        { "no slot buttons at all", gm => gm.VehicleBtns = [], "GameManager: GameManager.VehicleBtns is empty" },
        { "a victory without its cash count", gm => gm.victoryPanel!.GetComponent<VictoryScreen>()!.EarningTxt = null, "VictoryScreen.EarningTxt is not set" },
        { "a lost race without its retry", gm => gm.lostPanel!.GetComponent<LostRaceScreen>()!.retryBtn = null, "LostRaceScreen.retryBtn is not set" },
    };

    /// <summary>
    /// There is no assertion: the test passes as long as CheckRace does not throw.
    /// </summary>
    [Fact]
    public void A_built_race_is_wired_whole()
    {
        using var host = new TestHost();
        SceneWiring.CheckRace(Race());
    }

    [Theory]
    [MemberData(nameof(Gaps))]
    public void A_gap_in_the_wiring_is_refused_naming_the_object_and_the_field(string row, Action<GameManager> forget, string named)
    {
        using var host = new TestHost();
        var gm = Race();
        forget(gm);
        // Assert.Throws accepts exactly InvalidOperationException, so a NullReferenceException
        // caused by the cleared field would fail the row.
        var e = Assert.Throws<InvalidOperationException>(() => SceneWiring.CheckRace(gm));
        // The row's name and the full message are put in the failure text, which tells which gap
        // was reported wrongly.
        Assert.True(e.Message.Contains(named, StringComparison.Ordinal), $"{row}: {e.Message}");
    }

    private static GameManager Race() =>
        RaceBuilder.Build(LevelLoader.Load(Path.Combine(EngineHost.Current.ContentDirectory, TestTrackScene.LevelFile)), "Test Track").Manager;
}
