/*
 * Plays pointer input through a UIFixture against one real button and counts the clicks that its
 * onClick event reports. The constructor builds the button with a label on top and adds the
 * counting listener, so a test starts with clicks at zero and only has to press, move or release.
 * Other tests call Invoke on the event directly to check listener order, removal and copying.
 * Press, Release and Click take canvas positions, so OnButton and OffButton have to match the box
 * laid out in the constructor.
 */
using System.Numerics;
using FormRush.Engine;

namespace FormRush.Engine.Tests.UI;

public class ControlTests : IDisposable
{
    /// <summary>
    /// The middle of the button's box: 440 + 200 / 2 and 910 + 100 / 2.
    /// </summary>
    private static readonly Vector2 OnButton = new(540, 960);
    private static readonly Vector2 OffButton = new(100, 100);
    private readonly UIFixture ui = new();
    private readonly Button button;
    private int clicks;

    public ControlTests()
    {
        var box = ui.Box(ui.Canvas(), "button", 440, 910, 200, 100);
        ui.Add<Image>(box);
        button = ui.Add<Button>(box);
        button.onClick.AddListener(() => clicks++);
        // a label over the button: hits on it reach the button through its parent
        ui.Add<Text>(ui.Box(box, "label", 0, 0, 200, 100)).text = "PLAY";
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Press_and_release_inside_clicks_once_and_shows_pressed_while_held()
    {
        ui.Press(OnButton);
        Assert.True(button.isPressed);
        Assert.Equal(0, clicks);
        // x becomes 590, still inside the box, which spans 440 to 640, so a pointer that moves
        // while held keeps its click.
        ui.MoveTo(OnButton + new Vector2(50, 0));
        ui.Release(OnButton + new Vector2(50, 0));
        Assert.False(button.isPressed);
        Assert.Equal(1, clicks);
        // Further idle frames must not report the same release again.
        ui.Host.Frames(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_clicks()
    {
        ui.PointerAt(OnButton);
        // Both reports arrive before a frame runs. Reading just the last key state would find the
        // key up and miss the tap, so the press and the release must both be acted on.
        ui.Host.Host.Input.ReportKey(KeyCode.Mouse0, true);
        ui.Host.Host.Input.ReportKey(KeyCode.Mouse0, false);
        ui.Host.Frames(2);
        Assert.Equal(1, clicks);
        Assert.False(button.isPressed);
    }

    /// <summary>
    /// Each string has to equal a case label in the test below, because the label selects the steps
    /// to play.
    /// </summary>
    public static TheoryData<string> NoClick => new()
    {
        "released outside", "pressed outside, released inside", "not interactable", "made non-interactable while held",
        "button switched off", "object hidden while held",
    };

    [Theory]
    [MemberData(nameof(NoClick))]
    public void No_click_without_a_press_and_release_on_a_usable_button(string scenario)
    {
        switch (scenario)
        {
            case "released outside":
                ui.Press(OnButton);
                ui.Release(OffButton);
                break;
            case "pressed outside, released inside":
                ui.Press(OffButton);
                ui.Release(OnButton);
                break;
            case "not interactable":
                button.interactable = false;
                ui.Click(OnButton);
                Assert.False(button.isPressed);
                break;
            // Usability has to be judged at the release too, since the press itself was valid.
            case "made non-interactable while held":
                ui.Press(OnButton);
                button.interactable = false;
                ui.Release(OnButton);
                break;
            case "button switched off":
                button.enabled = false;
                ui.Click(OnButton);
                break;
            // Nothing can be hit at the release here, yet the held state must still be cleared, as
            // the shared assert at the end checks.
            case "object hidden while held":
                ui.Press(OnButton);
                button.gameObject.SetActive(false);
                ui.Release(OnButton);
                break;
        }
        Assert.Equal(0, clicks);
        Assert.False(button.isPressed);
    }

    [Fact]
    public void Listeners_can_be_removed_and_a_failing_one_does_not_stop_the_others()
    {
        var calls = new List<string>();
        // A named function is used because removal needs a delegate equal to the added one: two
        // mentions of A compare equal, two separately written lambdas do not.
        void A() => calls.Add("a");
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(A);
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => calls.Add("c"));
        ui.Click(OnButton);
        button.onClick.RemoveListener(A);
        button.onClick.Invoke();
        // The click gives a and c around the throwing listener; after A is removed, Invoke gives
        // only c. The exception goes to the log and not to the caller, or the test would end at
        // Invoke.
        Assert.Equal(["a", "c", "c"], calls);
        Assert.Contains(ui.Host.Messages(LogType.Exception), m => m.Contains("boom"));
    }

    [Fact]
    public void Listeners_added_or_removed_while_the_event_runs_take_effect_the_next_time()
    {
        var calls = new List<string>();
        void B() => calls.Add("b");
        void A()
        {
            calls.Add("a");
            // The event is running at this point, so changing its listeners must neither break the
            // pass nor let B join it. Three calls thus give a, then b, then b.
            button.onClick.RemoveListener(A);
            button.onClick.AddListener(B);
        }
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(A);
        for (int i = 0; i < 3; i++) button.onClick.Invoke();
        Assert.Equal(["a", "b", "b"], calls);
    }

    [Fact]
    public void A_button_copied_from_a_template_has_its_own_event_with_the_template_listeners()
    {
        // The copy covers the same spot as the template, and the higher sorting order puts it on
        // top, so the click below lands on the copy.
        var canvas = ui.Canvas("copies", 3);
        var copy = EngineObject.Instantiate(button.gameObject, canvas.transform).GetComponent<Button>()!;
        int copyClicks = 0;
        copy.onClick.AddListener(() => copyClicks++);
        ui.Click(OnButton);
        // One click on the copy raises both counters: the listener carried over from the template
        // and the one added to the copy. Invoking the template afterwards raises only clicks,
        // which shows that the two events are separate.
        Assert.Equal((1, 1), (clicks, copyClicks));
        button.onClick.Invoke();
        Assert.Equal((2, 1), (clicks, copyClicks));
    }

    [Fact]
    public void Pointer_handlers_on_the_same_object_see_press_and_release()
    {
        var scaler = button.gameObject.AddComponent<PressScaler>();
        ui.Press(OnButton);
        Assert.Equal(0.75f, scaler.transform.localScale.X);
        // The pointer is released away from the button, and the handler that took the press must
        // still get the release; otherwise the object would stay shrunk.
        ui.Release(OffButton);
        Assert.Equal(1f, scaler.transform.localScale.X);
    }

    private sealed class PressScaler : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public void OnPointerDown(PointerEventData eventData) => transform.localScale = new Vector3(0.75f, 0.75f, 1f);
        public void OnPointerUp(PointerEventData eventData) => transform.localScale = Vector3.One;
    }
}
