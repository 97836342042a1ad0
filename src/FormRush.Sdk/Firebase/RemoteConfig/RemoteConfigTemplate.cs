using System.Text.Json;
using FormRush.Engine;

namespace FormRush.Sdk.Firebase.RemoteConfig;

/// <summary>
/// The file that plays the Remote Config server: one JSON object of key to value. Texts are
/// served as they stand; numbers, Booleans and nested objects or arrays as their JSON text.
/// </summary>
public static class RemoteConfigTemplate
{
    /// <summary>The served values; a missing file is an empty template.</summary>
    /// <exception cref="IOException">The file exists but cannot be read.</exception>
    /// <exception cref="FormatException">The file is not a template.</exception>
    public static Dictionary<string, string> Load(string path)
    {
        if (!File.Exists(path)) return new Dictionary<string, string>();
        return Parse(File.ReadAllText(path), path);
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
