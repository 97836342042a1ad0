using System.Globalization;
using System.Text;
using System.Text.Json;
using FormRush.Engine;
using FormRush.Sdk.Journal;

namespace FormRush.Desktop;

/// <summary>
/// <c>--events [FILE]</c>: the last lines of every analytics journal in the data folder (or of
/// FILE alone) as a table a person can read: when, which event, and what it carried.
/// </summary>
public static class EventsCommand
{
    public const int LastLines = 20;
    private const int EventWidth = 36;
    private const int DetailsWidth = 110;

    // the fields that name a line; the rest are its details
    private static readonly string[] namingFields = ["name", "event_id", "kind"];

    public static int Run(string? file, string? dataDirectory, TextWriter output, TextWriter errors)
    {
        IReadOnlyList<string> journals;
        if (file != null)
        {
            if (!File.Exists(file))
            {
                errors.WriteLine($"--events: {file} does not exist");
                return 2;
            }
            journals = [file];
        }
        else
        {
            string folder;
            try { folder = Path.Combine(DataFolder.Resolve(dataDirectory), AnalyticsJournal.FolderName); }
            catch (DataFolderException e)
            {
                errors.WriteLine($"--events: {e.Message}");
                return 2;
            }
            journals = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.jsonl").Order(StringComparer.Ordinal).ToArray() : [];
            if (journals.Count == 0)
            {
                output.WriteLine($"No analytics journals in {folder} yet: the game writes them as it runs.");
                return 0;
            }
        }
        foreach (var journal in journals)
        {
            try { Print(journal, output); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"--events: {journal} cannot be read: {e.Message}");
                return 2;
            }
        }
        return 0;
    }

    private static void Print(string journal, TextWriter output)
    {
        var last = new Queue<string>(LastLines);
        int total = 0, torn = 0;
        foreach (var line in File.ReadLines(journal))
        {
            if (line.Length == 0) continue;
            if (TornLine.Is(line))
            {
                torn++;
                continue;
            }
            total++;
            if (last.Count == LastLines) last.Dequeue();
            last.Enqueue(line);
        }
        output.WriteLine($"{journal}: last {last.Count} of {total}" + (torn > 0 ? $" ({torn} lines cut short by a failed write skipped)" : ""));
        output.WriteLine($"  {"time",9}  {"event".PadRight(EventWidth)}  details");
        foreach (var line in last)
        {
            var (time, what, details) = Row(line);
            output.WriteLine($"  {time,9}  {Cut(what, EventWidth).PadRight(EventWidth)}  {Cut(details, DetailsWidth)}");
        }
        output.WriteLine();
    }

    /// <summary>One journal line as time, name and details; a line that is not a JSON object is shown as such.</summary>
    internal static (string Time, string What, string Details) Row(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return ("", "(not a JSON object)", line);
            var time = root.TryGetProperty("t", out var t) && t.TryGetDouble(out var seconds) ? seconds.ToString("0.000", CultureInfo.InvariantCulture) : "";
            var naming = namingFields.FirstOrDefault(f => root.TryGetProperty(f, out var v) && v.ValueKind == JsonValueKind.String);
            var what = naming == null ? "" : root.GetProperty(naming).GetString()!;
            var details = new StringBuilder();
            foreach (var field in root.EnumerateObject())
            {
                if (field.Name == "t" || field.Name == naming || (field.Name == "kind" && field.Value.ValueKind == JsonValueKind.String && field.Value.ValueEquals("event"))) continue;
                if (field.Name == "params" && field.Value.ValueKind == JsonValueKind.Object)
                    foreach (var parameter in field.Value.EnumerateObject()) Append(details, parameter);
                else Append(details, field);
            }
            return (time, Readable(what), details.ToString());
        }
        catch (JsonException)
        {
            return ("", "(not JSON)", line);
        }
        catch (InvalidOperationException)
        {
            // the JSON reader's refusal of a text escaped as half a UTF-16 pair ("\ud800")
            return ("", "(unreadable text)", line);
        }
    }

    private static void Append(StringBuilder details, JsonProperty field)
    {
        if (details.Length > 0) details.Append("  ");
        details.Append(Readable(field.Name)).Append('=');
        // texts without their quotes, and with line breaks kept as escapes so a row stays one line
        details.Append(field.Value.ValueKind == JsonValueKind.String ? field.Value.GetRawText()[1..^1] : field.Value.GetRawText());
    }

    private static string Readable(string text) => text.Replace("\r", "\\r").Replace("\n", "\\n").Replace("\t", "\\t");

    private static string Cut(string text, int width) => text.Length <= width ? text : text[..(width - 1)] + "…";
}
