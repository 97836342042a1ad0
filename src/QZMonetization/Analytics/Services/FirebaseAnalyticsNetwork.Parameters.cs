using System.Collections;
using System.Globalization;
using FormRush.Sdk.Firebase;

namespace QZMonetization.Analytics;

/// <summary>Turns a parameter dictionary into Firebase parameters, on one scratch list so that an event allocates only its array.</summary>
public sealed partial class FirebaseAnalyticsNetwork
{
    private const string ErrorCodesAddress = "https://firebase.google.com/docs/analytics/errors";

    private readonly List<Parameter> fbParams = new(16);

    /// <summary>
    /// Integers become 64-bit integers, floats and doubles doubles, everything else its invariant
    /// text (a Boolean "True" or "False", a parsed JSON object its JSON). Absent values and nested
    /// dictionaries are left out with a warning. Null when nothing is left.
    /// </summary>
    internal Parameter[]? ConvertParameters(Dictionary<string, object?> parameters)
    {
        fbParams.Clear();
        foreach (var (key, value) in parameters)
        {
            switch (value)
            {
                case null or IDictionary:
                    Message.LogWarning(Tag.Firebase, "Parameter '" + key + "' is a dictionary, and will be ignored. See error code '21' at " + ErrorCodesAddress);
                    break;
                case int integer:
                    fbParams.Add(new Parameter(key, (long)integer));
                    break;
                case long integer:
                    fbParams.Add(new Parameter(key, integer));
                    break;
                case float number:
                    fbParams.Add(new Parameter(key, (double)number));
                    break;
                case double number:
                    fbParams.Add(new Parameter(key, number));
                    break;
                default:
                    fbParams.Add(new Parameter(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""));
                    break;
            }
        }
        return fbParams.Count == 0 ? null : fbParams.ToArray();
    }
}
