using FormRush.Desktop;
using FormRush.Desktop.SessionPlayer;
using FormRush.Engine;
using FormRush.Game.City;
using FormRush.Game.Simulation;

// Plays a session without end from the data folder's progress: levels through the real screens,
// upgrades bought, the city visited and its factories paid for. The ledger goes to standard
// output (see Ledger), so a test can kill this process at any moment and check the store against
// it. The game's own log goes to Player.log only. HOLD_MS holds back the commit of each frame
// that moved progress, after its record, as a slow disk would.
if (args.Length != 3 || !int.TryParse(args[1], out int seed) || !int.TryParse(args[2], out int holdMs) || holdMs < 0)
{
    Console.Error.WriteLine("usage: FormRush.Desktop.SessionPlayer DATA_DIR SEED HOLD_MS");
    return 2;
}
var ledgerOutput = Console.Out;
Console.SetOut(TextWriter.Null);
var options = new LaunchOptions { Headless = true, Frames = int.MaxValue, DataDirectory = args[0], Seed = seed, Race = new RaceLaunch { Autoplay = 0.3f } };
using var host = GameLauncher.CreateHost(options);
var prices = CityLayout.Load().Chain.Select(f => f.price).ToArray();
var ledger = new Ledger(ledgerOutput, prices, TimeSpan.FromMilliseconds(holdMs));
// added before the store opens, so it runs before the store's commit at the end of each frame
host.AddSystem(FramePhase.FrameEnd, ledger.BeforeCommit);
ledger.Start();

Scenes.RegisterAll(SimulationCommand.Request(options.Race));
FlowAutopilot.Create();
SessionDriver.Create();
PrivacyPanelAutopilot.Start(host);
SceneManager.LoadScene(Scenes.Start);
while (true)
{
    host.RunFrame(GameLauncher.HeadlessDelta);
    ledger.AfterFrame();
}
