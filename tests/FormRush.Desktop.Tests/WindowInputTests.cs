/*
 * Plays scripted left-button polls through WindowInput and counts the clicks that reach a button
 * on a canvas. The constructor hooks the input layer into the host's Input phase, so each Step
 * reads whatever devices.Left holds at that moment. One poll therefore stands for one frame, and a
 * poll left in place is read again on the next.
 */
using System.Numerics;
using FormRush.Engine;
using Raylib_cs;
using Poll = FormRush.Desktop.Tests.ButtonPoll;

namespace FormRush.Desktop.Tests;

/// <summary>The window's input layer between raylib's polled state and a shape button on the screen.</summary>
public class WindowInputTests : IDisposable
{
    private readonly TestHost test = new();
    private readonly FakeWindowDevices devices = new();
    private int clicks;

    public WindowInputTests()
    {
        test.Host.AddSystem(FramePhase.Input, new WindowInput(test.Host, devices).Poll);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        // Anchors from zero to one with zero offsets stretch the button over the whole canvas.
        var button = RectTransform.Create("Shape Button", canvas.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        button.gameObject.AddComponent<FormRush.Engine.Image>();
        button.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        test.Step();
    }

    public void Dispose() => test.Dispose();

    private static readonly Poll Quiet = new(false, false, false, 0, 0);

    /// <summary>
    /// Each poll gives pressed, released and held, then the presses and releases counted since the
    /// poll before. State and counts may disagree or arrive a poll apart, yet one tap must give one
    /// click.
    /// </summary>
    public static TheoryData<string, Poll[], int> Clicks => new()
    {
        { "a tap that began and ended between two polls", [new(false, false, false, 1, 1)], 1 },
        { "the same tap counted over two polls", [new(false, false, false, 1, 0), new(false, false, false, 0, 1)], 1 },
        { "two taps between two polls, one frame", [new(false, false, false, 2, 2)], 1 },
        { "a click the button state shows", [new(true, false, true, 1, 0), new(false, false, true, 0, 0), new(false, true, false, 0, 1)], 1 },
        { "a click whose release the system counted first", [new(true, false, true, 1, 1), new(false, true, false, 0, 0)], 1 },
        { "a click the system counted a poll late", [new(true, false, true, 0, 0), new(false, true, false, 1, 0), new(false, false, false, 0, 1)], 1 },
        { "a tap on another window", [new(false, false, false, 1, 1, OverWindow: false)], 0 },
        { "a press counted without its release", [new(false, false, false, 1, 0), Quiet, Quiet], 0 },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Every_tap_reaches_the_button_once_however_short(string row, Poll[] polls, int expected)
    {
        devices.Mouse = new Vector2(270, 480);
        foreach (var poll in polls)
        {
            devices.Left = poll;
            test.Step();
        }
        // Quiet replaces the last poll, whose counts would otherwise be read again as new taps.
        // The extra frames give a late or doubled click time to show.
        devices.Left = Quiet;
        test.Frames(3);
        Assert.True(expected == clicks, $"{row}: {clicks} clicks");
    }

    [Fact]
    public void Where_the_system_counts_no_events_a_tap_between_polls_is_lost_as_raylib_loses_it()
    {
        // With counting off, the one press and one release in the poll must be ignored, and the
        // state flags show nothing.
        devices.Counted = false;
        devices.Left = new(false, false, false, 1, 1);
        test.Frames(3);
        Assert.Equal(0, clicks);
    }
}
