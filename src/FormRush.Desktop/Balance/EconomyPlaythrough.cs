using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race;
using FormRush.Game.Simulation;

namespace FormRush.Desktop.Balance;

/// <summary>The player's purse and purchases at the result of one won level.</summary>
public sealed record EconomyRow(int Level, int Races, int Coins, int Cash, int Factories, int Circuit, int UpgradeLevels, int UpgradeLevelsOpen, string Bought);

/// <summary>
/// Plays the game from its first launch through the whole level flow headless, as the human
/// profile (0.8 s, now and then a wrong shape first) with the autopilots, which buy the cheapest
/// upgrade the coins cover once a race and carry the cash into the city's factories; records the
/// purse at each won level's result screen, before its cash reward.
/// </summary>
public static class EconomyPlaythrough
{
    /// <summary>Seconds of game time without a won level after which the run is given up.</summary>
    public const float StallSeconds = 900f;

    public static IReadOnlyList<EconomyRow> Run(int levels, int seed)
    {
        var folder = Directory.CreateTempSubdirectory("formrush-economy-").FullName;
        try { return Play(levels, seed, folder); }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    private static IReadOnlyList<EconomyRow> Play(int levels, int seed, string folder)
    {
        var race = new RaceLaunch { Autoplay = PlayerAutopilot.HumanReaction, AutoplayWrongShapes = PlayerAutopilot.HumanWrongShapes };
        var options = new LaunchOptions { Headless = true, Frames = int.MaxValue, DataDirectory = folder, Seed = seed, Race = race };
        var rows = new List<EconomyRow>();
        using var host = GameLauncher.CreateHost(options, echoLog: false);
        Scenes.RegisterAll(SimulationCommand.Request(race));
        FlowAutopilot.Create();
        PrivacyPanelAutopilot.Start(host);
        SceneManager.LoadScene(Scenes.Start);
        GameManager? counted = null, playing = null;
        int races = 0, sinceWin = 0, stall = (int)(StallSeconds / GameLauncher.HeadlessDelta);
        int lots = FormRush.Game.City.CityLayout.Load().Chain.Count();
        var before = Purse.Empty;
        while (rows.Count < levels && ++sinceWin < stall)
        {
            host.RunFrame(GameLauncher.HeadlessDelta);
            if (GameManager.Instance is not { } gm) continue;
            if (gm != playing) (playing, races) = (gm, races + 1);
            if (gm == counted || gm.victoryPanel is not { activeInHierarchy: true } || DataManager.Find() is not { } data) continue;
            counted = gm;
            var now = Purse.Of(data, lots);
            rows.Add(new EconomyRow(data.MissionNo - 1, races, data.Coins, data.Earning, now.Factories, data.metaIndex, now.Upgrades.Sum(), now.Open, now.Bought(before)));
            (before, races, sinceWin) = (now, 0, 0);
        }
        return rows;
    }

    /// <summary>What the player owns: the factories of every circuit so far and each shape's upgrade level.</summary>
    private sealed record Purse(int Factories, int[] Upgrades, int Open)
    {
        public static readonly Purse Empty = new(0, new int[ShapeUpgrades.UpgradedShapes], 0);

        /// <summary>
        /// Each round of the city finishes with <paramref name="lots"/> factories and stores its count
        /// as 0 again (the running game keeps counting in memory until it is started again).
        /// </summary>
        public static Purse Of(DataManager data, int lots)
        {
            var levels = Enumerable.Range(0, ShapeUpgrades.UpgradedShapes).Select(s => PlayerPrefs.GetInt(GameKeys.UpgradeLevel(s))).ToArray();
            int unlocked = Enumerable.Range(0, ShapeUpgrades.UpgradedShapes).Count(s => s < data.UnlockedVehicles.Length && data.UnlockedVehicles[s]);
            return new Purse((data.metaIndex - 1) * lots + PlayerPrefs.GetInt(GameKeys.FactoryIndex), levels, unlocked * BtnUpgrade.MaxLevel);
        }

        public string Bought(Purse before)
        {
            var bought = new List<string>();
            if (Factories > before.Factories) bought.Add(Factories - before.Factories == 1 ? "a factory" : $"{Factories - before.Factories} factories");
            for (int s = 0; s < Upgrades.Length; s++)
                if (Upgrades[s] > before.Upgrades[s]) bought.Add($"shape {s} to level {Upgrades[s]}");
            return string.Join("; ", bought);
        }
    }
}
