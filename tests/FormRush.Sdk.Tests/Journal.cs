/*
 * Parses a journal into one JSON element per line, in file order; a line that is not valid JSON
 * makes the reading test fail.
 */
using System.Text.Json;
using FormRush.Sdk.Journal;

namespace FormRush.Sdk.Tests;

/// <summary>Reads back what a stand-in appended to its journal.</summary>
internal static class Journal
{
    public static List<JsonElement> Read(string fileName)
    {
        var path = AnalyticsJournal.PathOf(fileName);
        // A missing file counts as an empty journal.
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    public static List<string> Strings(string fileName, string field) =>
        Read(fileName).Select(e => e.GetProperty(field).GetString()!).ToList();
}
