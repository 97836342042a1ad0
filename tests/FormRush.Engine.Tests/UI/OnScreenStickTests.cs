/*
 * Checks that dragging an OnScreenStick feeds the horizontal and vertical input axes and moves its
 * knob. One theory builds the stick, presses it, drags, adds a key and lets go, reading Input
 * after each frame that the fixture steps.
 */
using System.Numerics;
using FormRush.Engine;

namespace FormRush.Engine.Tests.UI;

public class OnScreenStickTests
{
    /// <summary>
    /// The offset is divided by the range of 120 and limited to length 1: 60 gives 0.5, while (300,
    /// 400) has length 500 and keeps only its direction, (0.6, 0.8).
    /// </summary>
    public static TheoryData<Vector2, float, float> Drags => new()
    {
        // drag from the stick's centre, the axes it holds
        { new(60f, 0f), 0.5f, 0f },
        { new(0f, -120f), 0f, -1f },
        { new(300f, 400f), 0.6f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Dragging_the_stick_holds_the_axes_at_its_offset_over_the_range_and_letting_go_centres_it(Vector2 drag, float h, float v)
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var stickBase = ui.Box(canvas, "Stick", 400f, 300f, 280f, 280f);
        ui.Add<Image>(stickBase);
        var knob = ui.Box(stickBase, "Knob", 90f, 90f, 100f, 100f);
        var stick = ui.Add<OnScreenStick>(stickBase);
        stick.handle = knob;
        stick.movementRange = 120f;
        ui.Host.Step();
        var centre = stickBase.canvasRect.center;
        var rest = knob.anchoredPosition;

        // The press lands 5 units off centre, yet a drag of 60 must still read 0.5, so the offset
        // counts from the stick's centre and not from the press.
        ui.Press(centre + new Vector2(5f, 0f));
        ui.MoveTo(centre + drag);
        Assert.Equal(h, Input.GetAxis(Input.Horizontal), 3);
        Assert.Equal(v, Input.GetAxis(Input.Vertical), 3);
        Assert.Equal(rest + new Vector2(h, v) * 120f, knob.anchoredPosition);

        // a key on top of the stick still reads within -1 to 1
        ui.Host.Host.Input.ReportKey(KeyCode.D, true);
        ui.Host.Step();
        // No row has a negative h, so the key's 1 brings each sum to 1 or more and the expected
        // reading is 1.
        Assert.Equal(Math.Min(1f, h + 1f), Input.GetAxis(Input.Horizontal), 3);
        ui.Host.Host.Input.ReportKey(KeyCode.D, false);

        ui.Release(centre + drag);
        Assert.Equal((0f, 0f), (Input.GetAxis(Input.Horizontal), Input.GetAxis(Input.Vertical)));
        Assert.Equal(rest, knob.anchoredPosition);
    }
}
