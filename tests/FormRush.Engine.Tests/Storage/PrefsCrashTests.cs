using System.Collections.Concurrent;
using System.Diagnostics;
using FormRush.Engine.PrefsWriter;
using Microsoft.Data.Sqlite;

namespace FormRush.Engine.Tests.Storage;

public class PrefsCrashTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("formrush-crash-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void Killed_writer_leaves_a_sound_store_holding_every_reported_write()
    {
        var random = new System.Random(7);
        var reported = new List<(string Tag, int Count)>();
        for (int run = 0; run < 20; run++)
        {
            var tag = $"run{run}";
            int count = RunAndKill(tag, killAfter: TimeSpan.FromMilliseconds(random.Next(20, 250)));
            reported.Add((tag, count));

            Assert.Equal("ok", IntegrityCheck());
            using var host = new TestHost(dataDirectory: dataDir);
            foreach (var (t, n) in reported) AssertHolds(t, n, $"after run {run}");
            Assert.DoesNotContain(host.Log, l => l.Type != LogType.Log);
        }
        Assert.True(reported.Sum(r => r.Count) > 100, $"the writer reported only {reported.Sum(r => r.Count)} writes; the kills did not land mid-stream");
    }

    private static void AssertHolds(string tag, int count, string when)
    {
        for (int i = 0; i < count; i++)
        {
            var w = PrefsStream.At(tag, i);
            bool holds = w.Kind switch
            {
                'i' => PlayerPrefs.GetInt(w.Key, int.MinValue) == w.Int,
                'f' => PlayerPrefs.GetFloat(w.Key, float.NaN) == w.Float,
                _ => PlayerPrefs.GetString(w.Key, "<absent>") == w.Text,
            };
            Assert.True(holds, $"{when}: write {i} of {tag} ({w.Key}) was reported but is not in the store");
        }
        if (count > 0) Assert.True(PlayerPrefs.GetInt(tag + ".last", -1) >= count - 1, $"{when}: {tag}.last is behind the reports");
    }

    /// <summary>Runs the writer until <paramref name="killAfter"/> past its first report, kills it, and returns how many writes it reported.</summary>
    private int RunAndKill(string tag, TimeSpan killAfter)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])["exec", typeof(PrefsStream).Assembly.Location, dataDir, tag]) start.ArgumentList.Add(a);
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
            if (!SpinWait.SpinUntil(() => lines.Count > 0, TimeSpan.FromSeconds(30))) Assert.Fail("the writer reported nothing");
            Thread.Sleep(killAfter);
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
        Assert.True(reader.Wait(TimeSpan.FromSeconds(30)));
        Assert.True(stderr.Result.Length == 0, stderr.Result);

        // every line that reached the pipe was printed after its write had returned
        int count = 0;
        foreach (var line in lines.GetConsumingEnumerable())
        {
            Assert.Equal($"ok {count}", line);
            count++;
        }
        return count;
    }

    private string? IntegrityCheck()
    {
        using var c = new SqliteConnection($"Data Source={Path.Combine(dataDir, PlayerPrefs.FileName)};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check";
        return cmd.ExecuteScalar() as string;
    }
}
