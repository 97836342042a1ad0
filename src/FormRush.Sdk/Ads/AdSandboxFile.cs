using System.Globalization;
using System.Text.Json;
using FormRush.Engine;
using FormRush.Sdk.Ump;

namespace FormRush.Sdk.Ads;

/// <summary>
/// Reads the tester's sandbox file into an <see cref="AdSandbox"/>: a JSON object with
/// "closeAfterCountdown" and a section per network, "admob" and "max". A network section sets
/// its start-up ("starts", "startLatency"; for max also "countryCode", "startSucceeds",
/// "mediatedNetwork"), the format keys for all its formats at once ("latency", "fillRate",
/// "failure", "revenue", "countdown", "refresh", "faults": the random faults of each request), and per format in "appOpen", "interstitial",
/// "rewarded", "banner", "mrec". A "consent" section makes the consent SDK's steps fail
/// ("updateError", "loadError", "showError": the SDK's message) or slow ("updateLatency",
/// "loadLatency"). Nothing is applied unless the whole file is sound.
/// </summary>
public static class AdSandboxFile
{
    private static readonly Dictionary<string, AdKind> Formats = new(StringComparer.Ordinal)
    {
        ["appOpen"] = AdKind.AppOpen,
        ["interstitial"] = AdKind.Interstitial,
        ["rewarded"] = AdKind.Rewarded,
        ["banner"] = AdKind.Banner,
        ["mrec"] = AdKind.MRec,
    };

    private static readonly Dictionary<string, AdLoadFailure> FailureNames = new(StringComparer.Ordinal)
    {
        ["none"] = AdLoadFailure.None,
        ["no-fill"] = AdLoadFailure.NoFill,
        ["network-error"] = AdLoadFailure.NetworkError,
        ["timeout"] = AdLoadFailure.Timeout,
        ["internal"] = AdLoadFailure.Internal,
        ["no-answer"] = AdLoadFailure.NoAnswer,
    };

    private static readonly string[] FormatKeys = ["latency", "fillRate", "failure", "revenue", "countdown", "refresh", "faults"];
    private static readonly string[] FaultKeys = ["noFill", "timeout", "error", "noAnswer", "closedEarly", "outOfOrder"];
    private static readonly string[] MaxOnlyKeys = ["countryCode", "startSucceeds", "mediatedNetwork"];

    /// <summary>Applies <paramref name="path"/> to <paramref name="sandbox"/>; on any problem changes nothing and throws one message naming it.</summary>
    /// <exception cref="AdSandboxFileException">The file is missing, unreadable, not JSON or not as described.</exception>
    public static void Apply(string path, AdSandbox sandbox)
    {
        var changes = new List<Action<AdSandbox>>();
        using (var document = Parse(path))
        {
            try { Plan(document.RootElement, changes); }
            catch (InvalidOperationException e)
            {
                // the JSON reader's refusal of a text escaped as half a UTF-16 pair ("\ud800")
                throw new AdSandboxFileException($"holds a text that cannot be read: {e.Message}");
            }
        }
        foreach (var change in changes) change(sandbox);
    }

    private static void Plan(JsonElement root, List<Action<AdSandbox>> changes)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new AdSandboxFileException("the file must hold a JSON object");
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "closeAfterCountdown":
                    bool close = Bool(property.Value, property.Name);
                    changes.Add(s => s.CloseAfterCountdown = close);
                    break;
                case "admob":
                    ReadNetwork(property.Value, "admob", changes, static s => s.Admob);
                    break;
                case "max":
                    ReadNetwork(property.Value, "max", changes, static s => s.Max);
                    break;
                case "consent":
                    ReadConsent(property.Value, changes);
                    break;
                default:
                    throw new AdSandboxFileException($"unknown key '{property.Name}' (known: closeAfterCountdown, admob, max, consent)");
            }
        }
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

    private static void ReadNetwork(JsonElement section, string name, List<Action<AdSandbox>> changes, Func<AdSandbox, NetworkSandbox> network)
    {
        if (section.ValueKind != JsonValueKind.Object) throw new AdSandboxFileException($"{name} must be an object");
        foreach (var property in section.EnumerateObject())
        {
            string where = name + "." + property.Name;
            var value = property.Value;
            if (Formats.TryGetValue(property.Name, out var kind))
            {
                if (value.ValueKind != JsonValueKind.Object) throw new AdSandboxFileException($"{where} must be an object");
                foreach (var key in value.EnumerateObject())
                {
                    var change = FormatChange(key, where + "." + key.Name) ?? throw Unknown(key.Name, where, FormatKeys);
                    changes.Add(s => change(network(s)[kind]));
                }
                continue;
            }
            if (FormatChange(property, where) is { } forEvery)
            {
                changes.Add(s => network(s).ForEveryFormat(forEvery));
                continue;
            }
            if (name != "max" && MaxOnlyKeys.Contains(property.Name)) throw new AdSandboxFileException($"{where}: '{property.Name}' is set for max only");
            var set = NetworkChange(property, where)
                ?? throw Unknown(property.Name, name, ["starts", "startLatency", .. name == "max" ? MaxOnlyKeys : [], .. FormatKeys, .. Formats.Keys]);
            changes.Add(s => set(network(s)));
        }
    }

    private static readonly string[] ConsentKeys = ["updateError", "loadError", "showError", "updateLatency", "loadLatency"];

    // the consent SDK's settings belong to the same host as the ad sandbox the file is applied to
    private static void ReadConsent(JsonElement section, List<Action<AdSandbox>> changes)
    {
        if (section.ValueKind != JsonValueKind.Object) throw new AdSandboxFileException("consent must be an object");
        foreach (var property in section.EnumerateObject())
        {
            string where = "consent." + property.Name;
            var value = property.Value;
            switch (property.Name)
            {
                case "updateError":
                case "loadError":
                case "showError":
                    var error = new FormError(FormError.InternalError, Text(value, where));
                    string step = property.Name;
                    changes.Add(_ =>
                    {
                        var ump = UmpSettings.Current;
                        if (step == "updateError") ump.UpdateError = error;
                        else if (step == "loadError") ump.LoadError = error;
                        else ump.ShowError = error;
                    });
                    break;
                case "updateLatency":
                    var update = TimeSpan.FromSeconds(Number(value, where, 0, 3600));
                    changes.Add(_ => UmpSettings.Current.UpdateLatency = update);
                    break;
                case "loadLatency":
                    var load = TimeSpan.FromSeconds(Number(value, where, 0, 3600));
                    changes.Add(_ => UmpSettings.Current.FormLoadLatency = load);
                    break;
                default:
                    throw Unknown(property.Name, "consent", ConsentKeys);
            }
        }
    }

    /// <summary>The change a network's start-up key makes, or null when <paramref name="property"/> is not one.</summary>
    private static Action<NetworkSandbox>? NetworkChange(JsonProperty property, string where)
    {
        var value = property.Value;
        switch (property.Name)
        {
            case "starts":
                bool starts = Bool(value, where);
                return n => n.Starts = starts;
            case "startLatency":
                float latency = (float)Number(value, where, 0, 3600);
                return n => n.StartLatencySeconds = latency;
            case "startSucceeds":
                bool succeeds = Bool(value, where);
                return n => n.StartSucceeds = succeeds;
            case "countryCode":
                string country = CountryCode(value, where);
                return n => n.CountryCode = country;
            case "mediatedNetwork":
                string mediated = Text(value, where);
                return n => n.MediatedNetwork = mediated;
            default:
                return null;
        }
    }

    /// <summary>The change a format key makes, or null when <paramref name="property"/> is not one.</summary>
    private static Action<FormatSandbox>? FormatChange(JsonProperty property, string where)
    {
        var value = property.Value;
        switch (property.Name)
        {
            case "latency":
                float latency = (float)Number(value, where, 0, 3600);
                return f => f.LatencySeconds = latency;
            case "fillRate":
                float fill = (float)Number(value, where, 0, 1);
                return f => f.FillRate = fill;
            case "revenue":
                double revenue = Number(value, where, 0, 1000);
                return f => f.Revenue = revenue;
            case "countdown":
                float countdown = (float)Number(value, where, 0, 600);
                return f => f.CountdownSeconds = countdown;
            case "refresh":
                float refresh = (float)Number(value, where, 1, 3600);
                return f => f.RefreshSeconds = refresh;
            case "failure":
                string text = Text(value, where);
                if (!FailureNames.TryGetValue(text, out var failure))
                    throw new AdSandboxFileException($"{where} must be one of {string.Join(", ", FailureNames.Keys)}, was \"{text}\"");
                return f => f.Failure = failure;
            case "faults":
                var faults = Faults(value, where);
                return f => f.Faults = faults;
            default:
                return null;
        }
    }

    /// <summary>A "faults" object: each key a share of requests from 0 to 1; the load faults together, and the show faults together, at most 1.</summary>
    private static AdFaultRates Faults(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.Object) throw new AdSandboxFileException($"{where} must be an object");
        var rates = AdFaultRates.None;
        foreach (var key in value.EnumerateObject())
        {
            float share = (float)Number(key.Value, where + "." + key.Name, 0, 1);
            rates = key.Name switch
            {
                "noFill" => rates with { NoFill = share },
                "timeout" => rates with { Timeout = share },
                "error" => rates with { Error = share },
                "noAnswer" => rates with { NoAnswer = share },
                "closedEarly" => rates with { ClosedEarly = share },
                "outOfOrder" => rates with { OutOfOrder = share },
                _ => throw Unknown(key.Name, where, FaultKeys),
            };
        }
        if (rates.LoadFaults > 1f) throw new AdSandboxFileException($"{where}: noFill, timeout, error and noAnswer add up to more than 1");
        if (rates.ShowFaults > 1f) throw new AdSandboxFileException($"{where}: closedEarly and outOfOrder add up to more than 1");
        return rates;
    }

    private static AdSandboxFileException Unknown(string key, string where, IEnumerable<string> known) =>
        new($"unknown key '{key}' in {where} (known: {string.Join(", ", known)})");

    private static bool Bool(JsonElement value, string where) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new AdSandboxFileException($"{where} must be true or false"),
    };

    private static double Number(JsonElement value, string where, double min, double max)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number))
            throw new AdSandboxFileException($"{where} must be a number");
        if (number < min || number > max)
            throw new AdSandboxFileException(string.Create(CultureInfo.InvariantCulture, $"{where} must be from {min} to {max}, was {number}"));
        return number;
    }

    private static string Text(JsonElement value, string where) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new AdSandboxFileException($"{where} must be a text");

    private static string CountryCode(JsonElement value, string where)
    {
        string code = Text(value, where);
        if (code.Length != 0 && (code.Length != 2 || !code.All(char.IsAsciiLetterUpper)))
            throw new AdSandboxFileException($"{where} must be two capital letters (or empty: no country found), was \"{code}\"");
        return code;
    }
}

/// <summary>The sandbox file was refused; the message says why, without the file's name, in one line whatever the file's texts hold.</summary>
public sealed class AdSandboxFileException(string message) : Exception(LogText.OneLine(message));
