/*
 * Turns a configuration text into a Boolean, integer or double when it is read, not when it is
 * stored. One text may therefore suit one type and throw for another: "1.5" reads as a double but
 * not as a long. Typed readings test Source first, then trim surrounding whitespace and parse
 * without regard to the device's culture.
 */
using System.Globalization;

namespace FormRush.Sdk.Firebase.RemoteConfig;

/// <summary>
/// One Remote Config value: a text with typed readings. A reading that does not parse throws
/// <see cref="FormatException"/>; a static value (no value anywhere) reads false, 0 or empty.
/// </summary>
public readonly struct ConfigValue
{
    private static readonly string[] TrueTexts = ["1", "true", "t", "yes", "y", "on"];
    /// <summary>
    /// The empty text is listed, so a remote or default "" reads false, whereas LongValue and
    /// DoubleValue throw on it.
    /// </summary>
    private static readonly string[] FalseTexts = ["0", "false", "f", "no", "n", "off", ""];

    private readonly string? text;

    public ConfigValue(string text, ValueSource source)
    {
        this.text = text;
        Source = source;
    }

    public ValueSource Source { get; }

    /// <summary>
    /// default(ConfigValue) skips the constructor and leaves text null; this reads it as empty.
    /// </summary>
    public string StringValue => text ?? "";

    public bool BooleanValue
    {
        get
        {
            if (Source == ValueSource.StaticValue) return false;
            var trimmed = StringValue.Trim();
            if (Matches(TrueTexts, trimmed)) return true;
            if (Matches(FalseTexts, trimmed)) return false;
            throw new FormatException($"Remote Config value '{StringValue}' is not a Boolean");
        }
    }

    public long LongValue
    {
        get
        {
            if (Source == ValueSource.StaticValue) return 0;
            if (long.TryParse(StringValue.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed)) return parsed;
            throw new FormatException($"Remote Config value '{StringValue}' is not a 64-bit integer");
        }
    }

    public double DoubleValue
    {
        get
        {
            if (Source == ValueSource.StaticValue) return 0;
            // Float allows an exponent but no thousands separators: "1e3" reads 1000, "1,000"
            // throws.
            if (double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)) return parsed;
            throw new FormatException($"Remote Config value '{StringValue}' is not a number");
        }
    }

    private static bool Matches(string[] texts, string value)
    {
        foreach (var t in texts)
            if (string.Equals(t, value, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
