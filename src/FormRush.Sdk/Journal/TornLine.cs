using System.Text;
using System.Text.Json;

namespace FormRush.Sdk.Journal;

/// <summary>
/// A journal line that a write cut short: the start of a JSON object without its end, as a full
/// disk or a killed game leaves it. Readers skip such a line and say so; any other line that is
/// not an object is a fault of its own.
/// </summary>
public static class TornLine
{
    public static bool Is(string line)
    {
        if (!line.StartsWith('{')) return false;
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(line), isFinalBlock: false, state: default);
        try
        {
            while (reader.Read())
                if (reader.CurrentDepth == 0 && reader.TokenType == JsonTokenType.EndObject) return false;
            return true;
        }
        catch (JsonException) { return false; }
    }
}
