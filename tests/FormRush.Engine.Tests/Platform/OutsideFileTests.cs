/*
 * Exercises OutsideFile.ReadAllText against real files, in a temporary folder made for each test
 * case and deleted by Dispose. One theory builds a pipe and an oversized file and expects an
 * IOException with an exact message; the other writes the same text in three encodings and expects
 * it back unchanged.
 */
using System.Text;

namespace FormRush.Engine.Tests.Platform;

/// <summary>Files read from outside: a regular file up to the limit, anything else refused at once saying what it is.</summary>
public class OutsideFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("formrush-outside-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("a device that never ends", "/dev/zero", "a device, not a regular file")]
    [InlineData("a pipe no one writes to", "{fifo}", "a pipe, not a regular file")]
    [InlineData("a folder", "{folder}", "a folder, not a regular file")]
    [InlineData("a file past the limit", "{large}", "larger than 4 MB, more than a file of this kind ever holds")]
    [InlineData("a file that is not there", "{folder}/none.json", "does not exist")]
    public async Task Anything_but_a_regular_file_within_the_limit_is_refused_saying_what_it_is(string situation, string name, string refusal)
    {
        if (OperatingSystem.IsWindows()) return;
        var fifo = Path.Combine(folder, "pipe");
        // mkfifo returns 0 on success; without this check a missing pipe would be reported as a
        // file that does not exist.
        Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(fifo, Mono.Unix.Native.FilePermissions.S_IRUSR | Mono.Unix.Native.FilePermissions.S_IWUSR));
        var large = Path.Combine(folder, "large.json");
        File.WriteAllBytes(large, new byte[OutsideFile.SettingsLimit + 1]);
        var path = name.Replace("{fifo}", fifo).Replace("{folder}", folder).Replace("{large}", large);

        // a pipe blocks its reader for ever: the guard turns that into a failure instead of a hung run
        var read = Task.Run(() => OutsideFile.ReadAllText(path));
        // ThrowsAny also takes types derived from IOException. A read that hangs ends in a
        // TimeoutException, which is not one, so the test fails.
        var e = await Assert.ThrowsAnyAsync<IOException>(() => read.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.True(refusal == e.Message, $"{situation}: {e.Message}");
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-8 with a byte order mark")]
    [InlineData("utf-16")]
    public void A_regular_file_reads_as_its_text_whatever_its_encoding(string encoding)
    {
        var path = Path.Combine(folder, "settings.json");
        var text = """{ "name": "Zoë ✓" }""";
        // WriteAllText puts the encoding's byte order mark first, so the utf-16 case has one too
        // and plain utf-8 has none.
        File.WriteAllText(path, text, encoding switch
        {
            "utf-8" => new UTF8Encoding(false),
            "utf-8 with a byte order mark" => new UTF8Encoding(true),
            _ => Encoding.Unicode,
        });

        Assert.Equal(text, OutsideFile.ReadAllText(path));
    }
}
