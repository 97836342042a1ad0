/*
 * Checks which event names FirebaseAnalytics logs and what it leaves behind for the others. A
 * dropped event is replaced in the journal by an event named "error" that carries the code and the
 * offending name, and a warning goes to the host. The tests therefore read both the journal and
 * the host's messages. They also cover the limit on distinct event names and logging from several
 * threads.
 */
using FormRush.Engine;
using FormRush.Sdk.Firebase;

namespace FormRush.Sdk.Tests.Firebase;

public class FirebaseAnalyticsTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A null code means the event is logged. Code 2 goes with a malformed name or a reserved
    /// prefix, 13 with a reserved whole name. The two long rows have 40 and 41 characters, which
    /// puts the limit at 40.
    /// </summary>
    [Theory]
    [InlineData("Start_Level_5", null)]
    [InlineData("ad_impression", null)]
    [InlineData("A1234567890123456789012345678901234567_9", null)]
    [InlineData("", 2)]
    [InlineData("A1234567890123456789012345678901234567_90", 2)]
    [InlineData("5_Start", 2)]
    [InlineData("_Start", 2)]
    [InlineData("Start Level5", 2)]
    [InlineData("Start-Level", 2)]
    [InlineData("firebase_open", 2)]
    [InlineData("google_x", 2)]
    [InlineData("ga_x", 2)]
    [InlineData("session_start", 13)]
    [InlineData("screen_view", 13)]
    public void Event_names_are_accepted_or_dropped_with_the_sdk_error(string name, int? code)
    {
        FirebaseAnalytics.LogEvent(name);

        var journal = Journal.Strings(FirebaseAnalytics.JournalFile, "name");
        var warnings = host.Messages(LogType.Warning).ToList();
        if (code == null)
        {
            Assert.Equal([name], journal);
            Assert.Empty(warnings);
        }
        else
        {
            var error = Assert.Single(Journal.Read(FirebaseAnalytics.JournalFile));
            var parameters = error.GetProperty("params");
            Assert.Equal(("error", code, name),
                (error.GetProperty("name").GetString(), parameters.GetProperty("firebase_error").GetInt32(), parameters.GetProperty("firebase_error_value").GetString()));
            var line = Assert.Single(warnings);
            Assert.StartsWith($"Firebase Analytics: event '{name}' not logged, error code {code}:", line);
        }
    }

    /// <summary>
    /// The name has 156 characters, too long for an event, and its first 100 are kept: "Level_" and
    /// 94 nines.
    /// </summary>
    [Fact]
    public void The_error_event_cuts_a_long_bad_name_to_a_parameter_value()
    {
        var name = "Level_" + new string('9', 150);
        FirebaseAnalytics.LogEvent(name);
        var error = Assert.Single(Journal.Read(FirebaseAnalytics.JournalFile));
        Assert.Equal(name[..100], error.GetProperty("params").GetProperty("firebase_error_value").GetString());
    }

    /// <summary>
    /// Event_0 to Event_499 use up the 500 names, so Event_500 becomes an error event with code 8
    /// while the known Event_7 still passes. That makes 500 + 1 + 1 = 502 lines, and shows that the
    /// error event is itself written when the names are used up.
    /// </summary>
    [Fact]
    public void Past_500_event_types_only_known_names_are_still_logged()
    {
        for (int i = 0; i < 500; i++) FirebaseAnalytics.LogEvent("Event_" + i);
        FirebaseAnalytics.LogEvent("Event_500");
        FirebaseAnalytics.LogEvent("Event_7");

        var journal = Journal.Strings(FirebaseAnalytics.JournalFile, "name");
        Assert.Equal(502, journal.Count);
        Assert.Equal(["error", "Event_7"], journal[^2..]);
        Assert.Equal(8, Journal.Read(FirebaseAnalytics.JournalFile)[^2].GetProperty("params").GetProperty("firebase_error").GetInt32());
        Assert.DoesNotContain("Event_500", journal);
        Assert.Contains(host.Messages(LogType.Warning), m => m.Contains("'Event_500' not logged, error code 8"));
    }

    /// <summary>
    /// Only 20 names are used, so the limit on names plays no part. Read parses each line, so
    /// writes that ran into each other would make it throw or change the count.
    /// </summary>
    [Fact]
    public void Events_from_many_threads_land_as_whole_lines()
    {
        Parallel.For(0, 200, i => FirebaseAnalytics.LogEvent("Thread_" + (i % 20)));
        Assert.Equal(200, Journal.Read(FirebaseAnalytics.JournalFile).Count);
    }
}
