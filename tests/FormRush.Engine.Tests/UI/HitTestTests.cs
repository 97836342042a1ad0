/*
 * Places graphics over one point and asks the UI which of them a pointer there would hit. The main
 * theory always starts from a full-size graphic named back, adds or switches off something
 * according to the scene, and compares the name of the hit. Further tests cover the edges of a
 * rect and how EventSystem picks its current instance and reports a pointer over the UI. Positions
 * are in canvas units, and the graphics in the theory must cover Centre for a scene to mean
 * anything.
 */
using System.Numerics;
using FormRush.Engine;

namespace FormRush.Engine.Tests.UI;

public class HitTestTests : IDisposable
{
    private static readonly Vector2 Centre = new(540, 960);
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The first string picks a case in the test below and has to match its label exactly; the
    /// second is the name of the object that should be hit, or none for no hit.
    /// </summary>
    public static TheoryData<string, string> Scenes => new()
    {
        // what covers the centre, and which graphic the pointer must hit there
        { "later sibling on top", "front" },
        { "higher canvas on top of a later one", "high" },
        { "equal sorting order: the later canvas on top", "late" },
        { "inactive object is skipped", "back" },
        { "non-raycast graphic lets the pointer through", "back" },
        { "switched-off graphic is skipped", "back" },
        { "switched-off canvas is skipped", "back" },
        { "child drawn over its parent", "child" },
        { "nothing there", "none" },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_topmost_live_raycast_target_takes_the_hit(string scene, string expected)
    {
        var canvas = ui.Canvas("main", 0);
        // Lies beneath whatever a scene adds, so a cover that is skipped shows up as a hit on back
        // and not as an empty result.
        var back = ui.Add<Image>(ui.Box(canvas, "back", 0, 0, 1080, 1920));
        switch (scene)
        {
            case "later sibling on top":
                ui.Add<Image>(ui.Box(canvas, "front", 440, 860, 200, 200));
                break;
            case "higher canvas on top of a later one":
                // The canvas with order 5 is made before the one with order 1, so picking the
                // latest canvas would wrongly return low.
                ui.Add<Image>(ui.Box(ui.Canvas("high", 5), "high", 500, 900, 100, 100));
                ui.Add<Image>(ui.Box(ui.Canvas("low", 1), "low", 500, 900, 100, 100));
                break;
            case "equal sorting order: the later canvas on top":
                // The main canvas has order 0 too, so three canvases tie here and only their
                // creation order is left to decide.
                ui.Add<Image>(ui.Box(ui.Canvas("early", 0), "early", 500, 900, 100, 100));
                ui.Add<Image>(ui.Box(ui.Canvas("late", 0), "late", 500, 900, 100, 100));
                break;
            case "inactive object is skipped":
                ui.Add<Image>(ui.Box(canvas, "hidden", 0, 0, 1080, 1920)).gameObject.SetActive(false);
                break;
            case "non-raycast graphic lets the pointer through":
                ui.Add<Text>(ui.Box(canvas, "label", 0, 0, 1080, 1920)).raycastTarget = false;
                break;
            case "switched-off graphic is skipped":
                ui.Add<Image>(ui.Box(canvas, "off", 0, 0, 1080, 1920)).enabled = false;
                break;
            case "switched-off canvas is skipped":
                // With order 9 this canvas would win if it were on, though its image itself stays
                // enabled.
                var top = ui.Canvas("top", 9);
                ui.Add<Image>(ui.Box(top, "top", 0, 0, 1080, 1920));
                top.enabled = false;
                break;
            case "child drawn over its parent":
                var parent = ui.Box(canvas, "parent", 400, 800, 300, 300);
                ui.Add<Image>(parent);
                // The box is relative to its parent: 400 + 100 and 800 + 100 put it at (500, 900),
                // 100 units wide and high, so it covers Centre.
                ui.Add<Image>(ui.Box(parent, "child", 100, 100, 100, 100));
                break;
            case "nothing there":
                back.gameObject.SetActive(false);
                break;
        }
        var hit = ui.UI.Raycast(Centre);
        // The null check comes first because an empty hit has no name to read.
        Assert.Equal(expected, hit == null ? "none" : hit.name);
    }

    [Fact]
    public void A_rect_contains_its_lower_edges_but_not_its_upper_ones()
    {
        var canvas = ui.Canvas();
        ui.Add<Image>(ui.Box(canvas, "a", 100, 100, 50, 50));
        // The rect runs from 100 up to but not including 150 on both axes, so a point on the
        // border between two touching rects belongs to just one of them.
        Assert.NotNull(ui.UI.Raycast(new Vector2(100, 100)));
        Assert.NotNull(ui.UI.Raycast(new Vector2(149.9f, 149.9f)));
        Assert.Null(ui.UI.Raycast(new Vector2(150, 120)));
        Assert.Null(ui.UI.Raycast(new Vector2(99.9f, 120)));
    }

    [Fact]
    public void The_first_enabled_event_system_is_current_and_knows_when_the_pointer_is_over_the_UI()
    {
        // The fixture brings no event system of its own, so the two made below are the only
        // candidates.
        Assert.Null(EventSystem.current);
        var scene = new GameObject("EventSystem").AddComponent<EventSystem>();
        var brought = new GameObject("panel's own").AddComponent<EventSystem>();
        Assert.Same(scene, EventSystem.current);
        // Switching off the first hands the role to the next enabled one, which is also the one
        // asked about the pointer below.
        scene.gameObject.SetActive(false);
        Assert.Same(brought, EventSystem.current);

        ui.Add<Image>(ui.Box(ui.Canvas(), "button", 0, 0, 100, 100));
        ui.MoveTo(new Vector2(50, 50));
        Assert.True(brought.IsPointerOverGameObject());
        ui.MoveTo(new Vector2(500, 500));
        Assert.False(brought.IsPointerOverGameObject());
    }
}
