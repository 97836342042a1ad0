using System.Collections.Concurrent;
using System.Diagnostics;
using FormRush.Engine;
using FormRush.Game.City;
using FormRush.Game.Flow;

namespace FormRush.Game.Tests.City;

public class CityCrashTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("formrush-city-crash-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void A_city_walk_killed_at_any_moment_neither_makes_nor_loses_cash()
    {
        // two factories short of the end of the circuit, the twelfth four bundles from built, cash
        // in the pile and on the hands: the walks pay, build, flip the circuit and start the next one
        var prices = CityLayout.Load(Path.Combine(AppContext.BaseDirectory, "content", CityLayout.RelativePath)).Chain.Select(f => f.price).ToArray();
        var seed = new Dictionary<string, int>
        {
            [GameKeys.Earning] = prices[^1] + 1000, [GameKeys.EarningForMetaData] = 1000, [GameKeys.RemainingCashForMeta] = prices[^2] - 200,
            [GameKeys.FactoryIndex] = prices.Length - 2, [GameKeys.MetaIndex] = 1, [GameKeys.CashCollectArrow] = 3,
        };
        int total;
        using (new TestHost(dataDirectory: dataDir))
        {
            foreach (var (key, value) in seed) PlayerPrefs.SetInt(key, value);
            total = Worth(prices);
        }

        var random = new System.Random(16);
        int moves = 0;
        for (int run = 0; run < 20; run++)
        {
            // a bundle moves every few frames of well under a millisecond: kills a moment after a report land near the next one
            moves += WalkAndKill(reportsBeforeKill: random.Next(1, 12), extra: TimeSpan.FromTicks(random.Next(0, 40_000)));
            using var host = new TestHost(dataDirectory: dataDir);
            Assert.True(total == Worth(prices), $"after run {run}: the stored cash and factories are worth {Worth(prices)}, not {total}");
            Assert.DoesNotContain(host.Log, l => l.Type != LogType.Log);
        }
        using (new TestHost(dataDirectory: dataDir))
        {
            Assert.True(PlayerPrefs.GetInt(GameKeys.MetaIndex) == 2, "the walks crossed the end of a circuit");
            Assert.True(moves > 40, $"only {moves} frames moved cash; the kills did not land mid-walk");
        }
    }

    /// <summary>
    /// Every unit of cash: still to pick up, carried, paid into the lot on sale, and the prices of
    /// the factories bought, whole circuits at their circuit's prices.
    /// </summary>
    private static int Worth(int[] prices)
    {
        int circuit = PlayerPrefs.GetInt(GameKeys.MetaIndex, 1), bought = PlayerPrefs.GetInt(GameKeys.FactoryIndex);
        int built = 0;
        for (int c = 1; c < circuit; c++) built += prices.Sum() * c;
        built += prices.Take(bought).Sum() * circuit;
        return PlayerPrefs.GetInt(GameKeys.Earning) + PlayerPrefs.GetInt(GameKeys.EarningForMetaData) + PlayerPrefs.GetInt(GameKeys.RemainingCashForMeta) + built;
    }

    /// <summary>Runs the walker until it has reported <paramref name="reportsBeforeKill"/> moves, kills it a moment later, and returns the moves it reported.</summary>
    private int WalkAndKill(int reportsBeforeKill, TimeSpan extra)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])["exec", Path.Combine(AppContext.BaseDirectory, "FormRush.Game.CityWalker.dll"), dataDir]) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var lines = new BlockingCollection<string>();
        var reader = Task.Run(() =>
        {
            for (string? line; (line = child.StandardOutput.ReadLine()) != null;) lines.Add(line);
            lines.CompleteAdding();
        });
        var stderr = child.StandardError.ReadToEndAsync();
        try
        {
            SpinWait.SpinUntil(() => lines.Count >= reportsBeforeKill || lines.IsAddingCompleted, TimeSpan.FromSeconds(60));
            var wait = Stopwatch.StartNew();
            while (wait.Elapsed < extra) Thread.SpinWait(20);
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
        Assert.True(reader.Wait(TimeSpan.FromSeconds(30)));
        Assert.True(stderr.Result.Length == 0, stderr.Result);
        return lines.Count(l => l.StartsWith("moved ", StringComparison.Ordinal));
    }
}
