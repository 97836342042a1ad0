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
            catch (FileNotFoundException)
            {
                errors.WriteLine($"--events: {LogText.OneLine(journal)} does not exist");
                return 2;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"--events: {LogText.OneLine(journal)} cannot be read: {e.Message}");
                return 2;
            }
        }
        return 0;
    }

    private static void Print(string journal, TextWriter output)
    {
        IReadOnlyCollection<string> last;
        long total, torn;
        using (var file = OutsideFile.OpenRead(journal)) (last, total, torn) = Tail(file);
        output.WriteLine($"{LogText.OneLine(journal)}: last {last.Count} of {total}" + (torn > 0 ? $" ({torn} lines cut short by a failed write skipped)" : ""));
        output.WriteLine($"  {"time",9}  {"event".PadRight(EventWidth)}  details");
        foreach (var line in last)
        {
            var (time, what, details) = Row(line);
            output.WriteLine($"  {time,9}  {Cut(what, EventWidth).PadRight(EventWidth)}  {Cut(details, DetailsWidth)}");
        }
        output.WriteLine();
    }

    /// <summary>
    /// The last <see cref="LastLines"/> lines that are not empty and how many there are (lines a
    /// failed write cut short counted apart and left out), read in one
    /// pass that holds no more than those lines: a journal may have grown for years, and a line
    /// longer than <see cref="MaxLineChars"/> (no stand-in writes one) keeps only its start.
    /// </summary>
    internal static (IReadOnlyCollection<string> Last, long Total, long Torn) Tail(Stream journal)
    {
        // read as File.ReadLines reads: the encoding its byte order mark names, lines ended by \n, \r or both
        using var reader = new StreamReader(journal, Encoding.UTF8, detectEncodingFromByteOrderMarks: true, leaveOpen: true);
        var last = new Queue<string>(LastLines);
        var line = new StringBuilder();
        bool cut = false, afterReturn = false;
        long total = 0, torn = 0;
        void EndLine()
        {
            if (line.Length == 0 && !cut) return;
            var text = line.ToString() + (cut ? "…" : "");
            // a line this reader cut is whole in the file: only the file's own torn lines are skipped
            bool tornInFile = !cut && TornLine.Is(text);
            line.Clear();
            cut = false;
            if (tornInFile)
            {
                torn++;
                return;
            }
            total++;
            if (last.Count == LastLines) last.Dequeue();
            last.Enqueue(text);
        }
        var buffer = new char[16 * 1024];
        for (int n; (n = reader.Read(buffer)) > 0;)
        {
            foreach (char c in buffer.AsSpan(0, n))
            {
                bool secondHalfOfBreak = c == '\n' && afterReturn;
                afterReturn = c == '\r';
                if (secondHalfOfBreak) continue;
                if (c is '\r' or '\n') EndLine();
                else if (line.Length < MaxLineChars) line.Append(c);
                else cut = true;
            }
        }
        EndLine();
        return (last, total, torn);
    }

    public const int MaxLineChars = 64 * 1024;

    /// <summary>One journal line as time, name and details; a line that is not a JSON object is shown as such.</summary>
    internal static (string Time, string What, string Details) Row(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return ("", "(not a JSON object)", Readable(line));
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
            return (time, Readable(what), Readable(details.ToString()));
        }
        catch (JsonException)
        {
            return ("", "(not JSON)", Readable(line));
        }
        catch (InvalidOperationException)
        {
            // the JSON reader's refusal of a text escaped as half a UTF-16 pair ("\ud800")
            return ("", "(unreadable text)", Readable(line));
        }
    }

    private static void Append(StringBuilder details, JsonProperty field)
    {
        if (details.Length > 0) details.Append("  ");
        details.Append(Readable(field.Name)).Append('=');
        // texts without their quotes, and with line breaks kept as escapes so a row stays one line
        details.Append(field.Value.ValueKind == JsonValueKind.String ? field.Value.GetRawText()[1..^1] : field.Value.GetRawText());
    }

    // a journal's texts may hold control characters (an escape would reach the terminal): escaped, each row stays one line
    private static string Readable(string text) => LogText.OneLine(text);

    private static string Cut(string text, int width) => text.Length <= width ? text : text[..(width - 1)] + "…";
}
