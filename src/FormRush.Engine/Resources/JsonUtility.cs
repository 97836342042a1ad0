using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace FormRush.Engine;

/// <summary>
/// Records to and from JSON by their fields (public, or marked <see cref="SerializeField"/>):
/// enums as numbers, nested records, arrays and lists. Keys match field names exactly; keys
/// that name no field are ignored. A null for a field declared non-nullable, or a number an
/// enumeration has no name for, does not fit.
/// </summary>
public static class JsonUtility
{
    internal static readonly JsonSerializerOptions Options = new()
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { SerializedFields.Apply } },
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        // texts stay readable: no \u escapes for accents, quotes in markup or '+'
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        RespectNullableAnnotations = true,
        Converters = { new NamedEnumConverter() },
    };

    private static readonly JsonSerializerOptions indented = new(Options) { WriteIndented = true, IndentSize = 4 };

    /// <summary>The JSON form of <paramref name="obj"/>; "" for null.</summary>
    public static string ToJson(object? obj, bool prettyPrint = false) =>
        obj == null ? "" : JsonSerializer.Serialize(obj, obj.GetType(), prettyPrint ? indented : Options);

    /// <summary>A new <typeparamref name="T"/> with the fields the JSON names. Throws <see cref="ArgumentException"/> when the JSON does not fit.</summary>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    public static object FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var record = SerializedFields.NewRecord(type) ?? throw new ArgumentException($"{type.Name} has no parameterless constructor", nameof(type));
        var error = JsonOverwrite.TryApply(json, record, Options);
        if (error != null) throw new ArgumentException($"JSON parse error for {type.Name}: {error}", nameof(json));
        return record;
    }

    /// <summary>
    /// Sets the fields of <paramref name="objectToOverwrite"/> that the JSON names and leaves the
    /// others. JSON that does not parse or does not fit changes nothing and is logged.
    /// </summary>
    public static void FromJsonOverwrite(string json, object objectToOverwrite)
    {
        ArgumentNullException.ThrowIfNull(objectToOverwrite);
        var error = JsonOverwrite.TryApply(json, objectToOverwrite, Options);
        if (error != null) Debug.LogError($"JsonUtility.FromJsonOverwrite: {objectToOverwrite.GetType().Name} left unchanged: {error}");
    }
}
