/*
 * Tests a slider's value rules, change events, fill, handle and pointer input. The constructor
 * builds a slider 1000 wide starting at x 40, so a share of the range maps to 40 + 1000 * share on
 * the canvas. Its listener appends each reported value to the changes list, which the tests
 * compare with the values they set.
 */
using System.Numerics;
using FormRush.Engine;

namespace FormRush.Engine.Tests.UI;

public class SliderTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly Slider slider;
    private readonly RectTransform fill;
    private readonly List<float> changes = new();

    public SliderTests()
    {
        var box = ui.Box(ui.Canvas(), "slider", 40, 900, 1000, 60);
        ui.Add<Image>(box);
        slider = ui.Add<Slider>(box);
        // The size is left at zero because the slider sets the fill's rectangle from its value.
        fill = ui.Box(box, "fill", 0, 0, 0, 0);
        ui.Add<Image>(fill);
        slider.fillRect = fill;
        slider.onValueChanged.AddListener(changes.Add);
    }

    public void Dispose() => ui.Dispose();

    public static TheoryData<float, float, bool, float, float> Values => new()
    {
        // min, max, whole numbers, value set, value kept
        { 0, 1, false, 0.25f, 0.25f },
        { 0, 1, false, 1.5f, 1f },
        { 0, 1, false, -3f, 0f },
        { 0, 3, true, 2.4f, 2f },
        { 0, 3, true, 2.6f, 3f },
        { 0, 3, true, 7f, 3f },
        { 10, 20, false, 0f, 10f },
        { 0, 1, false, float.NaN, 0f },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Value_is_clamped_and_rounded(float min, float max, bool whole, float set, float kept)
    {
        // The maximum is set first, so the 10 to 20 case does not pass through a range whose
        // minimum is above its maximum.
        slider.maxValue = max;
        slider.minValue = min;
        slider.wholeNumbers = whole;
        slider.value = set;
        Assert.Equal(kept, slider.value);
        // The list may be empty when the kept value equals the starting one; otherwise the last
        // report carries the kept value, not the raw one.
        Assert.True(changes.Count == 0 || changes[^1] == slider.value);
    }

    [Fact]
    public void Changes_are_reported_once_and_the_fill_follows_the_value()
    {
        slider.maxValue = 200;
        slider.value = 50;
        slider.value = 50;
        // Moves the fill without a report: 100 of 200 is half, so it is 500 wide below.
        slider.SetValueWithoutNotify(100);
        Assert.Equal([50f], changes);
        Assert.Equal(new Rect(40, 900, 500, 60), fill.canvasRect);

        // a smaller maximum pulls the value down with it, and says so
        slider.maxValue = 80;
        // The value falls from 100 to 80, which is now the whole range, so the fill is full.
        Assert.Equal([50f, 80f], changes);
        Assert.Equal(new Rect(40, 900, 1000, 60), fill.canvasRect);
    }

    [Fact]
    public void The_handle_rides_on_the_value_with_what_was_moved_on_it()
    {
        var handle = ui.Box(slider.GetComponent<RectTransform>()!, "handle", 0, 0, 20, 0);
        handle.pivot = new Vector2(0.5f, 0f);
        var label = ui.Box(handle, "label", 0, 60, 20, 10);
        slider.handleRect = handle;
        slider.value = 0.25f;
        // a label nudged through its transform keeps the nudge as the handle moves on
        label.transform.localPosition += new Vector3(5f, 0f, 0f);
        slider.value = 0.75f;
        // 0.75 puts the handle at 790, and its centred pivot moves the left edge back by half of
        // 20. Its height of 0 becomes the slider's 60.
        Assert.Equal(new Rect(40 + 750 - 10, 900, 20, 60), handle.canvasRect);
        Assert.Equal(new Rect(40 + 750 - 10 + 5, 960, 20, 10), label.canvasRect);
    }

    [Fact]
    public void Pressing_and_dragging_sets_whole_positions()
    {
        slider.maxValue = 3;
        slider.wholeNumbers = true;
        // 0.7 of 3 is 2.1, which rounds to 2.
        ui.Press(new Vector2(40 + 1000 * 0.7f, 930));
        Assert.Equal(2f, slider.value);
        // Past the right end at 1040, so the drag stops at the maximum.
        ui.MoveTo(new Vector2(2000, 930));
        Assert.Equal(3f, slider.value);
        // Letting go far off the slider neither moves the value nor adds a report.
        ui.Release(new Vector2(0, 0));
        Assert.Equal([2f, 3f], changes);

        slider.interactable = false;
        // Near the left end, where an interactable slider would go to 0.
        ui.Click(new Vector2(45, 930));
        Assert.Equal(3f, slider.value);
    }
}
