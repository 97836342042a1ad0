using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Simulation;

namespace FormRush.Desktop.Tests;

/// <summary>The whole loop headless, from a fresh data folder, with the autopilots playing through the real screens.</summary>
public class LevelFlowEndToEndTests : IDisposable
{
    private readonly GameProcess game = new();

    public void Dispose() => game.Dispose();

    private sealed record Stored(int MissionNo, int Coins, int Earning, int vehicleCounter, int VehicleNoToUnlock)
    {
        // the same tuned price on every card, raised by 3 at the first purchase
        private static readonly int UpgradeCharge = Game.Race.RaceTuning.Load(Path.Combine(AppContext.BaseDirectory, "content", Game.Race.RaceTuning.RelativePath)).shapes[0].upgradePrice + 3;

        public static Stored Read() => new(
            PlayerPrefs.GetInt(GameKeys.MissionNo), PlayerPrefs.GetInt(GameKeys.Coins), PlayerPrefs.GetInt(GameKeys.Earning),
            PlayerPrefs.GetInt(GameKeys.VehicleCounter), PlayerPrefs.GetInt(GameKeys.VehicleNoToUnlock));

        /// <summary>
        /// After <paramref name="wins"/> levels won from a fresh install, taking the plain reward:
        /// 150 starting coins and 50 a win, 600 cash a win, and the first vehicles unlocked after
        /// 2, 2 and 3 wins. From the fourth level on the upgrade panel comes before each race and
        /// the cheapest card is bought; one of the three dealt is always a shape not yet upgraded,
        /// charged its price and 3. The city stays off, so the cash stays with the player.
        /// </summary>
        public static Stored After(int wins)
        {
            int position = 0, counted = wins;
            while (position <= 7 && counted >= position / 2 + 2)
            {
                counted -= position / 2 + 2;
                position++;
            }
            return new(wins, 150 + 50 * wins - UpgradeCharge * Math.Max(0, wins - 3), 600 * wins, counted, position);
        }
    }

    [Fact]
    public void A_new_player_plays_levels_0_to_5_through_the_screens_and_a_restart_resumes_at_the_stored_level()
    {
        var data = Path.Combine(game.Folder, "data");
        Directory.CreateDirectory(data);
        // the shipped remote settings with the city switched off: this follows the race screens alone
        var remote = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "RemoteConfig", "template.json"));
        File.WriteAllText(Path.Combine(data, "remote-config.json"), remote.Replace("\"MetaOnOff\": true", "\"MetaOnOff\": false", StringComparison.Ordinal));
        var options = new LaunchOptions { Headless = true, Frames = int.MaxValue, DataDirectory = data, Seed = 7, Race = new RaceLaunch { Autoplay = 0.3f } };
        using (var host = GameLauncher.CreateHost(options))
        {
            Scenes.RegisterAll(SimulationCommand.Request(options.Race));
            FlowAutopilot.Create();
            PrivacyPanelAutopilot.Start(host);
            SceneManager.LoadScene(Scenes.Start);

            GameManager? level = null;
            var seen = new List<Stored>();
            for (int frame = 0; frame < 60 * 60 * 5 && seen.Count < 7; frame++)
            {
                host.RunFrame(GameLauncher.HeadlessDelta);
                // a level has started once its controller has picked it: what the last result stored is what the player has
                if (GameManager.Instance is not { CurrentLevel: not null } gm || gm == level) continue;
                level = gm;
                seen.Add(Stored.Read());
                Assert.True(seen.Count - 1 == gm.MissionNo, $"level {seen.Count - 1} started as {gm.MissionNo}");
            }
            Assert.True(seen.Count == 7, $"only {seen.Count - 1} levels were won: {string.Join("; ", seen)}");
            for (int wins = 0; wins < seen.Count; wins++)
                Assert.Equal(Stored.After(wins), seen[wins]);
        }

        // the relaunch meets the app-open ad, which holds the splash until the player closes it
        var (code, output) = game.Run($"--headless --frames 900 --autoplay --seed 3 --data-dir \"{data}\"");
        Assert.True(code == 0, output);
        var journal = File.ReadAllLines(Path.Combine(data, "analytics", "gameanalytics.jsonl"));
        // the result screens' buttons report the way on, once a level
        Assert.Equal(6, journal.Count(l => l.Contains("\"Game_Complete_Next\"")));
        Assert.Equal(2, journal.Count(l => l.Contains("\"Open_Splash\"")));
        // the seventh level started before the restart and again after it
        var started = journal.Where(l => l.Contains("Start_Level_")).ToArray();
        Assert.Equal(8, started.Length);
        Assert.Contains("Start:Start_Level_6\"", started[^1]);
        Assert.Contains("Start:Start_Level_6\"", started[^2]);
        using var reopened = new TestHost(dataDirectory: data);
        Assert.Equal(6, PlayerPrefs.GetInt(GameKeys.MissionNo));
    }
}
