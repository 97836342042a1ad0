/*
 * Checks the rating panel on a hand-built object with five stars, and the store address it leads
 * to. A test picks a number of stars, presses the rate button and then looks at the panels, the
 * stored rated key and the launches the host has recorded. A low pick ends in thanks, a high one
 * in the store page, and RateUs.Shown tells whether the panel is up.
 */
using FormRush.Engine;
using FormRush.Game.Flow.SidePanels;

namespace FormRush.Game.Tests.Flow.SidePanels;

public class RateUsTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly RateUs rating;

    public RateUsTests()
    {
        var panel = new GameObject("Rate Us");
        rating = panel.AddComponent<RateUs>();
        rating.mainPanel = Child(panel, "Main");
        rating.thankyouPanel = Child(panel, "Thank You");
        rating.thankyouPanel.SetActive(false);
        rating.Stars = Enumerable.Range(0, 5).Select(i => (Graphic?)Child(panel, $"Star {i}").AddComponent<Image>()).ToArray();
        host.Step();
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void Stars_below_the_pick_fill(int stars)
    {
        rating.Rate(stars);
        // Star i is filled when i is below the pick: 2 fills stars 0 and 1, 0 fills none and 5
        // fills all.
        for (int i = 0; i < 5; i++)
            Assert.True(rating.Stars[i]!.color == (i < stars ? rating.FilledStar : rating.star), $"stars={stars}, star {i}");
    }

    [Fact]
    public void Two_stars_thank_the_player_and_open_nothing()
    {
        rating.Rate(2);
        rating.RateUsButton();
        Assert.False(rating.mainPanel!.activeSelf);
        Assert.True(rating.thankyouPanel!.activeSelf);
        Assert.True(rating.gameObject.activeSelf);
        Assert.Empty(host.UrlLaunches);
        // A low rating leaves the key unset, while four stars write 1 to it.
        Assert.False(PlayerPrefs.HasKey(RateUs.RatedKey));
    }

    [Fact]
    public void Four_stars_open_the_store_page_with_the_app_id_and_close_the_panel()
    {
        rating.Rate(4);
        rating.RateUsButton();
        var launch = Assert.Single(host.UrlLaunches);
        Assert.Equal($"https://store.example/store/apps/details?id={Application.identifier}", Assert.Single(launch.ArgumentList));
        Assert.Equal(1, PlayerPrefs.GetInt(RateUs.RatedKey));
        Assert.False(rating.gameObject.activeSelf);
    }

    [Fact]
    public void The_panel_is_shown_while_it_is_up_and_not_after_the_cross()
    {
        Assert.Same(rating, RateUs.Shown);
        rating.CrossButton();
        Assert.Null(RateUs.Shown);
        // Activating the same object again brings Shown back, so Shown follows the panel's active
        // state and not its creation.
        rating.gameObject.SetActive(true);
        Assert.Same(rating, RateUs.Shown);
    }

    /// <summary>
    /// Scheme, host and port are kept and the path is replaced. The id is percent-encoded, so in "a
    /// b&amp;c=d" the &amp; becomes %26 and cannot begin another query parameter. An address with a
    /// script scheme, or with none, gives null.
    /// </summary>
    [Theory]
    [InlineData("https://store.example", "com.formrush.game", "https://store.example/store/apps/details?id=com.formrush.game")]
    [InlineData("http://store.example:8080/ignored/path", "a b&c=d", "http://store.example:8080/store/apps/details?id=a%20b%26c%3Dd")]
    [InlineData("javascript:alert(1)", "com.formrush.game", null)]
    [InlineData("store.example", "com.formrush.game", null)]
    public void The_store_page_is_the_details_path_with_the_id_percent_encoded(string store, string id, string? page) =>
        Assert.Equal(page, GameLinks.StorePage(store, id));
}
