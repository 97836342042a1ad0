/*
 * Checks how events logged through FirebaseAnalytics reach their journal file, one JSON object per
 * line, and what happens when writing fails. Each test obstructs the writing in one way, with a
 * blocked folder, a full disk, random refusals or a link, then logs events and inspects the file
 * and the host's messages. A lasting failure must be warned about once, not once per event, and
 * recording must go on when the obstacle is gone.
 */
using FormRush.Engine;
using FormRush.Sdk.Firebase;
using FormRush.Sdk.Journal;

namespace FormRush.Sdk.Tests;

public class AnalyticsJournalTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_journal_that_cannot_be_written_is_reported_once_and_recording_resumes_when_it_can()
    {
        // a file where the folder should be: the folder cannot be made, whoever runs the test
        var folder = Path.Combine(host.DataDirectory, AnalyticsJournal.FolderName);
        File.WriteAllText(folder, "");

        // Three events fail, but Assert.Single below allows one warning for all of them.
        for (int i = 0; i < 3; i++) FirebaseAnalytics.LogEvent("Shop");
        var warning = Assert.Single(host.Messages(LogType.Warning));
        Assert.StartsWith("firebase.jsonl: events are not recorded, " + AnalyticsJournal.PathOf(FirebaseAnalytics.JournalFile) + " cannot be written", warning);

        File.Delete(folder);
        FirebaseAnalytics.LogEvent("Shop");

        // Only the event logged after the folder was freed is found: the three failed ones are
        // dropped, not kept for later.
        Assert.Single(Journal.Read(FirebaseAnalytics.JournalFile));
        Assert.Contains(host.Messages(LogType.Log), l => l.StartsWith("firebase.jsonl: events are recorded again", StringComparison.Ordinal));
    }

    [Fact]
    public void A_line_a_full_disk_cuts_short_is_followed_by_the_next_event_on_a_line_of_its_own()
    {
        FirebaseAnalytics.LogEvent("Before");
        host.Host.DiskFaults.Full = true;
        FirebaseAnalytics.LogEvent("Cut");
        FirebaseAnalytics.LogEvent("Refused");
        host.Host.DiskFaults.Full = false;
        FirebaseAnalytics.LogEvent("After");

        var lines = File.ReadAllLines(AnalyticsJournal.PathOf(FirebaseAnalytics.JournalFile));
        // Four events give three lines: Before, the torn start of Cut, and After. Refused leaves
        // nothing, and After must not be glued to the torn line, or both would be unreadable.
        Assert.Equal(3, lines.Length);
        Assert.True(TornLine.Is(lines[1]), lines[1]);
        Assert.Equal(["Before", "After"], new[] { lines[0], lines[2] }.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
        Assert.Single(host.Messages(LogType.Warning), w => w.StartsWith("firebase.jsonl", StringComparison.Ordinal));
    }

    /// <summary>
    /// True is for text that is a valid object up to where it stops. Two events run together, a
    /// second object begun after a complete one, a cut array, a closed object with a stray comma
    /// and an empty line are all not torn.
    /// </summary>
    public static TheoryData<string, bool> Lines => new()
    {
        { """{"t":1.5,"name":"Sh""", true },
        { """{"t":1.5,"params":{"a":""", true },
        { """{"t":1.5,"name":"Shop"}""", false },
        { """{"t":1.5,"na{"t":2,"name":"Shop"}""", false },
        { """{"t":1.5}{"t":2""", false },
        { """[1,2""", false },
        { """{"t":1.5,}""", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Only_an_object_cut_short_counts_as_a_torn_line(string line, bool torn) => Assert.Equal(torn, TornLine.Is(line));

    [Fact]
    public void Refused_writes_leave_out_whole_lines_at_the_set_rate_and_the_rest_stay_valid()
    {
        var refusals = JournalRefusals.Current;
        refusals.Rate = 0.3f;
        for (int i = 0; i < 400; i++) FirebaseAnalytics.LogEvent("Shop_" + i);

        var lines = File.ReadAllLines(AnalyticsJournal.PathOf(FirebaseAnalytics.JournalFile));
        Assert.Equal(400, lines.Length + refusals.Refused);
        // At a rate of 0.3, 400 events give 120 refusals on average. Independent draws would have
        // a standard deviation of about 9, so 40 either way leaves ample room for chance.
        Assert.InRange(refusals.Refused, 80, 160);
        // every line parses: a refusal never leaves part of one
        Assert.Equal(lines.Length, Journal.Read(FirebaseAnalytics.JournalFile).Count);
        Assert.Contains(host.Messages(LogType.Warning), w => w.EndsWith("cannot be written: the write was refused", StringComparison.Ordinal));
        // NaN needs its own row of defence in a range check, because it compares false with both
        // bounds.
        Assert.Throws<ArgumentOutOfRangeException>(() => refusals.Rate = float.NaN);
    }

    [Theory]
    [InlineData("the journal")]
    [InlineData("its folder")]
    public void A_journal_or_its_folder_that_is_a_link_is_refused_and_the_target_left_alone(string linked)
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(host.DataDirectory, "elsewhere")).FullName;
        var journal = AnalyticsJournal.PathOf(FirebaseAnalytics.JournalFile);
        // The target has the journal's own file name, so the journal path leads to it through a
        // linked folder as well as through a linked file.
        var target = Path.Combine(elsewhere, Path.GetFileName(journal));
        File.WriteAllText(target, "precious");
        if (linked == "the journal")
        {
            // A linked journal needs a real folder around it, while in the other case the link
            // takes the folder's place, so the folder must not exist yet.
            Directory.CreateDirectory(Path.GetDirectoryName(journal)!);
            File.CreateSymbolicLink(journal, target);
        }
        else Directory.CreateSymbolicLink(Path.GetDirectoryName(journal)!, elsewhere);

        FirebaseAnalytics.LogEvent("Shop");
        FirebaseAnalytics.LogEvent("Shop");

        Assert.Equal("precious", File.ReadAllText(target));
        // Two events were logged, so this also pins that the refusal is reported once.
        Assert.EndsWith("is a link; the game writes no file through a link", Assert.Single(host.Messages(LogType.Warning)));
    }
}
