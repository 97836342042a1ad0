using FormRush.Engine;
using FormRush.Game.City;
using FormRush.Game.Scenes.City;

// Walks the city without end: the autopilot carries the stored cash from the pile into the
// factories. After every frame that moved money it reports the frame, so a test can kill this
// process at any moment of the walk and check that no cash was made or lost. "done" means the
// walk has nothing left to move.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: FormRush.Game.CityWalker DATA_DIR");
    return 2;
}
using var host = new EngineHost(new EngineOptions { DataDirectory = args[0], EchoToStandardOutput = false, WriteLogFile = false, Offline = true });
CitySetup? city = null;
SceneManager.Register(CityScene.Name, _ => city = CityScene.Build());
SceneManager.LoadScene(CityScene.Name);
host.RunFrame(1f / 60f);
var pilot = CityAutopilot.Drive(city!.Player, leaveWhenDone: false);
var output = Console.Out;
var data = city.Manager.Data;
var last = (data.Earning, data.EarningForMetaData, data.RemainingCashForMeta, data.factoryIndex, data.metaIndex);
for (int frame = 0, still = 0; still < 600; frame++)
{
    host.RunFrame(1f / 60f);
    var now = (data.Earning, data.EarningForMetaData, data.RemainingCashForMeta, data.factoryIndex, data.metaIndex);
    bool busy = pilot.Target() != null || city.Player.canMoveToNextPos;
    still = busy ? 0 : still + 1;
    if (now == last) continue;
    last = now;
    output.WriteLine($"moved {frame}");
    output.Flush();
}
output.WriteLine("done");
return 0;
