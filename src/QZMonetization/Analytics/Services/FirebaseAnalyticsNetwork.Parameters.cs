using System.Collections;
using System.Globalization;
using FormRush.Sdk.Firebase;

namespace QZMonetization.Analytics;

/// <summary>Turns a parameter dictionary into Firebase parameters, on one scratch list so that an event allocates only its array.</summary>
public sealed partial class FirebaseAnalyticsNetwork
{
    private const string ErrorCodesAddress = "https://firebase.google.com/docs/analytics/errors";

    private readonly List<Parameter> fbParams = new(16);

    /// <summary>The parameters Firebase can take, in order, on the reused scratch list; null when none is left.</summary>
    internal Parameter[]? ConvertParameters(Dictionary<string, object?> parameters)
    {
        fbParams.Clear();
        foreach (var (key, value) in parameters)
            if (ToParameter(key, value) is { } parameter) fbParams.Add(parameter);
        return fbParams.Count == 0 ? null : fbParams.ToArray();
    }

    /// <summary>
    /// Integers become 64-bit integers, floats and doubles doubles, everything else its invariant
    /// text (a Boolean "True" or "False", a parsed JSON object its JSON). An absent value or a
    /// nested dictionary gives none, with a warning.
    /// </summary>
    internal static Parameter? ToParameter(string key, object? value)
    {
        switch (value)
        {
            case null or IDictionary:
                Message.LogWarning(Tag.Firebase, "Parameter '" + key + "' is a dictionary, and will be ignored. See error code '21' at " + ErrorCodesAddress);
                return null;
            case int integer:
                return new Parameter(key, (long)integer);
            case long integer:
                return new Parameter(key, integer);
            case float number:
                return new Parameter(key, (double)number);
            case double number:
                return new Parameter(key, number);
            default:
                return new Parameter(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
        }
    }
}
