/*
 * Builds small screens on a canvas and checks what LayoutCheck reports about each. The case name
 * picks the screen, the helpers place its texts, images and button, and Findings runs one frame
 * before the check. Creation order matters, since a later sibling is drawn over an earlier one.
 * Text is measured by the Width function here, so the results depend on no real font.
 */
using FormRush.Engine;

namespace FormRush.Engine.Tests.UI;

public class LayoutCheckTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly Canvas canvas;

    public LayoutCheckTests() => canvas = ui.Canvas();

    public void Dispose() => ui.Dispose();

    // every glyph half as wide as the line is high
    private static float Width(string line, float size, bool bold) => line.Length * size / 2f;

    private Text TextAt(string text, float x, float y, float width, float height, int size = 40)
    {
        var t = ui.Add<Text>(ui.Box(canvas, text, x, y, width, height));
        t.text = text;
        t.fontSize = size;
        return t;
    }

    private Image ImageAt(string name, float x, float y, float width, float height, float alpha = 1f)
    {
        var image = ui.Add<Image>(ui.Box(canvas, name, x, y, width, height));
        image.color = new Color(0f, 0f, 0f, alpha);
        return image;
    }

    private void ButtonAt(float x, float y)
    {
        var box = ui.Box(canvas, "Button", x, y, 200f, 100f);
        ui.Add<Image>(box);
        ui.Add<Button>(box);
    }

    /// <summary>
    /// The frame has to run first, so that the check sees the objects just built.
    /// </summary>
    private IReadOnlyList<string> Findings()
    {
        ui.Host.Step();
        return LayoutCheck.Run(Width);
    }

    [Theory]
    [InlineData("clean screen", null)]
    [InlineData("texts on one spot", "drawn over each other")]
    [InlineData("texts on one spot with an opaque card between", null)]
    [InlineData("a word wider than its box", "runs outside its box")]
    [InlineData("two lines in a box of one", "runs outside its box")]
    [InlineData("a box past the canvas edge", "runs outside the canvas")]
    [InlineData("a picture over a button", "is covered by")]
    [InlineData("a see-through modal cover", "read through")]
    [InlineData("an opaque modal cover", null)]
    public void A_screen_is_told_what_a_player_cannot_read_or_press(string screen, string? finding)
    {
        switch (screen)
        {
            case "clean screen":
                TextAt("TITLE", 100f, 1500f, 600f, 100f);
                ButtonAt(100f, 300f);
                break;
            case "texts on one spot":
                TextAt("ONE", 100f, 1500f, 600f, 100f);
                TextAt("TWO", 100f, 1500f, 600f, 100f);
                break;
            case "texts on one spot with an opaque card between":
                TextAt("ONE", 100f, 1500f, 600f, 100f);
                // The card spans 50 to 750 by 1450 to 1650, so it hides the whole first text
                // before the second is drawn over it.
                ImageAt("Card", 50f, 1450f, 700f, 200f);
                TextAt("TWO", 100f, 1500f, 600f, 100f);
                break;
            case "a word wider than its box":
                // Eleven glyphs at size 40 are 11 * 20 = 220 wide, against a box of 100.
                TextAt("UNBREAKABLE", 100f, 1500f, 100f, 100f);
                break;
            case "two lines in a box of one":
                // Each line fits the width, but two lines of size 40 need about 80 of height and
                // the box has 40.
                TextAt("FIRST\nSECOND", 100f, 1500f, 600f, 40f);
                break;
            case "a box past the canvas edge":
                // Ten glyphs take exactly the 200 of the box, so the only fault is its right edge
                // at 1200 on a canvas 1080 wide.
                TextAt("EDGE OF IT", 1000f, 1500f, 200f, 100f);
                break;
            case "a picture over a button":
                ButtonAt(100f, 300f);
                // The sticker hides only a 60 by 60 patch inside the button, and that is already
                // enough for a finding.
                ImageAt("Sticker", 150f, 320f, 60f, 60f);
                break;
            case "a see-through modal cover":
                TextAt("BEHIND", 100f, 1500f, 600f, 100f);
                ButtonAt(100f, 300f);
                // The button lies under this cover too, yet the one finding expected is about the
                // text showing through.
                ImageAt("Cover", 0f, 0f, 1080f, 1920f, alpha: 0.5f);
                break;
            case "an opaque modal cover":
                TextAt("BEHIND", 100f, 1500f, 600f, 100f);
                ButtonAt(100f, 300f);
                // An alpha of 0.95 already counts as opaque, so the text behind is taken as hidden
                // and not as clashing.
                ImageAt("Cover", 0f, 0f, 1080f, 1920f, alpha: 0.95f);
                break;
        }
        var found = Findings();
        if (finding == null) Assert.True(found.Count == 0, $"{screen}: {string.Join("; ", found)}");
        else Assert.True(found.Count == 1 && found[0].Contains(finding), $"{screen}: expected one \"{finding}\", found: {string.Join("; ", found)}");
    }
}
