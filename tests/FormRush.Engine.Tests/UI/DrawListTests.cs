/*
 * Builds small canvases with a UIFixture and compares the draw commands they produce with ones
 * written out by hand. Commands are expected in paint order, back to front, with rects already in
 * canvas units and with scale, fill and tint applied. The last test skips canvases and calls
 * UIFillGeometry directly to check the shapes used for partly filled images. Coordinates have y
 * pointing up, so the top of a rect is its larger y.
 */
using System.Numerics;
using FormRush.Engine;

namespace FormRush.Engine.Tests.UI;

public class DrawListTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Canvases_draw_back_to_front_with_everything_the_renderer_needs()
    {
        // The front canvas is made first on purpose, so that creation order alone would draw its
        // badge too early.
        var top = ui.Canvas("top", 2);
        var main = ui.Canvas("main", 0);
        var panel = ui.Box(main, "panel", 0, 0, 1080, 1920);
        ui.Add<Image>(panel).color = new Color(0, 0, 0, 0.5f);
        var bar = ui.Add<Image>(ui.Box(panel, "bar", 100, 200, 400, 50));
        bar.sprite = "bar";
        bar.fillAmount = 0.25f;
        var clock = ui.Add<Image>(ui.Box(panel, "clock", 600, 200, 100, 100));
        clock.fillMethod = Image.FillMethod.Radial360;
        clock.fillOrigin = 2;
        clock.fillAmount = 0.75f;
        var cardBox = ui.Box(panel, "card", 100, 1000, 400, 100);
        // Scale enters the command through its numbers: 400 by 100 becomes 600 by 150, and font
        // size 60 becomes 90.
        cardBox.transform.localScale = new Vector3(1.5f, 1.5f, 1);
        var label = ui.Add<Text>(cardBox);
        label.text = "LEVEL 1";
        label.fontSize = 60;
        label.alignment = TextAnchor.MiddleCenter;
        label.fontStyle = FontStyle.Bold;
        ui.Add<Image>(ui.Box(top, "badge", 0, 0, 10, 10)).color = Color.red;
        // not drawn: hidden, switched off, fully transparent, empty fill, empty text
        ui.Add<Image>(ui.Box(panel, "hidden", 0, 0, 5, 5)).gameObject.SetActive(false);
        ui.Add<Image>(ui.Box(panel, "off", 0, 0, 5, 5)).enabled = false;
        ui.Add<Image>(ui.Box(panel, "clear", 0, 0, 5, 5)).color = Color.clear;
        ui.Add<Image>(ui.Box(panel, "empty", 0, 0, 5, 5)).fillAmount = 0;
        ui.Add<Text>(ui.Box(panel, "blank", 0, 0, 5, 5));

        var drawn = ui.Drawn();

        // Panel, bar, clock, card and badge remain; the panel comes before its children, and the
        // badge comes last because its canvas has the higher sorting order.
        Assert.Equal(5, drawn.Count);
        Assert.Equal(UIDrawCommand.ForImage(new Rect(0, 0, 1080, 1920), new Color(0, 0, 0, 0.5f)), drawn[0]);
        Assert.Equal(UIDrawCommand.ForImage(new Rect(100, 200, 400, 50), Color.white, "bar", amount: 0.25f), drawn[1]);
        Assert.Equal(UIDrawCommand.ForImage(new Rect(600, 200, 100, 100), Color.white, null, Image.FillMethod.Radial360, 2, 0.75f), drawn[2]);
        // scaled about its lower left pivot, and the font with it
        Assert.Equal(UIDrawCommand.ForText(new Rect(100, 1000, 600, 150), Color.white, "LEVEL 1", 90, TextAnchor.MiddleCenter, bold: true), drawn[3]);
        Assert.Equal(new Rect(0, 0, 10, 10), drawn[4].Rect);
        Assert.Equal(Color.red, drawn[4].Color);
    }

    [Fact]
    public void A_pressed_or_unusable_button_is_drawn_tinted()
    {
        var box = ui.Box(ui.Canvas(), "button", 0, 0, 200, 200);
        ui.Add<Image>(box).color = new Color(1, 0.5f, 1);
        var button = ui.Add<Button>(box);

        // Untouched, the button leaves the image colour as it is, which gives the base for the two
        // tints below.
        Assert.Equal(new Color(1, 0.5f, 1), ui.Drawn()[0].Color);
        ui.Press(new Vector2(100, 100));
        // Pressing multiplies the colour by 0.78, so the green of 0.5 becomes 0.39. The list is
        // read as Press left it, without another call to Drawn.
        Assert.Equal(new Color(0.78f, 0.39f, 0.78f), ui.UI.DrawList.Commands[0].Color);
        // The release comes first so that the next tint can come only from interactable being
        // false; that one halves the alpha as well.
        ui.Release(new Vector2(100, 100));
        button.interactable = false;
        Assert.Equal(new Color(0.78f, 0.39f, 0.78f, 0.5f), ui.Drawn()[0].Color);
    }

    [Fact]
    public void Radial_fill_fan_follows_the_outline_from_its_origin()
    {
        var fan = new List<Vector2>();
        // a quarter from the top, clockwise: centre, top middle, top right corner, right middle
        UIFillGeometry.Radial360(new Rect(0, 0, 100, 100), origin: 2, amount: 0.25f, clockwise: true, fan);
        // The quarter passes one corner, which needs its own point: going straight from the top
        // middle to the right middle would cut the corner off.
        Assert.Equal(4, fan.Count);
        AssertNear(new Vector2(50, 50), fan[0]);
        AssertNear(new Vector2(50, 100), fan[1]);
        AssertNear(new Vector2(100, 100), fan[2]);
        AssertNear(new Vector2(100, 50), fan[3]);

        // a whole turn from the bottom passes all four corners and closes
        UIFillGeometry.Radial360(new Rect(0, 0, 200, 100), origin: 0, amount: 1f, clockwise: false, fan);
        // Centre, start, four corners and the end make 7. The same list is passed again, so the
        // fan must replace the earlier 4 points and not follow them, which would give 11.
        Assert.Equal(7, fan.Count);
        AssertNear(new Vector2(100, 0), fan[1]);
        // Counter-clockwise from the bottom middle, the lower right corner comes first.
        AssertNear(new Vector2(200, 0), fan[2]);
        AssertNear(new Vector2(100, 0), fan[6]);

        // Origin 1 fills from the right: a quarter of 100 is 25 wide and starts at 100 - 25 = 75.
        Assert.Equal(new Rect(75, 0, 25, 10), UIFillGeometry.Horizontal(new Rect(0, 0, 100, 10), origin: 1, amount: 0.25f));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Compares by distance because computed outline points may differ from the exact ones by
        // float rounding.
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
