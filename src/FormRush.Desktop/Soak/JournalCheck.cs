using System.Text.Json;
using FormRush.Sdk.Journal;

namespace FormRush.Desktop.Soak;

/// <summary>
/// Reads every analytics journal of a data folder line by line: each line must be one JSON
/// object, but for lines a full disk tore, which are counted and skipped.
/// </summary>
public static class JournalCheck
{
    public sealed record Result(int Files, long Lines, long Invalid, string? FirstInvalid, long Torn = 0);

    public static Result Run(string dataDirectory)
    {
        var folder = Path.Combine(dataDirectory, AnalyticsJournal.FolderName);
        if (!Directory.Exists(folder)) return new(0, 0, 0, null);
        int files = 0;
        long lines = 0, invalid = 0, torn = 0;
        string? first = null;
        foreach (var file in Directory.EnumerateFiles(folder, "*.jsonl").Order(StringComparer.Ordinal))
        {
            files++;
            int number = 0;
            foreach (var line in File.ReadLines(file))
            {
                number++;
                if (line.Length == 0) continue;
                lines++;
                if (IsObject(line)) continue;
                if (TornLine.Is(line))
                {
                    torn++;
                    continue;
                }
                invalid++;
                first ??= $"{Path.GetFileName(file)} line {number}";
            }
        }
        return new(files, lines, invalid, first, torn);
    }

    /// <summary>
    /// An array such as [1] parses but is still invalid here, and so is an empty line, on which the
    /// parser throws.
    /// </summary>
    private static bool IsObject(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException) { return false; }
    }
}
