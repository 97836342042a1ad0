using System.Text;
using CsCheck;
using FormRush.Fuzzing;
using FormRush.Sdk.Journal;

namespace FormRush.Desktop.Tests.Fuzz;

/// <summary>
/// Broken and made-up analytics journals through <c>--events FILE</c>: every one prints as a
/// table, a row a line, whatever its lines hold, but for lines cut short.
/// </summary>
public class JournalViewFuzzTests
{
    private static readonly (string, string)[] Lines =
    [
        ("a Firebase line", """{"t":12.5,"name":"level_complete","params":{"level":3,"time":41.25,"shape":"car"}}"""),
        ("an AppMetrica line", """{"t":3.001,"kind":"event","name":"Progression","params":{"Level_1":{"start":"x"}}}"""),
        ("a GameAnalytics line", """{"t":0.5,"event_id":"progression:start:level_1","value":1,"kind":"design"}"""),
        ("an error line", """{"t":1,"name":"error","reason":"name \"ad_click\" is reserved"}"""),
    ];

    /// <summary>Journals of a few lines, each a broken or made-up line.</summary>
    private static readonly Gen<FuzzInput> Journals = FuzzFiles.Json(Lines).Array[1, 25].Select(lines =>
        new FuzzInput($"{lines.Length} lines", lines.SelectMany(l => l.Bytes.Append((byte)'\n')).ToArray()));

    [Fact]
    public void Every_generated_journal_prints_a_row_a_line()
    {
        Fuzzer.Run(Journals, input =>
        {
            using var file = ScratchFile.Write("journal.jsonl", input.Bytes);
            var output = new StringWriter();
            var errors = new StringWriter();
            Assert.Equal(0, EventsCommand.Run(file.Path, null, output, errors));
            Assert.Equal("", errors.ToString());
            // a line cut short is skipped, said in the heading
            int rows = File.ReadLines(file.Path).Count(l => l.Length > 0 && !TornLine.Is(l));
            // the heading, the column titles, a row for each of the last lines, and a blank line
            Assert.Equal(2 + Math.Min(rows, EventsCommand.LastLines) + 1, output.ToString().Split('\n').Length - 1);
        });
    }

    [Theory]
    // found by the fuzzing: a "kind" that is not a text, and half a UTF-16 pair, threw InvalidOperationException
    [InlineData("""{"name":"level_start","kind":5}""", "level_start")]
    [InlineData("""{"name":"\ud800"}""", "(unreadable text)")]
    public void What_the_fuzzing_found_prints_as_a_row(string line, string what)
    {
        Assert.Equal(what, EventsCommand.Row(line).What);
    }
}
