using System.Text.Json;

namespace FormRush.Sdk.Journal;

/// <summary>
/// JSON can escape half a surrogate pair ("\ud800"), which parses but is no text: a reader
/// fails on it later. The stand-ins refuse such input where it enters.
/// </summary>
internal static class WellFormedJson
{
    public static bool Holds(JsonElement element)
    {
        try
        {
            return Walk(element);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool Walk(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    _ = property.Name;
                    if (!Walk(property.Value)) return false;
                }
                return true;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    if (!Walk(item)) return false;
                return true;
            case JsonValueKind.String:
                _ = element.GetString();
                return true;
            default:
                return true;
        }
    }
}
