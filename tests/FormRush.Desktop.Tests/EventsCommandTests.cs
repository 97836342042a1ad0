/*
 * Checks how the events command prints analytics journals as a table. Each test writes journal
 * files into the analytics folder of its own temporary data folder, then calls the command with
 * string writers and inspects the exit code, the output and the errors. Without a file the command
 * goes through the journals of the data folder; with one it shows just that file. The cases run
 * from well-formed lines to text that is not JSON, lines cut short and control characters.
 */
using FormRush.Desktop;

namespace FormRush.Desktop.Tests;

public class EventsCommandTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("formrush-events-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// Returns the full path, so a test can hand the same file to Run. Calling it again with the
    /// same name replaces the journal.
    /// </summary>
    private string Journal(string file, params string[] lines)
    {
        var folder = Directory.CreateDirectory(Path.Combine(data, "analytics")).FullName;
        var path = Path.Combine(folder, file);
        File.WriteAllLines(path, lines);
        return path;
    }

    private (int Code, string Output, string Errors) Run(string? file = null)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        int code = EventsCommand.Run(file, data, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Every_journal_shows_its_last_lines_as_rows_of_time_event_and_details()
    {
        // 25 lines numbered 0 to 24, five more than the command shows, so the rows must begin at
        // Level_5. Level_4 is the newest one dropped, which is why its absence is checked below.
        Journal("firebase.jsonl", Enumerable.Range(0, 25).Select(i => $$$"""{"t":{{{i}}}.5,"name":"Level_{{{i}}}","params":{"mode":"Easy","score":{{{i}}}}}""").ToArray());
        Journal("appmetrica.jsonl",
            """{"t":1,"kind":"event","name":"Progression","params":{"Mode_Easy":{"Easy_Level_3":"Start\nLevel3"}}}""",
            "not json at all",
            """{"t":2,"kind":"ad_revenue","amount":0.01,"currency":"USD"}""");

        var (code, output, errors) = Run();

        Assert.Equal((0, ""), (code, errors));
        // Trailing blanks are trimmed, so the rows below are compared exactly in their leading
        // padding and column widths but not in what pads their end.
        var lines = output.Split('\n').Select(l => l.TrimEnd()).ToList();
        Assert.Contains(lines, l => l.EndsWith("appmetrica.jsonl: last 3 of 3", StringComparison.Ordinal));
        Assert.Contains("      1.000  Progression                           Mode_Easy={\"Easy_Level_3\":\"Start\\nLevel3\"}", lines);
        Assert.Contains("             (not JSON)                            not json at all", lines);
        Assert.Contains("      2.000  ad_revenue                            amount=0.01  currency=USD", lines);
        Assert.Contains(lines, l => l.EndsWith("firebase.jsonl: last 20 of 25", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("Level_4 "));
        Assert.Contains("     24.500  Level_24                              mode=Easy  score=24", lines);
        // The Firebase journal was written first, yet AppMetrica must be listed first, so the
        // order does not follow the writing.
        Assert.True(output.IndexOf("appmetrica.jsonl", StringComparison.Ordinal) < output.IndexOf("firebase.jsonl", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_shows_only_that_journal_and_a_missing_one_is_refused()
    {
        Journal("firebase.jsonl", """{"t":0,"name":"Shop"}""");
        var adjust = Journal("adjust.jsonl", """{"t":0,"kind":"start","app_token":"frdesktop001"}""");

        var (code, output, _) = Run(adjust);
        Assert.Equal(0, code);
        Assert.Contains("start", output);
        Assert.DoesNotContain("Shop", output);

        var missing = Path.Combine(data, "nothing.jsonl");
        // A missing file gives exit code 2 and leaves the output empty; the message goes to the
        // error writer alone.
        Assert.Equal((2, "", $"--events: {missing} does not exist"), (Run(missing).Code, Run(missing).Output, Run(missing).Errors.Trim()));
    }

    [Fact]
    public void A_line_cut_short_is_skipped_with_a_note()
    {
        // The middle line breaks off inside a key, as an interrupted write leaves it. It is left
        // out of both numbers, hence 2 of 2, whereas a complete line that is not JSON still gets a
        // row.
        var path = Journal("firebase.jsonl", """{"t":1.5,"name":"Shop"}""", """{"t":2.5,"na""", """{"t":3.5,"name":"Level"}""");
        var (code, output, _) = Run(path);
        Assert.Equal(0, code);
        Assert.Contains($"{path}: last 2 of 2 (1 lines cut short by a failed write skipped)", output);
        Assert.DoesNotContain("not JSON", output);
    }

    [Fact]
    public void A_data_folder_without_journals_says_so()
    {
        var (code, output, _) = Run();
        Assert.Equal(0, code);
        Assert.StartsWith("No analytics journals in ", output);
    }

    [Fact]
    public void Hostile_journal_lines_stay_one_row_each_with_control_characters_escaped()
    {
        // The first line holds a real escape character, while the second spells its own as JSON
        // escapes that become control characters only when parsed. Both must be printed as visible
        // text.
        Journal("firebase.jsonl",
            "\u001b[2Jraw escape",
            """{"t":1,"name":"\u001b[31mred","params":{"note":"bell\u0007"}}""",
            new string('x', 3 * EventsCommand.MaxLineChars),
            """{"t":2,"name":"Shop"}""");

        var (code, output, _) = Run();

        Assert.Equal(0, code);
        Assert.DoesNotContain(output, c => char.IsControl(c) && c != '\n');
        var lines = output.Split('\n');
        // The line of three times MaxLineChars still counts as one row, and the line after it must
        // still be shown.
        Assert.Contains(lines, l => l.EndsWith("firebase.jsonl: last 4 of 4", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("(not JSON)") && l.Contains("\\u001B[2Jraw escape"));
        Assert.Contains(lines, l => l.Contains("\\u001B[31mred") && l.Contains("note=bell\\u0007"));
        Assert.Contains(lines, l => l.Contains("Shop"));
    }
}
