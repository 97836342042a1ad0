using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace FormRush.Engine;

/// <summary>
/// Overwrites the fields of a record that a JSON object names, all or nothing: every value is
/// read first, and only when all of them fit does any field change. Nested records named in the
/// JSON are overwritten the same way, keeping their unnamed fields.
/// </summary>
internal static class JsonOverwrite
{
    private static readonly JsonDocumentOptions documentOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Returns null when applied, else why nothing was changed.</summary>
    public static string? TryApply(string? json, object target, JsonSerializerOptions options)
    {
        if (string.IsNullOrWhiteSpace(json)) return "the JSON text is empty";
        JsonDocument document;
        try { document = JsonDocument.Parse(json, documentOptions); }
        catch (JsonException e) { return e.Message; }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"expected a JSON object, found {root.ValueKind}";
            var changes = new List<Action>();
            string? error;
            try { error = Plan(root, target, changes, options, ""); }
            catch (InvalidOperationException e)
            {
                // the JSON reader's refusal of a key escaped as half a UTF-16 pair ("\ud800")
                return $"holds a text that cannot be read: {e.Message}";
            }
            if (error != null) return error;
            foreach (var change in changes) change();
            return null;
        }
    }

    private static string? Plan(JsonElement json, object target, List<Action> changes, JsonSerializerOptions options, string path)
    {
        var type = target.GetType();
        foreach (var member in json.EnumerateObject())
        {
            var field = SerializedFields.Find(type, member.Name);
            if (field == null) continue;
            var current = field.GetValue(target);
            if (member.Value.ValueKind == JsonValueKind.Object && current != null
                && options.GetTypeInfo(field.FieldType).Kind == JsonTypeInfoKind.Object)
            {
                var nested = new List<Action>();
                var error = Plan(member.Value, current, nested, options, $"{path}{field.Name}.");
                if (error != null) return error;
                // a struct is changed in its boxed copy, which then goes back into the field
                changes.Add(() =>
                {
                    foreach (var change in nested) change();
                    if (field.FieldType.IsValueType) field.SetValue(target, current);
                });
                continue;
            }
            object? value;
            try { value = member.Value.Deserialize(field.FieldType, options); }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                return $"field '{path}{field.Name}' ({field.FieldType.Name}): {e.Message}";
            }
            if (value == null && !SerializedFields.AcceptsNull(field)) return $"field '{path}{field.Name}' ({field.FieldType.Name}): null is not allowed";
            changes.Add(() => field.SetValue(target, value));
        }
        return null;
    }
}
