/*
 * Checks how log messages reach Player.log, standard output and standard error. LogTests covers
 * the text: LogText.OneLine escapes a message into a single line, and a live TestHost shows the
 * same result in the file. FailingLogTests mostly drives an EngineConsole directly, with writers
 * or a disk that refuse writes for a while and then accept them again. Its tests dispose the
 * console before they read Player.log, so the lines are compared after the last write is done.
 */
using FormRush.Engine.Tests.Storage;

namespace FormRush.Engine.Tests.Diagnostics;

public class LogTests
{
    /// <summary>
    /// Each pair holds a message and the line expected for it. Line breaks, tabs, control
    /// characters and the Unicode separators become visible escapes, while a surrogate without its
    /// partner becomes U+FFFD: the reversed pair DE00 D83D gives two of them, the emoji in the
    /// first row stays whole.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "plain text, ünïcode ✓ and 😀", "plain text, ünïcode ✓ and 😀" },
        { "first\nsecond", "first\\nsecond" },
        { "ok\r\n[Ads] forged line", "ok\\r\\n[Ads] forged line" },
        { "tab\there, bell\u0007, nul\0, delete\u007F", "tab\\there, bell\\u0007, nul\\u0000, delete\\u007F" },
        { "separators\u2028and\u2029next-line\u0085", "separators\\u2028and\\u2029next-line\\u0085" },
        { "lone high \uD83D, lone low \uDE00, reversed \uDE00\uD83D", "lone high \uFFFD, lone low \uFFFD, reversed \uFFFD\uFFFD" },
        { "high at the end \uD83D", "high at the end \uFFFD" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_logged_text_becomes_one_line_that_any_encoder_can_write(string text, string line) =>
        Assert.Equal(line, LogText.OneLine(text));

    [Fact]
    public void Player_log_keeps_one_line_per_message_whatever_the_messages_hold()
    {
        using var host = new TestHost();
        Debug.Log("name \uD800 with a lone surrogate");
        Debug.LogWarning("line\n[Ads] not a line of its own");
        Debug.LogException(new InvalidOperationException("thrown"));
        Debug.Log("still written");

        // The host is still running here, so the file is opened with FileShare.ReadWrite; a
        // stricter share mode would fail while a writer has the log open.
        using var log = new FileStream(Path.Combine(host.DataDirectory, "Player.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var lines = new StreamReader(log).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Four calls give four entries only if the break inside the second message was escaped; a
        // raw one would make five.
        Assert.Equal(4, lines.Length);
        Assert.Equal("name \uFFFD with a lone surrogate", lines[0]);
        Assert.Equal("line\\n[Ads] not a line of its own", lines[1]);
        Assert.StartsWith("System.InvalidOperationException: thrown", lines[2]);
        Assert.Equal("still written", lines[3]);
    }
}

public class FailingLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("formrush-log-").FullName;
    private string LogPath => Path.Combine(folder, "Player.log");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Standard output or error that refuses every write, as /dev/full or a closed pipe does.</summary>
    private sealed class RefusingWriter : StringWriter
    {
        public bool Refusing = true;
        public override void WriteLine(string? value)
        {
            if (Refusing) throw new IOException("No space left on device");
            base.WriteLine(value);
        }
    }

    [Fact]
    public void A_standard_output_that_cannot_be_written_drops_its_lines_with_one_warning_in_Player_log()
    {
        // One writer serves as both streams, so the warning cannot reach standard error either and
        // Player.log is the place left to look for it.
        var refusing = new RefusingWriter();
        var console = new EngineConsole(LogPath, echoToStandardOutput: true, output: refusing, errors: refusing);
        using (console)
        {
            console.Write(LogType.Log, "first");
            console.Write(LogType.Error, "second");
            refusing.Refusing = false;
            console.Write(LogType.Log, "third");
        }
        var lines = File.ReadAllLines(LogPath);
        // The warning follows "first", whose echo was the first to fail; the echo of "second"
        // fails too but adds no other warning.
        Assert.Equal(["first", "standard output cannot be written (No space left on device); log lines go to Player.log only until it can", "second", "third"], lines);
        Assert.Equal("third" + Environment.NewLine, refusing.ToString());
    }

    [Fact]
    public void A_Player_log_on_a_full_disk_drops_its_lines_with_one_warning_on_standard_error_and_goes_on_when_there_is_room()
    {
        var faults = new DiskFaults();
        var output = new StringWriter();
        var errors = new StringWriter();
        using (var console = new EngineConsole(LogPath, echoToStandardOutput: true, faults, output, errors))
        {
            var seen = new List<string>();
            console.MessageLogged += (m, _) => seen.Add(m);
            // Of "lost 1" and its newline the file keeps three characters, "los"; "lost 2" leaves
            // nothing. "kept" can be a line of its own only if a newline goes in after the torn
            // text.
            faults.Full = true;
            console.Write(LogType.Log, "lost 1");
            console.Write(LogType.Log, "lost 2");
            faults.Full = false;
            console.Write(LogType.Log, "kept");
            // The handler was attached before the first write, so this counts the three writes and
            // one message more.
            Assert.Equal(3 + 1, seen.Count);
        }
        // the disk took half of the first line it refused; the next line it took is whole
        Assert.Equal(["los", "kept"], File.ReadAllLines(LogPath));
        var warning = Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Player.log cannot be written at {LogPath} (No space left on device", warning);
        Assert.Equal(["lost 1", "lost 2", "kept"], output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void An_exception_logged_while_the_log_cannot_be_written_does_not_throw_again()
    {
        using var host = new TestHost();
        host.Host.DiskFaults.Full = true;
        var behaviour = new GameObject("Thrower").AddComponent<Thrower>();
        host.Frames(3);
        Assert.Equal(3, behaviour.updates);
        Assert.Equal(3, host.Messages(LogType.Exception).Count());
    }

    private sealed class Thrower : Behaviour
    {
        public int updates;

        protected override void Update()
        {
            // Counted before the throw, so three updates in three frames show that a failed one
            // does not end the later ones.
            updates++;
            throw new InvalidOperationException("a behaviour fails");
        }
    }

    [SmallDiskFact]
    public void A_Player_log_on_a_disk_that_fills_loses_only_the_torn_line_and_starts_the_next_on_its_own()
    {
        using var disk = new SmallDisk(64);
        var path = Path.Combine(disk.Folder, "Player.log");
        var errors = new StringWriter();
        using (var console = new EngineConsole(path, echoToStandardOutput: true, output: TextWriter.Null, errors: errors))
        {
            console.Write(LogType.Log, "before");
            disk.Fill();
            // a line longer than what is left of the last page, so the disk takes part of it
            for (int i = 0; i < 20; i++) console.Write(LogType.Log, new string('x', 3000));
            disk.Free();
            console.Write(LogType.Log, "after");
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal("before", lines[0]);
        // How many of the twenty long lines leave something in the file is not fixed, so the last
        // line is found from the end.
        Assert.Equal("after", lines[^1]);
        Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
