/*
 * Checks how RectTransform turns anchors, pivot, size and position into a rect on the 1080 by 1920
 * canvas, and how Letterbox fits that canvas into a window. The layout tests set properties and
 * read canvasRect straight back without running a frame, so the rect has to be current as soon as
 * a property, a parent or the transform changes. Canvas coordinates grow upwards from the lower
 * left corner, while window coordinates grow downwards from the top left, which the letterbox test
 * checks in both directions.
 */
using System.Numerics;
using FormRush.Engine;

namespace FormRush.Engine.Tests.UI;

public class LayoutTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The size is the anchor span times the parent size plus sizeDelta, and the pivot then sits at
    /// its share of the span plus the position. For the top bar: width 1080 - 40 = 1040, height 0 +
    /// 200, pivot at (540, 1920), so the lower left is 540 - 520 = 20 and 1920 - 200 = 1720.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Anchors => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected rect on the canvas
        { "centred default", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 100), new Rect(490, 910, 100, 100) },
        { "stretched over the canvas", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 1080, 1920) },
        { "lower left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(200, 50), new Rect(10, 20, 200, 50) },
        { "upper right corner, y up", Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 60), new Rect(970, 1840, 100, 60) },
        { "top bar with margins", new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(-40, 200), new Rect(20, 1720, 1040, 200) },
        { "raised 500 from the centre", new(0.5f), new(0.5f), new(0.5f), new(0, 500), new(300, 100), new Rect(390, 1410, 300, 100) },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Anchors_pivot_and_size_place_the_rect_on_the_canvas(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        var canvas = ui.Canvas();
        var rt = new GameObject(name).AddComponent<RectTransform>();
        rt.transform.SetParent(canvas.transform, false);
        // set in an order a builder might use: position before the shape
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        Assert.Equal(expected, rt.canvasRect);
        // The position was set before anchors and pivot, so this holds only if later changes to
        // the shape move the rect and leave the anchored position alone.
        Assert.Equal(position, rt.anchoredPosition);
    }

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_anchored_position_when_the_parent_resizes()
    {
        var canvas = ui.Canvas();
        var parent = ui.Box(canvas, "parent", 100, 100, 400, 400);
        var child = new GameObject("child").AddComponent<RectTransform>();
        child.transform.SetParent(parent.transform, false);
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        // With stretched anchors sizeDelta is added to the parent's size: 400 - 20 = 380, which
        // leaves a margin of 10 on each side.
        child.sizeDelta = new Vector2(-20, -20);
        Assert.Equal(new Rect(110, 110, 380, 380), child.canvasRect);

        var corner = ui.Box(parent, "corner", 0, 0, 50, 50);
        // The box keeps its pivot and zero position but now hangs on the parent's upper right
        // corner, so it lies outside the parent.
        corner.anchorMin = corner.anchorMax = Vector2.One;
        // The parent grows from its lower left corner at (100, 100). The child becomes 600 - 20 by
        // 200 - 20, and the corner box moves to 100 + 600 and 100 + 200.
        parent.sizeDelta = new Vector2(600, 200);
        Assert.Equal(new Rect(110, 110, 580, 180), child.canvasRect);
        Assert.Equal(new Rect(700, 300, 50, 50), corner.canvasRect);
        Assert.Equal(Vector2.Zero, corner.anchoredPosition);
    }

    [Fact]
    public void Moving_the_transform_moves_the_rect_and_scale_shrinks_it_about_the_pivot()
    {
        var canvas = ui.Canvas();
        var card = ui.Box(canvas, "card", 100, 100, 200, 100);
        card.pivot = new Vector2(0.5f, 0.5f);   // keeps the anchored position: the rect moves by half its size
        Assert.Equal(new Rect(0, 50, 200, 100), card.canvasRect);

        // Moving the transform must write through to the anchored position, or the two ways of
        // placing a rect would disagree.
        card.transform.localPosition += new Vector3(10, 20, 0);
        Assert.Equal(new Vector2(110, 120), card.anchoredPosition);
        Assert.Equal(new Rect(10, 70, 200, 100), card.canvasRect);

        // the world position of a UI object is its pivot in canvas units
        card.transform.position = new Vector3(540, 960, 0);
        Assert.Equal(new Rect(440, 910, 200, 100), card.canvasRect);

        // Half size about the pivot at (540, 960) gives 100 by 50, starting at 540 - 50 and 960 -
        // 25.
        card.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var label = ui.Box(card, "label", 0, 0, 200, 100);
        // The label fills the card before scaling, so it must end on the same rect, which shows
        // that the parent's scale reaches its children.
        Assert.Equal(new Rect(490, 935, 100, 50), card.canvasRect);
        Assert.Equal(new Rect(490, 935, 100, 50), label.canvasRect);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the space left over is split
    /// evenly. For 1280 by 1024 that is 1024 / 1920, a view 576 wide and 352 on either side. The
    /// empty window gives the numbers of a 1 by 1 one.
    /// </summary>
    public static TheoryData<Vector2, float, Vector2> Windows => new()
    {
        // window size, scale, offset of the canvas in the window
        { new(540, 960), 0.5f, Vector2.Zero },
        { new(1080, 1920), 1f, Vector2.Zero },
        { new(1080, 960), 0.5f, new(270, 0) },        // bars left and right
        { new(540, 1920), 0.5f, new(0, 480) },        // bars above and below
        { new(1280, 1024), 1024f / 1920f, new((1280 - 576) / 2f, 0) },
        { new(0, 0), 1f / 1920f, new((1 - 1080f / 1920f) / 2f, 0) }, // minimised: no division by zero
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Letterbox_fits_the_canvas_and_maps_pixels_both_ways(Vector2 window, float scale, Vector2 offset)
    {
        var fit = Letterbox.Fit(window);
        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(offset.X, fit.Offset.X, 3);
        Assert.Equal(offset.Y, fit.Offset.Y, 3);

        // the window's top left of the view is the canvas's upper left corner
        var topLeft = fit.WindowToCanvas(offset);
        Assert.Equal(0f, topLeft.X, 3);
        Assert.Equal(1920f, topLeft.Y, 2);
        var bottomRight = fit.WindowToCanvas(offset + new Vector2(1080, 1920) * scale);
        Assert.Equal(1080f, bottomRight.X, 2);
        Assert.Equal(0f, bottomRight.Y, 2);

        // A point away from the centre and the corners, so a swapped axis or a missing flip in one
        // direction would show. In the 1080 by 960 window it maps to (331.5, 732) and back.
        var p = new Vector2(123, 456);
        var back = fit.WindowToCanvas(fit.CanvasToWindow(p));
        Assert.Equal(p.X, back.X, 2);
        Assert.Equal(p.Y, back.Y, 2);

        // This rect touches the canvas's top edge, 1820 + 100 = 1920, so after the flip its window
        // y must come from its upper edge and equal the offset.
        var r = fit.CanvasToWindow(new Rect(0, 1820, 100, 100));
        Assert.Equal(offset.X, r.x, 3);
        Assert.Equal(offset.Y, r.y, 3);
        Assert.Equal(100 * scale, r.width, 3);
    }
}
