/*
 * Starts the preference writer as a separate process, kills it in mid-stream, and checks that each
 * write it had reported is in the store. The writer prints "ok n" for each write; Writer collects
 * those lines, and Stop kills the process and returns their count. AssertHolds then rebuilds the
 * same writes with PrefsStream.At and compares them with what a new host reads. The writer must be
 * dead before that host opens the folder, which takes one user at a time.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using FormRush.Engine.PrefsWriter;

namespace FormRush.Engine.Tests.Storage;

public class PrefsCrashTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("formrush-crash-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void Killed_writer_leaves_a_sound_store_holding_every_reported_write()
    {
        // A fixed seed repeats the same series of delays, each from 20 to 249 ms.
        var random = new System.Random(7);
        var reported = new List<(string Tag, int Count)>();
        for (int run = 0; run < 20; run++)
        {
            var tag = $"run{run}";
            int count = RunAndKill(tag, killAfter: TimeSpan.FromMilliseconds(random.Next(20, 250)));
            reported.Add((tag, count));

            Assert.Equal("ok", TestHost.StoreIntegrity(dataDir));
            using var host = new TestHost(dataDirectory: dataDir);
            // Checks the writes of all runs so far, since a later kill could also damage what
            // earlier runs had stored.
            foreach (var (t, n) in reported) AssertHolds(t, n, $"after run {run}");
            Assert.DoesNotContain(host.Log, l => l.Type != LogType.Log);
        }
        // Guards against an empty success: with hardly any reported writes, the checks above would
        // pass without testing much.
        Assert.True(reported.Sum(r => r.Count) > 100, $"the writer reported only {reported.Sum(r => r.Count)} writes; the kills did not land mid-stream");
    }

    private static void AssertHolds(string tag, int count, string when)
    {
        for (int i = 0; i < count; i++)
        {
            var w = PrefsStream.At(tag, i);
            // The defaults are picked so that a missing key fails the comparison. NaN does so for
            // floats whatever is expected, because it equals nothing.
            bool holds = w.Kind switch
            {
                'i' => PlayerPrefs.GetInt(w.Key, int.MinValue) == w.Int,
                'f' => PlayerPrefs.GetFloat(w.Key, float.NaN) == w.Float,
                _ => PlayerPrefs.GetString(w.Key, "<absent>") == w.Text,
            };
            Assert.True(holds, $"{when}: write {i} of {tag} ({w.Key}) was reported but is not in the store");
        }
        // At least, not exactly: the kill can fall between a write and its report. With 5 reports
        // the last index must be 4 or more.
        if (count > 0) Assert.True(PlayerPrefs.GetInt(tag + ".last", -1) >= count - 1, $"{when}: {tag}.last is behind the reports");
    }

    [Fact]
    public async Task A_second_writer_on_the_same_data_folder_names_it_and_exits_2_while_the_first_writes_on()
    {
        using var first = new Writer(dataDir, "first");
        // After one report the first writer surely holds the folder, so the second can't win the
        // race for it.
        first.WaitForReports(1);
        using var second = new Writer(dataDir, "second");
        Assert.True(second.Process.WaitForExit(30_000), "the second writer did not give up");
        Assert.Equal(2, second.Process.ExitCode);
        Assert.Contains($"the data folder {dataDir} is in use", await second.Error);
        Assert.Empty(second.Lines);

        int before = first.Lines.Count;
        // Fifty more reports show that the first writer was not disturbed by the refused one.
        first.WaitForReports(before + 50);
        int count = first.Stop();
        using var host = new TestHost(dataDirectory: dataDir);
        AssertHolds("first", count, "after both writers");
        Assert.False(PlayerPrefs.HasKey("second.last"));
    }

    /// <summary>Runs the writer until <paramref name="killAfter"/> past its first report, kills it, and returns how many writes it reported.</summary>
    private int RunAndKill(string tag, TimeSpan killAfter)
    {
        using var writer = new Writer(dataDir, tag);
        writer.WaitForReports(1);
        Thread.Sleep(killAfter);
        return writer.Stop();
    }

    /// <summary>The writer as a process of its own, its reports collected as they come.</summary>
    private sealed class Writer : IDisposable
    {
        private readonly BlockingCollection<string> lines = new();
        private readonly Task reader;

        public Writer(string dataDir, string tag)
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in (string[])["exec", typeof(PrefsStream).Assembly.Location, dataDir, tag]) start.ArgumentList.Add(a);
            Process = Process.Start(start)!;
            // Both pipes are drained while the process runs, because a full one would block the
            // writer. When the process ends, ReadLine gives null and the collection is completed,
            // which lets the loop in Stop end.
            reader = Task.Run(() =>
            {
                for (string? line; (line = Process.StandardOutput.ReadLine()) != null;) lines.Add(line);
                lines.CompleteAdding();
            });
            Error = Process.StandardError.ReadToEndAsync();
        }

        public Process Process { get; }
        public Task<string> Error { get; }
        public IReadOnlyCollection<string> Lines => lines;

        public void WaitForReports(int count)
        {
            // The wait also ends when the process exits, so the count is checked again.
            // Error.Result is read only after an exit; on a living process it would block until
            // stderr closes.
            if (!SpinWait.SpinUntil(() => lines.Count >= count || Process.HasExited, TimeSpan.FromSeconds(30)) || lines.Count < count)
                Assert.Fail($"the writer reported {lines.Count} writes, not {count}: {(Process.HasExited ? Error.Result : "")}");
        }

        /// <summary>Kills the writer and returns how many writes it reported, each checked in order.</summary>
        public int Stop()
        {
            // The order matters: once the process is dead the reader can reach the end of the
            // pipe, and only then is the count final. Counting empties the collection, so a second
            // call would return 0.
            Kill();
            Assert.True(reader.Wait(TimeSpan.FromSeconds(30)));
            Assert.True(Error.Result.Length == 0, Error.Result);
            // every line that reached the pipe was printed after its write had returned
            int count = 0;
            foreach (var line in lines.GetConsumingEnumerable())
            {
                Assert.Equal($"ok {count}", line);
                count++;
            }
            return count;
        }

        public void Dispose()
        {
            Kill();
            Process.Dispose();
        }

        private void Kill()
        {
            // Dispose comes here again after Stop, when the process has already exited and nothing
            // is left to kill.
            if (!Process.HasExited) Process.Kill();
            Process.WaitForExit();
        }
    }
}
