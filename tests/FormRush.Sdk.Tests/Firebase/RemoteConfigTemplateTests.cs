/*
 * Checks how RemoteConfigTemplate.Parse flattens a JSON object into a text per key, and that it
 * refuses other input.
 */
using FormRush.Sdk.Firebase.RemoteConfig;

namespace FormRush.Sdk.Tests.Firebase;

public class RemoteConfigTemplateTests
{
    [Fact]
    public void Texts_are_served_as_they_stand_and_other_values_as_their_json()
    {
        var values = RemoteConfigTemplate.Parse(
            """{ "text": "{\"a\":1}", "flag": true, "count": 20, "ratio": 0.15, "AdsSettings": { "FirstAdAfterLevel": 3 } }""", "test");
        Assert.Equal("{\"a\":1}", values["text"]);
        Assert.Equal("true", values["flag"]);
        Assert.Equal("20", values["count"]);
        Assert.Equal("0.15", values["ratio"]);
        // A nested object keeps its raw text, inner spaces included, while a string value is
        // unescaped.
        Assert.Equal("""{ "FirstAdAfterLevel": 3 }""", values["AdsSettings"]);
    }

    /// <summary>
    /// One null value refuses the whole template. Throws wants the exact type, so a JsonException
    /// must not get through.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("{ \"a\": null }")]
    [InlineData("{ \"a\": ")]
    [InlineData("")]
    public void Anything_but_an_object_of_values_is_a_format_error(string json) =>
        Assert.Throws<FormatException>(() => RemoteConfigTemplate.Parse(json, "test"));
}
