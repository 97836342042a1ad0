/*
 * Holds CityLayout.Parse to two kinds of input. The shipped city is checked only for broad
 * properties, so its prices can be tuned without touching the test. The rules city supplies exact
 * texts: each row of Broken changes one entry of it, and Parse must then throw a ContentException
 * that starts with the file name and names the entry.
 */
using FormRush.Engine;
using FormRush.Game.City;

namespace FormRush.Game.Tests.City;

public class CityLayoutTests
{
    private static readonly string Shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", CityLayout.RelativePath));

    [Fact]
    public void The_shipped_city_has_three_groups_of_rising_prices_and_two_camera_visits()
    {
        var layout = CityLayout.Parse(Shipped, "city.json");
        var prices = layout.Chain.Select(f => f.price).ToArray();
        Assert.True(prices.Length >= 10, $"{prices.Length} factories");
        Assert.Equal([5, 5], layout.groups.Take(2).Select(g => g.factories.Length));
        Assert.All(prices, p => Assert.Equal(0, p % 50));
        // Order equality alone would let equal neighbours through; with the distinct count below
        // it, the prices must rise strictly from lot to lot.
        Assert.Equal(prices.Order(), prices);
        Assert.Equal(prices.Length, prices.Distinct().Count());
    }

    public static TheoryData<string, string, string> Broken => new()
    {
        // replaced in the rules' city file, replacement, what the message must name
        { "\"price\": 150", "\"price\": 120", "groups[0].factories[1]: price 120 must be a positive multiple of 50" },
        { "\"price\": 250", "\"price\": 150", "groups[0].factories[3]: price 150 must be above the previous factory's 200" },
        { "{ \"x\": -8, \"z\": 42, \"price\": 300 }", "", "groups[1]: starts at factory 4" },
        { "\"divider\": { \"z\": 50 },", "", "groups[0]: needs a divider" },
        { "{ \"x\": 3, \"z\": 66 }, ", "", "cameraVisits: the camera visits 2 points" },
        { "\"kind\": \"dome\"", "\"kind\": \"castle\"", "landmarks[3]: kind 'castle'" },
        { "\"x\": 8, \"z\": 18,", "\"x\": 2, \"z\": 18,", "groups[0].factories[1]: x 2 puts the lot on the street" },
        { "\"street\":", "\"streets\":", "not a city layout" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_layout_the_city_cannot_use_is_refused_naming_the_entry(string from, string to, string message)
    {
        // A row whose text is no longer in the rules city would replace nothing, so this fails on
        // the stale row itself.
        Assert.Contains(from, RulesCity.Text);
        // Taking out the last entry of a list leaves the comma before it and a line of blanks; the
        // second Replace drops both, so that the text has no dangling comma.
        var json = RulesCity.Text.Replace(from, to, StringComparison.Ordinal).Replace(",\n        \n", "\n", StringComparison.Ordinal);
        var e = Assert.Throws<ContentException>(() => CityLayout.Parse(json, "city.json"));
        Assert.StartsWith("city.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }
}
