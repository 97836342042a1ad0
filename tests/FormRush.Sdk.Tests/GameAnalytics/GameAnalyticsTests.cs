/*
 * Sends design and progression events to GameAnalytics and checks which ones are journalled, under
 * which event id, and which warning explains a refusal. Event ids are built by joining the parts
 * with colons, with the status in front for progression events. GA.Initialize has to come first:
 * whatever is sent earlier is dropped.
 */
using FormRush.Engine;
using FormRush.Sdk.GameAnalyticsSdk;

namespace FormRush.Sdk.Tests.GameAnalytics;

using GA = FormRush.Sdk.GameAnalyticsSdk.GameAnalytics;

public class GameAnalyticsTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// These events also mark out accepted input: ids with one or three parts, and progression
    /// names with spaces, brackets, a full word of underscores or an exclamation mark.
    /// </summary>
    [Fact]
    public void Accepted_events_are_journalled_with_their_ids_and_scores_only_for_outcomes()
    {
        GA.Initialize();
        GA.NewDesignEvent("Open_Splash");
        GA.NewDesignEvent("Menu:Shop:Open");
        GA.NewProgressionEvent(GAProgressionStatus.Start, "Start_Level_5");
        GA.NewProgressionEvent(GAProgressionStatus.Start, "Start_Level_6", 40);
        GA.NewProgressionEvent(GAProgressionStatus.Fail, "Mode_Easy_Env_City_Failed_Level_7", 12);
        GA.NewProgressionEvent(GAProgressionStatus.Complete, "World 1", "Stage (2)", "Try!");

        var lines = Journal.Read(GA.JournalFile);
        Assert.Equal(
            ["design", "design", "progression", "progression", "progression", "progression"],
            lines.Select(l => l.GetProperty("category").GetString()));
        Assert.Equal(
            ["Open_Splash", "Menu:Shop:Open", "Start:Start_Level_5", "Start:Start_Level_6",
             "Fail:Mode_Easy_Env_City_Failed_Level_7", "Complete:World 1:Stage (2):Try!"],
            lines.Select(l => l.GetProperty("event_id").GetString()));
        // Only the fifth event has a score. The Start event was given 40 and loses it, Fail keeps
        // its 12, and Complete was given none.
        Assert.Equal([false, false, false, false, true, false], lines.Select(l => l.TryGetProperty("score", out _)));
        Assert.Equal(12, lines[4].GetProperty("score").GetInt32());
        Assert.Empty(host.Messages(LogType.Warning));
    }

    /// <summary>
    /// Each row pairs the beginning of the expected warning with the call that causes it. The calls
    /// are delegates so that they run inside the test, after Initialize, and not while the table is
    /// built. Six parts, an empty part and a part of 65 characters all give the same "(null) or
    /// empty" line for design events, so that wording does not tell them apart.
    /// </summary>
    public static TheoryData<string, Action> Rejected => new()
    {
        { "Validation fail - design event - eventId: Non valid characters", () => GA.NewDesignEvent("Open\"Splash") },
        { "Validation fail - design event - eventId: Cannot be (null) or empty", () => GA.NewDesignEvent("a:b:c:d:e:f") },
        { "Validation fail - design event - eventId: Cannot be (null) or empty", () => GA.NewDesignEvent("a::b") },
        { "Validation fail - design event - eventId: Cannot be (null) or empty", () => GA.NewDesignEvent(new string('x', 65)) },
        { "Validation fail - progression event - progression01: Cannot be (null), empty or above 64 characters", () => GA.NewProgressionEvent(GAProgressionStatus.Start, new string('x', 65)) },
        { "Validation fail - progression event - progression02: Not valid characters", () => GA.NewProgressionEvent(GAProgressionStatus.Fail, "World", "a/b") },
        { "Validation fail - progression event: 03 found but 01+02 are invalid", () => GA.NewProgressionEvent(GAProgressionStatus.Complete, "World", null, "Try") },
        { "Validation fail - progression event: progression01 not valid", () => GA.NewProgressionEvent(GAProgressionStatus.Complete, "") },
        { "Validation fail - progression event: Invalid progression status.", () => GA.NewProgressionEvent(GAProgressionStatus.Undefined, "Start_Level_1") },
    };

    /// <summary>
    /// Only the beginning of the warning is compared, which leaves room for the offending value
    /// after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rejected))]
    public void Invalid_events_are_dropped_with_the_validation_line(string logged, Action send)
    {
        GA.Initialize();
        send();
        Assert.Empty(Journal.Read(GA.JournalFile));
        Assert.Contains(host.Messages(LogType.Warning), m => m.StartsWith(logged, StringComparison.Ordinal));
    }

    /// <summary>
    /// The two early events are lost, not held back until Initialize. The second Initialize only
    /// warns, and the SDK goes on recording afterwards.
    /// </summary>
    [Fact]
    public void Events_before_Initialize_are_dropped_and_a_second_Initialize_is_refused()
    {
        GA.NewDesignEvent("Open_Splash");
        GA.NewProgressionEvent(GAProgressionStatus.Start, "Start_Level_0");
        GA.Initialize();
        GA.Initialize();
        GA.NewDesignEvent("Open_First");

        Assert.Equal(["Open_First"], Journal.Strings(GA.JournalFile, "event_id"));
        // Comparing the whole list checks the order of the warnings and that there are no others.
        Assert.Equal(
            ["Could not add design event: SDK is not initialized",
             "Could not add progression event: SDK is not initialized",
             "SDK already initialized. Can only be called once."],
            host.Messages(LogType.Warning));
    }
}
