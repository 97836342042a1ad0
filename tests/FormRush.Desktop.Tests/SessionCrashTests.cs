using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using FormRush.Desktop.SessionPlayer;
using FormRush.Engine;
using FormRush.Game.City;
using Xunit.Abstractions;

namespace FormRush.Desktop.Tests;

/// <summary>
/// The game killed again and again at random moments of a session of levels and city visits, on
/// one data folder, so progress builds up across the kills. CI runs the full hundred kills; the
/// everyday run a few. <see cref="KillsVariable"/> sets any count.
/// </summary>
public class SessionCrashTests(ITestOutputHelper output) : IDisposable
{
    public const string KillsVariable = "FORMRUSH_CRASH_KILLS";
    public const int EverydayKills = 10, SlowKills = 100;
    /// <summary>Kills land this long after the process starts: its start-up, the splash, races and the city.</summary>
    public static readonly TimeSpan ShortestRun = TimeSpan.FromMilliseconds(100), LongestRun = TimeSpan.FromMilliseconds(3000);

    /// <summary>How long the session holds back the commit of a frame that moved progress, so kills land in between.</summary>
    public static readonly TimeSpan HoldCommit = TimeSpan.FromMilliseconds(20);

    private readonly string dataDir = Directory.CreateTempSubdirectory("formrush-session-crash-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void A_session_killed_at_random_moments_keeps_every_committed_value_and_makes_or_loses_no_coin_or_cash()
    {
        int kills = Kills();
        // the result screens lead to the city, and the upgrade panel waits for the tap to play
        File.WriteAllText(Path.Combine(dataDir, "remote-config.json"), """{ "AdsSettings": { "MetaOnOff": true, "TaptoPlayOnOff": true } }""");
        var prices = CityLayout.Load(Path.Combine(AppContext.BaseDirectory, "content", CityLayout.RelativePath)).Chain.Select(f => f.price).ToArray();
        var check = new LedgerCheck(prices);
        var random = new System.Random(18);
        var stored = Stored();
        var clock = Stopwatch.StartNew();
        for (int run = 0; run < kills; run++)
        {
            // every other kill waits past its moment for the next frame record: about half of those land before its commit
            var lines = RunAndKill(seed: run, after: ShortestRun + (LongestRun - ShortestRun) * random.NextDouble(),
                atRecord: run % 2 == 1 ? HoldCommit * 2 * random.NextDouble() : null);
            Assert.Equal("ok", TestHost.StoreIntegrity(dataDir));
            var before = stored;
            stored = Stored();
            check.Run(lines, before, stored);
        }
        output.WriteLine($"{kills} kills in {clock.Elapsed.TotalSeconds:0.0} s: {check}; the store ended at {stored.Format()}");
        Assert.True(check.Frames > 0, $"no kill landed mid-session: {check}");
        check.AssertFramesWaitForTheirCommit();
        // a few kills on a loaded machine may not get past the first level; a hundred must have seen it all
        if (kills >= SlowKills)
            Assert.True(check.Rewards > 0 && check.BundlesPickedUp > 0 && check.FactoriesBought > 0 && check.UpgradesBought > 0,
                $"the session did not win levels, visit the city and buy factories and upgrades: {check}");
    }

    private static int Kills() =>
        int.TryParse(Environment.GetEnvironmentVariable(KillsVariable), out int n) && n > 0 ? n
        : Environment.GetEnvironmentVariable("FORMRUSH_SLOW_TESTS") == "1" ? SlowKills : EverydayKills;

    private SessionState Stored()
    {
        using var host = new TestHost(dataDirectory: dataDir);
        var state = SessionState.Read();
        Assert.DoesNotContain(host.Log, l => l.Type != LogType.Log);
        return state;
    }

    /// <summary>
    /// Runs a session for <paramref name="after"/>, then with <paramref name="atRecord"/> on until
    /// that long after its next frame record, kills it, and returns the ledger lines it wrote.
    /// </summary>
    private List<string> RunAndKill(int seed, TimeSpan after, TimeSpan? atRecord)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])["exec", typeof(Ledger).Assembly.Location, dataDir, seed.ToString(CultureInfo.InvariantCulture), HoldCommit.TotalMilliseconds.ToString(CultureInfo.InvariantCulture)])
            start.ArgumentList.Add(a);
        var wait = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        var lines = new ConcurrentQueue<string>();
        // the kill may tear the last line the session was writing: it is dropped, as the game's own readers do
        var reader = Task.Run(() => LedgerReader.Read(child.StandardOutput, lines.Enqueue,
            torn => output.WriteLine($"seed {seed}: the kill tore the ledger's last line, dropped: {torn}")));
        var stderr = child.StandardError.ReadToEndAsync();
        try
        {
            while (wait.Elapsed < after && !child.HasExited) Thread.SpinWait(20);
            if (atRecord is { } extra)
            {
                int seen = lines.Count(l => l.StartsWith(LedgerLine.Pending, StringComparison.Ordinal));
                SpinWait.SpinUntil(() => lines.Count(l => l.StartsWith(LedgerLine.Pending, StringComparison.Ordinal)) > seen || child.HasExited, TimeSpan.FromSeconds(5));
                var record = Stopwatch.StartNew();
                while (record.Elapsed < extra) Thread.SpinWait(20);
            }
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
        Assert.True(reader.Wait(TimeSpan.FromSeconds(30)), "the session's ledger did not close after the kill");
        var problems = stderr.Result.Split('\n').Where(l => l.Contains("Exception") || l.Contains("PlayerPrefs")).ToArray();
        Assert.True(problems.Length == 0, string.Join('\n', problems));
        Assert.True(child.ExitCode != 0, $"the session ended by itself: {stderr.Result}");
        return [.. lines];
    }
}
