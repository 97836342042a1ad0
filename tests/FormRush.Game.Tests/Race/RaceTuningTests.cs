/*
 * Checks the race tuning from two sides: that the shipped numbers keep the expected balance
 * between shapes and racers, and that RaceTuning.Parse refuses bad JSON with a ContentException
 * naming what is wrong and where. Shipped supplies the first group. The second feeds Parse small
 * hand-written documents, or edits the shipped file as a JSON tree so that one fault stands among
 * otherwise unchanged entries.
 */
using FormRush.Engine;
using FormRush.Game.Race;

namespace FormRush.Game.Tests.Race;

public class RaceTuningTests
{
    /// <summary>
    /// The host lives only for the load; the returned tuning is used after it is disposed.
    /// </summary>
    private static RaceTuning Shipped()
    {
        using var host = new TestHost();
        return RaceTuning.Load();
    }

    [Fact]
    public void Shipped_tuning_makes_the_right_shape_clearly_fastest_on_each_stretch()
    {
        var t = Shipped();
        (string stretch, Func<ShapeTuning, float> speed, int[] right)[] stretches =
        [
            ("water", s => s.water, [2, 9, 14]),
            ("snow", s => s.snow, [8]),
            ("sand", s => s.sand, [10]),
            ("rail", s => s.rail, [12]),
            ("cable", s => s.cable, [15]),
        ];
        foreach (var (stretch, speed, right) in stretches)
        {
            // Several shapes may be right for a stretch, so the slowest of them sets the bar: if
            // it does 30, a wrong shape may do 15 at most.
            float slowestRight = right.Min(i => speed(t.shapes[i]));
            // the helicopter flies at one speed everywhere and water and snow leave a glider alone:
            // they are the answers to walls and drops, not to terrain
            var wrong = t.shapes.Where(s => !right.Contains(s.index) && s.Kind != ShapeKind.Helicopter
                && !(s.Kind == ShapeKind.Glider && stretch is "water" or "snow"));
            foreach (var s in wrong)
                Assert.True(speed(s) * 2f <= slowestRight, $"{stretch}: {s.name} at {speed(s)} is not visibly slower than {slowestRight}");
        }

        float car = t.shapes[1].road;
        foreach (int i in new[] { 0, 2, 9, 14, 15 })
            Assert.True(t.shapes[i].road < car, $"{t.shapes[i].name} must be slower than the car on the road");
    }

    [Fact]
    public void Shipped_tuning_has_one_player_followed_by_the_camera_and_four_racers()
    {
        var t = Shipped();
        Assert.Equal(4, t.racers.Length);
        Assert.Single(t.racers, r => r.isCamFollow);
        Assert.False(t.racers.Single(r => r.isCamFollow).isAiVehicle);
        Assert.Equal(4, t.racers.Select(r => r.lane).Distinct().Count());
        Assert.Equal(25f, t.shapes[0].vehicleSpeed); // the stairs pace cap applies to exactly this speed
    }

    [Theory]
    [InlineData("{\"shapes\":[],\"racers\":[]}", "shapes: needs 21 shapes")]
    [InlineData("{\"shapes\":", "not valid race tuning")]
    [InlineData("null", "holds null")]
    [InlineData("{\"shapes\":null}", "shapes: is null")]
    [InlineData("{\"shapes\":[null]}", "shapes[0]: is null")]
    public void Broken_tuning_fails_with_the_fix_named(string json, string expected)
    {
        // No test.json is read: the JSON comes in as text, and the name serves to label the
        // message.
        var e = Assert.Throws<ContentException>(() => RaceTuning.Parse(json, "test.json"));
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("test.json: ", e.Message);
    }

    [Theory]
    [InlineData("shapes", "road", "-3", "shape 1 (Car).road: speed -3 is outside 0-200")]
    [InlineData("shapes", "water", "1e40", "shape 1 (Car).water: speed Infinity is outside")]
    [InlineData("shapes", "vehicleSpeed", "5000", "vehicleSpeed: speed 5000 is outside")]
    [InlineData("shapes", "upgradePrice", "-10", "shape 1 (Car).upgradePrice: -10 is outside 0-100000")]
    [InlineData("racers", "speedScale", "0", "speedScale: 0 is outside (0, 5]")]
    [InlineData("racers", "speedScale", "1e39", "speedScale: Infinity is outside")]
    [InlineData("racers", "lane", "-1e6", "lane: -1000000 is outside")]
    [InlineData("racers", "colour", "\"red\"", "colour: 'red' must be #RRGGBB")]
    public void Numbers_out_of_sense_are_refused_at_load_naming_the_entry_and_field(string list, string field, string value, string expected)
    {
        using var host = new TestHost();
        var path = Path.Combine(host.Host.ContentDirectory, RaceTuning.RelativePath);
        // Comments have to be skipped explicitly, because System.Text.Json rejects them by
        // default.
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // Puts the bad value into the list's second entry, which is shape 1 or the second racer.
        // The value is itself parsed as JSON, so -3 becomes a number, while red needs its inner
        // quotes to be a string. 1e40 and 1e39 are valid JSON but lie beyond a float's limit of
        // about 3.4e38, so they are reported as Infinity.
        json[list]![1]![field] = System.Text.Json.Nodes.JsonNode.Parse(value);
        var e = Assert.Throws<ContentException>(() => RaceTuning.Parse(json.ToJsonString(), "racers.json"));
        Assert.Contains(expected, e.Message);
        Assert.EndsWith(field, e.Field);
    }

    [Fact]
    public void More_racers_than_a_race_holds_are_refused_naming_the_list()
    {
        using var host = new TestHost();
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(host.Host.ContentDirectory, RaceTuning.RelativePath)), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // Copies of the second racer are added until the list is one longer than MaxRacers, which
        // gives the 9 against 8 in the message. They must be deep clones, because a JsonNode can
        // have only one parent and adding the same node again would throw.
        var racers = json["racers"]!.AsArray();
        while (racers.Count <= RaceTuning.MaxRacers) racers.Add(racers[1]!.DeepClone());

        var e = Assert.Throws<ContentException>(() => RaceTuning.Parse(json.ToJsonString(), "racers.json"));

        Assert.Equal("racers", e.Field);
        Assert.Contains("lists 9, more than the 8 a race can hold side by side", e.Message);
    }

    [Fact]
    public void A_shape_out_of_order_or_with_an_unknown_kind_is_named()
    {
        // Writes a minimal document of 21 shapes and one racer, with each shape's text made from
        // its index, so that a single entry can be spoiled while the others stay valid.
        string Shapes(Func<int, string> entry) => "{\"shapes\":[" + string.Join(",", Enumerable.Range(0, 21).Select(entry)) + "],\"racers\":[{\"name\":\"P\"}]}";
        var order = Assert.Throws<ContentException>(() => RaceTuning.Parse(Shapes(i => $"{{\"index\":{(i == 4 ? 5 : i)}}}"), "t"));
        Assert.Contains("shapes[4].index: says 5", order.Message);
        var kind = Assert.Throws<ContentException>(() => RaceTuning.Parse(Shapes(i => $"{{\"index\":{i},\"kind\":\"{(i == 3 ? "plane" : "car")}\"}}"), "t"));
        Assert.Contains("'plane'", kind.Message);
        // With no entry spoiled the same document loads, so the index failure above came from the
        // one altered entry.
        Assert.Equal(21, RaceTuning.Parse(Shapes(i => $"{{\"index\":{i}}}"), "t").shapes.Length);
    }
}
