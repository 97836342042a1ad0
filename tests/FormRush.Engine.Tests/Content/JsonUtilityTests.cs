/*
 * Pins down how records turn into JSON and back, using Settings and Inner as samples. ToJson
 * writes the serialised fields, FromJson builds a new record over the type's defaults, and
 * FromJsonOverwrite changes an existing one. Most checks compare the JSON text of two records,
 * because the sample classes define no equality of their own. Bad input is handled in two ways:
 * FromJson throws, while FromJsonOverwrite logs an error and leaves the record alone.
 */
namespace FormRush.Engine.Tests.Content;

public class JsonUtilityTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ToJson_writes_the_serialised_fields_only_with_enums_as_numbers()
    {
        var json = JsonUtility.ToJson(new Settings { Units = [new Inner { Id = "é+<b>", Count = 2 }] });

        // Fields appear in declaration order, with Auto as 2 and é, + and < unescaped. The
        // property, the delegate, the GameObject and the readonly, NonSerialized and plain private
        // fields are absent.
        Assert.Equal(
            "{\"ShowPopup\":true,\"Delay\":10,\"Ratio\":14,\"Name\":\"base\",\"Mode\":2,\"Inner\":{\"Id\":\"x\",\"Count\":1}," +
            "\"Offset\":{\"X\":1,\"Y\":2,\"Z\":3},\"Levels\":[1,2],\"Units\":[{\"Id\":\"é+<b>\",\"Count\":2}],\"hidden\":5}",
            json);
        Assert.Equal("", JsonUtility.ToJson(null));
        Assert.Contains("\n    \"ShowPopup\": true", JsonUtility.ToJson(new Settings(), prettyPrint: true));
    }

    [Fact]
    public void FromJson_round_trips_and_keeps_defaults_for_missing_fields()
    {
        var original = new Settings { Delay = 3, Mode = Mode.On, Name = "n", Levels = [4], Units = [new Inner { Count = 8 }] };
        var copy = JsonUtility.FromJson<Settings>(JsonUtility.ToJson(original));
        Assert.Equal(JsonUtility.ToJson(original), JsonUtility.ToJson(copy));

        var partial = JsonUtility.FromJson<Settings>("{\"Delay\":1}");
        Assert.Equal(1, partial.Delay);
        Assert.Equal(14f, partial.Ratio);
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<Settings>("{\"Delay\":"));
    }

    /// <summary>
    /// Each row pairs a JSON text with the same change made by hand. Names match by case, so
    /// "delay" is ignored; the last duplicate wins; a nested object is merged, so Offset keeps X 1
    /// and Z 3; arrays and lists are replaced whole, and the new unit gets the default Count of 1.
    /// </summary>
    public static TheoryData<string, Action<Settings>> Overwrites => new()
    {
        { "{\"Delay\":3}", s => s.Delay = 3 },
        { "{\"Unknown\":1,\"delay\":2}", _ => { } },
        { "{\"Inner\":{\"Count\":7}}", s => s.Inner.Count = 7 },
        { "{\"Offset\":{\"Y\":9}}", s => s.Offset.Y = 9 },
        { "{\"Levels\":[5],\"Units\":[{\"Id\":\"u\"}]}", s => { s.Levels = [5]; s.Units = [new Inner { Id = "u" }]; } },
        { "{\"Mode\":0,\"Ratio\":0.5}", s => { s.Mode = Mode.Off; s.Ratio = 0.5f; } },
        { "{\"Delay\":1,\"Delay\":2}", s => s.Delay = 2 },
        { "{\"Property\":99,\"Skipped\":99,\"Fixed\":99,\"secret\":99,\"OnChanged\":null,\"Target\":{}}", _ => { } },
    };

    [Theory]
    [MemberData(nameof(Overwrites))]
    public void FromJsonOverwrite_changes_only_the_fields_named(string json, Action<Settings> expectedChange)
    {
        var record = new Settings();
        // Held to show that the nested object is written into, not swapped for a new one, so
        // references to it stay valid.
        var inner = record.Inner;
        var expected = new Settings();
        expectedChange(expected);

        JsonUtility.FromJsonOverwrite(json, record);

        Assert.Equal(JsonUtility.ToJson(expected), JsonUtility.ToJson(record));
        Assert.Same(inner, record.Inner);
        // ToJson leaves these four out, so the text comparison above would miss a change to them.
        Assert.Equal((4, 3, 1, 9), (record.Property, record.Skipped, record.Fixed, record.Secret));
        Assert.Empty(host.Log);
    }

    [Fact]
    public void FromJsonOverwrite_of_private_serialised_field_sets_it()
    {
        var record = new Settings();
        JsonUtility.FromJsonOverwrite("{\"hidden\":8}", record);
        Assert.Equal(8, record.Hidden);
    }

    /// <summary>
    /// Several rows hold a good value before the bad one, such as Delay 3 ahead of a textual Ratio:
    /// the overwrite must be all or nothing, so Delay has to stay 10.
    /// </summary>
    public static TheoryData<string> Malformed => new()
    {
        "{\"Delay\":3,", "not json", "[1,2]", "", "{\"Delay\":3,\"Ratio\":\"fast\"}",
        "{\"Delay\":1,\"Inner\":{\"Count\":\"many\"}}", "{\"Delay\":2.5}", "{\"Delay\":null}", "{\"Mode\":\"On\"}",
        // the code reads these fields as they are declared: a text, never null, and a mode it has a case for
        "{\"Name\":null}", "{\"Mode\":7}", "{\"Units\":[{\"Id\":null}]}",
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void FromJsonOverwrite_of_bad_json_leaves_the_record_and_logs_why(string json)
    {
        var record = new Settings();
        var before = JsonUtility.ToJson(record);

        JsonUtility.FromJsonOverwrite(json, record);

        Assert.Equal(before, JsonUtility.ToJson(record));
        var line = Assert.Single(host.Log);
        Assert.Equal(LogType.Error, line.Type);
        Assert.Contains("Settings left unchanged", line.Message);
    }
}
