/*
 * Pins down how ConfigValue turns its text into a boolean, a long or a double when a property is
 * read. The constructor accepts any of these texts, and a bad one shows up as a FormatException
 * from the typed property.
 */
using FormRush.Sdk.Firebase.RemoteConfig;

namespace FormRush.Sdk.Tests.Firebase;

public class ConfigValueTests
{
    /// <summary>
    /// Case and surrounding spaces do not matter, and blank text reads as false.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData(" TRUE ", true)]
    [InlineData("t", true)]
    [InlineData("Yes", true)]
    [InlineData("y", true)]
    [InlineData("on", true)]
    [InlineData("0", false)]
    [InlineData("False", false)]
    [InlineData("f", false)]
    [InlineData("no", false)]
    [InlineData("N", false)]
    [InlineData("off", false)]
    [InlineData("", false)]
    [InlineData("  ", false)]
    public void Boolean_reading_accepts_the_documented_words(string text, bool expected) =>
        Assert.Equal(expected, new ConfigValue(text, ValueSource.RemoteValue).BooleanValue);

    /// <summary>
    /// Whole words are matched, not beginnings: "truthy" starts with an accepted "t" and "nope"
    /// with an accepted "no", yet both fail.
    /// </summary>
    [Theory]
    [InlineData("2")]
    [InlineData("truthy")]
    [InlineData("nope")]
    public void Boolean_reading_of_anything_else_is_a_format_error(string text) =>
        Assert.Throws<FormatException>(() => new ConfigValue(text, ValueSource.DefaultValue).BooleanValue);

    [Theory]
    [InlineData(" 42 ", 42L)]
    [InlineData("-7", -7L)]
    [InlineData("9223372036854775807", long.MaxValue)]
    public void Integer_reading_parses_trimmed_64_bit_text(string text, long expected) =>
        Assert.Equal(expected, new ConfigValue(text, ValueSource.RemoteValue).LongValue);

    /// <summary>
    /// The last row is long.MaxValue plus one. Assert.Throws wants the exact type, so overflow has
    /// to surface as FormatException and not as OverflowException.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("9223372036854775808")]
    public void Integer_reading_of_non_integers_is_a_format_error(string text) =>
        Assert.Throws<FormatException>(() => new ConfigValue(text, ValueSource.RemoteValue).LongValue);

    [Theory]
    [InlineData("0.15", 0.15)]
    [InlineData(" -2 ", -2.0)]
    [InlineData("1e3", 1000.0)]
    public void Double_reading_parses_invariant_numbers(string text, double expected) =>
        Assert.Equal(expected, new ConfigValue(text, ValueSource.RemoteValue).DoubleValue);

    /// <summary>
    /// Parsing that allowed group separators would read "1,5" as 15 in the invariant culture, so
    /// the comma has to be refused outright.
    /// </summary>
    [Fact]
    public void Double_reading_of_a_decimal_comma_is_a_format_error() =>
        Assert.Throws<FormatException>(() => new ConfigValue("1,5", ValueSource.RemoteValue).DoubleValue);

    /// <summary>
    /// The static source marks a key found nowhere, so the number readings give zero where a remote
    /// text that is no number would throw.
    /// </summary>
    [Fact]
    public void A_static_value_reads_false_zero_and_empty()
    {
        var value = new ConfigValue("", ValueSource.StaticValue);
        Assert.False(value.BooleanValue);
        Assert.Equal(0L, value.LongValue);
        Assert.Equal(0.0, value.DoubleValue);
        Assert.Equal("", value.StringValue);
    }
}
