using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Simulation;

namespace FormRush.Desktop.Tests.Journey;

/// <summary>
/// A new player's first fifteen levels, headless, from a fresh data folder with the shipped
/// settings and the runtime booted as the game boots it: the human autopilot (a player's reaction,
/// now and then a wrong shape first) plays through every screen, and every frame is checked.
/// </summary>
public class JourneyTests : IDisposable
{
    private const int Levels = 15;
    /// <summary>Game minutes the fifteen levels may take, lost races and their retries included.</summary>
    private const int PatienceMinutes = 45;

    private readonly GameProcess game = new();

    public void Dispose() => game.Dispose();

    [SlowFact]
    public void A_human_player_plays_fifteen_levels_through_every_screen_and_the_game_holds_together()
    {
        var command = new LaunchCommand(_ => 0);
        var options = command.Bind(command.Parse(["--headless", "--autoplay", "human", "--seed", "11", "--data-dir", Path.Combine(game.Folder, "data")]));
        var screens = new ScreensCheck();
        JourneyCheck[] checks = [new AdHoldCheck(), new ResultCheck(), new TrackCheck(), new StandStillCheck(), new TutorialCheck(), new UpgradeCheck(), screens];
        bool through = false, faulted = false;
        using (var host = GameLauncher.CreateHost(options, echoLog: false))
        {
            Scenes.RegisterAll(SimulationCommand.Request(options.Race));
            FlowAutopilot.Create();
            PrivacyPanelAutopilot.Start(host);
            SceneManager.LoadScene(Scenes.Start);
            // the journey stops at the first fault: what that frame shows is what went wrong
            for (int frame = 0; frame < PatienceMinutes * 60 * 60 && !through && !faulted; frame++)
            {
                host.RunFrame(GameLauncher.HeadlessDelta);
                var seen = JourneyFrame.Now();
                foreach (var check in checks) check.Frame(seen);
                through = seen.Race is { MissionNo: Levels };
                faulted = checks.Any(c => c.Faults.Count > 0);
            }
            Assert.True(through || faulted, $"the player did not get through {Levels} levels in {PatienceMinutes} minutes; last at {JourneyFrame.Now().Level}, screens met: {string.Join(", ", screens.Seen)}");
        }
        if (through) foreach (var check in checks) check.End();
        var faults = checks.SelectMany(c => c.Faults).ToArray();
        Assert.True(faults.Length == 0, string.Join(Environment.NewLine, faults));
    }
}
