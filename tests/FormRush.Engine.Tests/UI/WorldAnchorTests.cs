using System.Numerics;
using FormRush.Engine;

namespace FormRush.Engine.Tests.UI;

public class WorldAnchorTests
{
    /// <summary>
    /// Half the height a 60 degree field of view shows at distance 10, tan(30°) × 10 or about 5.77,
    /// so points at this offset fall on the edge of the view.
    /// </summary>
    private static readonly float HalfHeight = MathF.Tan(30f * MathUtil.Deg2Rad) * 10f;

    public static TheoryData<Vector3, Vector3> Points => new()
    {
        // world point seen by a camera at (0, 0, -10) looking along +z, where it appears
        { new(0f, 0f, 0f), new(0.5f, 0.5f, 10f) },
        { new(HalfHeight * Camera.aspect, 0f, 0f), new(1f, 0.5f, 10f) },
        { new(0f, -HalfHeight, 0f), new(0.5f, 0f, 10f) },
        { new(0f, 0f, -15f), new(0.5f, 0.5f, -5f) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_label_sits_where_its_point_appears_and_hides_with_it(Vector3 world, Vector3 expected)
    {
        using var ui = new UIFixture();
        var (_, label, target) = LabelOver(ui, world);

        var seen = Camera.main!.WorldToViewportPoint(world);
        Assert.Equal(expected.X, seen.X, 3);
        Assert.Equal(expected.Y, seen.Y, 3);
        Assert.Equal(expected.Z, seen.Z, 3);
        bool inFront = expected.Z > 0f;
        Assert.Equal(inFront ? 1 : 0, ui.Drawn().Count);
        // a point on the edge of the view keeps the whole label on the screen, against that edge
        var half = new Vector2(50f, 20f) / Canvas.referenceResolution;
        var centre = new Vector2(Math.Clamp(expected.X, half.X, 1f - half.X), Math.Clamp(expected.Y, half.Y, 1f - half.Y));
        if (inFront) Assert.Equal(centre * Canvas.referenceResolution, label.canvasRect.center);

        target.SetActive(false);
        Assert.Empty(ui.Drawn());
    }

    public static TheoryData<Vector2, bool, bool, Vector2> HighPoints => new()
    {
        // where the point appears in the view, whether a counter box at the top left is there and shown, the label's centre
        { new(0.02f, 0.99f), true, true, new(50f, 1780f) },
        { new(0.02f, 0.99f), true, false, new(50f, 1900f) },
        { new(0.5f, 0.5f), true, true, new(540f, 960f) },
    };

    [Theory]
    [MemberData(nameof(HighPoints))]
    public void A_label_slides_below_a_shown_counter_it_would_cover(Vector2 seen, bool counter, bool counterShown, Vector2 centre)
    {
        using var ui = new UIFixture();
        var (canvas, label, _) = LabelOver(ui, new Vector3((2f * seen.X - 1f) * HalfHeight * Camera.aspect, (2f * seen.Y - 1f) * HalfHeight, 0f));
        var anchor = label.GetComponent<WorldAnchor>()!;
        if (counter)
        {
            var box = ui.Box(canvas, "Counter", 0f, 1800f, 400f, 120f);
            box.gameObject.SetActive(counterShown);
            anchor.keepClear = [box];
        }

        ui.Drawn();
        Assert.Equal(centre.X, label.canvasRect.center.X, 2);
        Assert.Equal(centre.Y, label.canvasRect.center.Y, 2);
    }

    /// <summary>A 100 x 40 label anchored over a lot at <paramref name="world"/>, seen by a camera at (0, 0, -10) looking along +z.</summary>
    private static (Canvas Canvas, RectTransform Label, GameObject Target) LabelOver(UIFixture ui, Vector3 world)
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>().fieldOfView = 60f;
        var target = new GameObject("Lot");
        target.transform.position = world;
        var canvas = ui.Canvas();
        var label = ui.Box(canvas, "Label", 0f, 0f, 100f, 40f);
        label.pivot = new Vector2(0.5f);
        label.gameObject.AddComponent<Canvas>();
        ui.Add<Image>(label);
        label.gameObject.AddComponent<WorldAnchor>().target = target.transform;
        return (canvas, label, target);
    }
}
