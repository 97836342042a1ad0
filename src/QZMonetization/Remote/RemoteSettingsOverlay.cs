using System.Reflection;
using System.Text.Json;

namespace QZMonetization;

/// <summary>
/// Lays an "AdsSettings" JSON object over the settings record field by field: a field whose
/// value is of the wrong kind, not a finite number, or below 0 keeps its previous value with a
/// warning naming it, and the other fields still apply. Every number in the record counts
/// seconds, levels or checkpoints, so none may be negative; numbers must be JSON numbers (no
/// "NaN" texts), and an integer field takes a whole number written with a fraction, 3.0 as 3.
/// </summary>
internal static class RemoteSettingsOverlay
{
    private static readonly Dictionary<string, FieldInfo> fields =
        typeof(RemoteConfiguration).GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name, StringComparer.Ordinal);

    /// <summary>Applies what fits of <paramref name="settings"/>, a JSON object; keys naming no field are ignored.</summary>
    public static void Apply(JsonElement settings, RemoteConfiguration record)
    {
        foreach (var member in settings.EnumerateObject())
        {
            if (!fields.TryGetValue(KeyOf(member), out var field)) continue;
            if (Read(member.Value, field.FieldType) is { } value) field.SetValue(record, value);
            else Message.LogWarning(Tag.Firebase, $"\"{RemoteConfigManager.REMOTE_KEY}\" field '{field.Name}': {member.Value.GetRawText()} is not {Expected(field.FieldType)}; it keeps its value {field.GetValue(record)}");
        }
    }

    /// <summary>The member's key; "" (no field) for a key escaped as half a UTF-16 pair, which the JSON reader refuses to read.</summary>
    private static string KeyOf(JsonProperty member)
    {
        try { return member.Name; }
        catch (InvalidOperationException)
        {
            Message.LogWarning(Tag.Firebase, $"\"{RemoteConfigManager.REMOTE_KEY}\" holds a key that is not valid UTF-16; it is skipped");
            return "";
        }
    }

    private static object? Read(JsonElement value, Type type)
    {
        if (type == typeof(bool))
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : null;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !(number >= 0)) return null;
        if (type == typeof(int)) return number <= int.MaxValue && Math.Floor(number) == number ? (int)number : null;
        float single = (float)number;
        return float.IsFinite(single) ? single : null;
    }

    private static string Expected(Type type) =>
        type == typeof(bool) ? "true or false" : type == typeof(int) ? "a whole number of 0 or more" : "a finite number of 0 or more";
}
