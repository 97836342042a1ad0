/*
 * Checks how replays are written, read back and kept on disk. A sample replay goes through
 * ReplayFile.ToText and Parse to show that nothing is lost, then altered copies go through
 * ReplayFile.Read to show that each is refused with a reason. The last tests use ReplayFolder to
 * see which files survive pruning and that a linked folder is turned away. Everything on disk
 * lives in a temporary folder that Dispose removes.
 */
using FormRush.Engine;
using FormRush.Game.Replays;

namespace FormRush.Game.Tests.Replays;

public class ReplayFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("formrush-replays-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Builds a new replay on each call, with the running build's version so that reading it back
    /// is not refused for its version. The frame times, such as 1/60, have no short decimal form,
    /// which makes lost digits show.
    /// </summary>
    private static Replay Sample(int level = 3) => new()
    {
        Version = PlatformSettings.BuildVersion,
        Level = level,
        List = "new",
        Seed = 12345,
        Clock = new ClockState(3.25f, 4.5f, 3.24f, 0.01f, 4.75, 211, 1f),
        FixedDeltaTime = 0.02f,
        // a damaged store may hold any float
        Stored = [new StoredValue("Coins", false, 120, 0f), new StoredValue("carUpdatedSpeed", true, 0, float.NaN), new StoredValue("boatUpdatedSpeed", true, 0, float.NegativeInfinity), new StoredValue("cycleUpdatedSpeed", true, 0, 1e-38f)],
        RemoteSettings = """{"NewVarient15Levels":true}""",
        Frames = [new FrameRun(1f / 60f, 300, false), new FrameRun(0.0173f, 1, true)],
        Presses = [new Press(215, 0, "Race Canvas/Tap To Play Button"), new Press(380, 2, "Race Canvas/Working Buttons/Button Car")],
        Finishes = [new Finish("Racer Player", true, 498, 4.7166667f)],
    };

    /// <summary>
    /// Comparing the two texts covers every field at once.
    /// </summary>
    [Fact]
    public void A_replay_reads_back_as_it_was_written_every_float_to_the_bit()
    {
        var text = ReplayFile.ToText(Sample());
        var read = ReplayFile.Parse(text);
        Assert.Equal(text, ReplayFile.ToText(read));
        Assert.True(float.IsNaN(read.Stored[1].Float));
        // Compares the bits, so a value that is merely close does not pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(1f / 60f), BitConverter.SingleToInt32Bits(read.Frames[0].Delta));
    }

    /// <summary>
    /// Most rows edit finished text, which leaves its recorded check out of date. The version and
    /// layout rows still expect their own reasons, so those are judged before the check. The frame
    /// time of -1 and the list "both" are written through ToText instead: their check matches, and
    /// only a look at the values can refuse them.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Refusals => new()
    {
        { "a press moved by hand", t => t.Replace("\"frame\":380", "\"frame\":379"), "has been changed since it was recorded (its check does not match)" },
        { "a file torn in half", t => t[..(t.Length / 2)], "is damaged: " },
        { "another version's", t => t.Replace($"\"version\":\"{PlatformSettings.BuildVersion}\"", "\"version\":\"0.1.0\""), $"was recorded by version 0.1.0; this is {PlatformSettings.BuildVersion}, which may race the same presses differently" },
        { "another layout's", t => t.Replace("{\"format\":1,", "{\"format\":2,"), "is a replay of another layout (2); this game reads layout 1" },
        { "some other JSON", _ => """{"level":3}""", "is not a replay of this game" },
        { "a frame time out of sense, written as the game writes", _ => ReplayFile.ToText(Sample() with { Frames = [new FrameRun(-1f, 3, false)] }), "is damaged: a frame time out of sense" },
        { "a list that is neither", _ => ReplayFile.ToText(Sample() with { List = "both" }), "is damaged: list 'both' is neither old nor new" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_replay_changed_damaged_or_foreign_is_refused_with_why(string what, Func<string, string> change, string why)
    {
        var file = Path.Combine(folder, "race.replay");
        File.WriteAllText(file, change(ReplayFile.ToText(Sample())));
        var e = Assert.Throws<ReplayException>(() => ReplayFile.Read(file));
        // The reason has to open the message.
        Assert.True(e.Message.StartsWith(why, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    /// <summary>
    /// Path.Combine returns a rooted second part unchanged, so "/dev/zero" leaves the temporary
    /// folder, while "." means the folder itself. The device never runs out of bytes, so it must be
    /// refused before any attempt to read it to its end.
    /// </summary>
    [Theory]
    [InlineData("missing.replay", "does not exist")]
    [InlineData(".", "a folder")]
    [InlineData("/dev/zero", "device")]
    public void A_replay_that_is_no_file_is_refused_in_words(string name, string why)
    {
        if (OperatingSystem.IsWindows() && name.StartsWith('/')) return;
        var e = Assert.Throws<ReplayException>(() => ReplayFile.Read(Path.Combine(folder, name)));
        Assert.Contains(why, e.Message);
    }

    /// <summary>
    /// Writes two races more than are kept, a minute apart, so the two oldest must go.
    /// </summary>
    [Fact]
    public void The_newest_twenty_race_replays_are_kept_and_a_saved_one_stays_past_them()
    {
        var start = new DateTime(2026, 12, 31, 4, 0, 0, DateTimeKind.Utc);
        // Saved at the same moment as the first race, which is pruned, so age alone would have
        // removed this file too.
        var saved = ReplayFolder.Save(folder, Sample(), start);
        var kept = Enumerable.Range(0, ReplayFolder.Kept + 2).Select(i => ReplayFolder.KeepRace(folder, Sample(i), start.AddMinutes(i))).ToArray();

        var names = Directory.GetFiles(ReplayFolder.Path(folder)).Select(f => Path.GetFileName(f)!);
        // Both sides are sorted because a directory listing promises no order.
        Assert.Equal(kept[2..].Append(saved).Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
        // The name carries the UTC time and the level counted from one: level 3 in the replay
        // becomes level-4.
        Assert.Equal("saved-20261231-040000-level-4.replay", saved);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(PrivateFile.OwnerOnly, File.GetUnixFileMode(Path.Combine(ReplayFolder.Path(folder), kept[^1])));
    }

    /// <summary>
    /// The link sits exactly where the replays folder would be. KeepRace must throw before it
    /// writes, which the empty target folder confirms.
    /// </summary>
    [Fact]
    public void A_replays_folder_that_is_a_link_is_refused_and_nothing_is_written_where_it_points()
    {
        if (OperatingSystem.IsWindows()) return;
        var elsewhere = Directory.CreateDirectory(Path.Combine(folder, "elsewhere")).FullName;
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        Directory.CreateSymbolicLink(ReplayFolder.Path(data), elsewhere);

        var e = Assert.Throws<IOException>(() => ReplayFolder.KeepRace(data, Sample(), DateTime.UtcNow));
        Assert.Contains("is a link", e.Message);
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
    }
}
