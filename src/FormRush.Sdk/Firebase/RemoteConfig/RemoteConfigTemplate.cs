using System.Text.Json;
using FormRush.Engine;

namespace FormRush.Sdk.Firebase.RemoteConfig;

/// <summary>
/// The file that plays the Remote Config server: one JSON object of key to value. Texts are
/// served as they stand; numbers, Booleans and nested objects or arrays as their JSON text.
/// </summary>
public static class RemoteConfigTemplate
{
    /// <summary>The served values; a missing file that was not asked for by name serves nothing.</summary>
    /// <param name="named">whether the player named the file (a missing one is then a failure, so a mistyped name is heard of)</param>
    /// <exception cref="IOException">The file is not a regular file, is too large or cannot be read, or is missing and named; the message names it.</exception>
    /// <exception cref="FormatException">The file is not a template.</exception>
    public static Dictionary<string, string> Load(string path, bool named)
    {
        string text;
        try { text = OutsideFile.ReadAllText(path); }
        catch (FileNotFoundException) when (!named) { return new Dictionary<string, string>(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{path}: {e.Message}", e);
        }
        return Parse(text, path);
    }

    /// <exception cref="FormatException">The text is not a JSON object of values.</exception>
    public static Dictionary<string, string> Parse(string json, string origin)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException($"{origin} is not valid JSON{JsonFault.Describe(e)}", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException($"{origin} must hold one JSON object of key to value, not {root.ValueKind}");
            var values = new Dictionary<string, string>();
            try
            {
                foreach (var member in root.EnumerateObject())
                    values[member.Name] = member.Value.ValueKind switch
                    {
                        JsonValueKind.String => member.Value.GetString()!,
                        JsonValueKind.Null => throw new FormatException(LogText.OneLine($"{origin}: key '{member.Name}' has no value (null)")),
                        _ => member.Value.GetRawText(),
                    };
            }
            catch (InvalidOperationException e)
            {
                // an escaped lone surrogate: the server would not serve text that is not UTF-16
                throw new FormatException($"{origin} holds text that is not valid UTF-16: {e.Message}", e);
            }
            return values;
        }
    }
}
