using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using FormRush.Engine;

namespace FormRush.Sdk.Ads;

/// <summary>
/// Reads the tester's sandbox file into an <see cref="AdSandbox"/>: a JSON object with
/// "closeAfterCountdown" and a section per network, "admob" and "max". A network section sets
/// its start-up ("starts", "startLatency"; for max also "countryCode", "startSucceeds",
/// "mediatedNetwork"), the format keys for all its formats at once ("latency", "fillRate",
/// "failure", "revenue", "countdown", "refresh", "faults": the random faults of each request), and
/// per format in "appOpen", "interstitial", "rewarded", "banner", "mrec", whose keys win over the
/// network's. A "consent" section makes the consent SDK's steps fail ("updateError", "loadError",
/// "showError": the SDK's message) or slow ("updateLatency", "loadLatency"). Nothing is applied
/// unless the whole file is sound.
/// </summary>
public static class AdSandboxFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        // the records are read from the parsed file's own text, comments and all
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Applies <paramref name="path"/> to <paramref name="sandbox"/>; on any problem changes nothing and throws one message naming it.</summary>
    /// <exception cref="AdSandboxFileException">The file is missing, unreadable, not JSON or not as described.</exception>
    public static void Apply(string path, AdSandbox sandbox)
    {
        var keys = Read(path);
        CheckRanges(keys, "");
        keys.Check();
        keys.ApplyTo(sandbox);
    }

    private static AdSandboxKeys Read(string path)
    {
        using var document = Parse(path);
        CheckValues(document.RootElement, []);
        try { return document.RootElement.Deserialize<AdSandboxKeys>(Options)!; }
        catch (JsonException e) { throw Misfit(Segments(e.Path)); }
    }

    private static JsonDocument Parse(string path)
    {
        string text;
        try { text = OutsideFile.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new AdSandboxFileException(e is FileNotFoundException or DirectoryNotFoundException ? "the file does not exist" : "the file cannot be read: " + e.Message);
        }
        try { return JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            throw new AdSandboxFileException("not valid JSON" + JsonFault.Describe(e));
        }
    }

    // The records take a null for a key left out, and the reader's refusal of a text escaped as half
    // a UTF-16 pair ("\ud800") names no key: both are refused here, before the records are made.
    private static void CheckValues(JsonElement value, List<string> at)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Null:
                throw Misfit(at);
            case JsonValueKind.String:
                Readable(() => value.GetString());
                break;
            case JsonValueKind.Array:
                foreach (var item in value.EnumerateArray()) CheckValues(item, at);
                break;
            case JsonValueKind.Object:
                foreach (var property in value.EnumerateObject())
                {
                    at.Add(Readable(() => property.Name));
                    CheckValues(property.Value, at);
                    at.RemoveAt(at.Count - 1);
                }
                break;
        }
    }

    private static string Readable(Func<string?> text)
    {
        try { return text() ?? ""; }
        catch (InvalidOperationException e) { throw new AdSandboxFileException($"holds a text that cannot be read: {e.Message}"); }
    }

    /// <summary>The keys of a path the reader gave, "$.max['a b'].latency"; a list index ends it, as no section holds a list.</summary>
    private static List<string> Segments(string? path)
    {
        var segments = new List<string>();
        for (int i = 1; path != null && i < path.Length;)
        {
            if (path[i] == '.')
            {
                int end = path.IndexOfAny(['.', '['], i + 1);
                if (end < 0) end = path.Length;
                segments.Add(path[(i + 1)..end]);
                i = end;
            }
            else if (path.AsSpan(i).StartsWith("['") && path.IndexOf("']", i + 2, StringComparison.Ordinal) is int close and >= 0)
            {
                segments.Add(path[(i + 2)..close]);
                i = close + 2;
            }
            else break;
        }
        return segments;
    }

    /// <summary>Why the value at <paramref name="path"/> does not fit: an unknown key on the way, or the kind of value its key takes.</summary>
    private static AdSandboxFileException Misfit(IReadOnlyList<string> path)
    {
        var type = typeof(AdSandboxKeys);
        for (int i = 0; i < path.Count; i++)
        {
            var info = Options.GetTypeInfo(type);
            var property = info.Properties.FirstOrDefault(p => p.Name == path[i]);
            if (property == null) return Unknown(path[i], string.Join(".", path.Take(i)), type, info);
            type = Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType;
        }
        if (path.Count == 0) return new("the file must hold a JSON object");
        string kind = type == typeof(bool) ? "true or false" : type == typeof(double) ? "a number" : type == typeof(string) ? "a text" : "an object";
        return new($"{string.Join(".", path)} must be {kind}");
    }

    private static AdSandboxFileException Unknown(string key, string where, Type section, JsonTypeInfo info)
    {
        if (section == typeof(NetworkKeys) && Options.GetTypeInfo(typeof(MaxKeys)).Properties.Any(p => p.Name == key))
            return new($"{where}.{key}: '{key}' is set for max only");
        string known = string.Join(", ", info.Properties.Select(p => p.Name));
        return new(where.Length == 0 ? $"unknown key '{key}' (known: {known})" : $"unknown key '{key}' in {where} (known: {known})");
    }

    /// <summary>Every number of the file against the range its key declares.</summary>
    private static void CheckRanges(object section, string where)
    {
        foreach (var property in Options.GetTypeInfo(section.GetType()).Properties)
        {
            string at = where.Length == 0 ? property.Name : where + "." + property.Name;
            switch (property.Get!(section))
            {
                case double number:
                    var range = property.AttributeProvider?.GetCustomAttributes(typeof(RangeAttribute), true).OfType<RangeAttribute>().Single();
                    double min = Convert.ToDouble(range!.Minimum, CultureInfo.InvariantCulture), max = Convert.ToDouble(range.Maximum, CultureInfo.InvariantCulture);
                    if (!double.IsFinite(number)) throw new AdSandboxFileException($"{at} must be a number");
                    if (number < min || number > max)
                        throw new AdSandboxFileException(string.Create(CultureInfo.InvariantCulture, $"{at} must be from {min} to {max}, was {number}"));
                    break;
                case null or bool or string:
                    break;
                case var nested:
                    CheckRanges(nested, at);
                    break;
            }
        }
    }
}

/// <summary>The sandbox file was refused; the message says why, without the file's name, in one line whatever the file's texts hold.</summary>
public sealed class AdSandboxFileException(string message) : Exception(LogText.OneLine(message));
