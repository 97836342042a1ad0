using System.Numerics;
using FormRush.Engine;

namespace FormRush.Engine.Tests.UI;

public class OverlayTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void GUI_button_is_true_on_the_frame_of_a_release_inside_even_when_invisible()
    {
        // a wide window: screen pixels start at the left edge of the letterboxed view
        ui.UI.WindowSize = new Vector2(1280, 960);
        var corner = new GameObject("overlay").AddComponent<CornerButton>();
        ui.Host.Step();
        var view = ui.UI.Letterbox.View;
        Assert.Equal((540, 960), (Screen.width, Screen.height));
        var inside = new Vector2(view.x + 500, view.y + 900);

        Press(inside);
        Assert.Equal(0, corner.clicks);
        Release(inside);
        Assert.Equal(1, corner.clicks);
        Assert.Equal(1, corner.clickFrames.Single());

        Press(inside);
        Release(new Vector2(view.x + 10, view.y + 10));
        Press(new Vector2(view.x + 10, view.y + 10));
        Release(inside);
        Assert.Equal(1, corner.clicks);
        // a transparent colour draws nothing, the label after it is drawn in its own colour
        Assert.Single(ui.UI.DrawList.Commands);
        Assert.Equal("Logs", ui.UI.DrawList.Commands[0].Text);
    }

    private void Press(Vector2 windowPixel)
    {
        ui.Host.Host.Input.ReportPointer(windowPixel);
        ui.Host.Host.Input.ReportKey(KeyCode.Mouse0, true);
        ui.Host.Step();
    }

    private void Release(Vector2 windowPixel)
    {
        ui.Host.Host.Input.ReportPointer(windowPixel);
        ui.Host.Host.Input.ReportKey(KeyCode.Mouse0, false);
        ui.Host.Step();
    }

    private sealed class CornerButton : Behaviour
    {
        public int clicks;
        public readonly List<int> clickFrames = new();
        private int pressFrame;

        protected override void OnGUI()
        {
            if (Input.GetMouseButtonDown(0)) pressFrame = Time.frameCount;
            GUI.color = new Color(1, 1, 1, 0);
            var corner = new Rect(0.8f * Screen.width, 0.75f * Screen.height, 0.2f * Screen.width, 0.25f * Screen.height);
            if (GUI.Button(corner, "Use Logs"))
            {
                clicks++;
                clickFrames.Add(Time.frameCount - pressFrame);
            }
            GUI.color = Color.white;
            GUI.Label(new Rect(0, 0, 100, 20), "Logs");
        }
    }

    [Fact]
    public void GUI_rectangles_map_from_screen_pixels_to_the_canvas()
    {
        new GameObject("box").AddComponent<BoxDrawer>();
        var drawn = ui.Drawn();
        // screen (0, 0, 270, 96) at the default 540 x 960 window is the top left quarter-width tenth of the canvas
        Assert.Equal(new Rect(0, 1728, 540, 192), drawn[0].Rect);
        Assert.Equal(UIDrawKind.Text, drawn[1].Kind);
        Assert.Equal(32f, drawn[1].FontSize);
        // the overlay is rebuilt every frame: a behaviour that stops drawing leaves nothing behind
        EngineObject.Destroy(EngineObject.FindObjectOfType<BoxDrawer>());
        Assert.Equal(2, ui.Drawn().Count);
        Assert.Empty(ui.Drawn());
    }

    private sealed class BoxDrawer : Behaviour
    {
        protected override void OnGUI() => GUI.Box(new Rect(0, 0, 270, 96), "debug");
    }

    [Fact]
    public void Toasts_show_one_after_another_for_their_own_time_whatever_the_time_scale()
    {
        Time.timeScale = 0f;
        ToastOverlay.Show("No Internet Connection!", 2f);
        ToastOverlay.Show("Sorry, No Internet Connection!", 3.5f);
        ToastOverlay.Show("", 2f);
        ToastOverlay.Show("never", 0f);

        var seen = new List<(float At, string? Text, float Alpha)>();
        for (int frame = 1; frame <= 360; frame++)
        {
            ui.Host.Step(1f / 60f);
            var text = ui.UI.DrawList.Commands.Where(c => c.Kind == UIDrawKind.Text).Select(c => (c.Text, c.Color.a)).SingleOrDefault();
            seen.Add((frame / 60f, text.Text, text.Text == null ? 0f : text.a));
        }

        string? At(float t) => seen.First(s => s.At >= t - 1e-4f).Text;
        Assert.Equal("No Internet Connection!", At(0.1f));
        Assert.Equal("No Internet Connection!", At(1.95f));
        Assert.Equal("Sorry, No Internet Connection!", At(2.05f));
        Assert.Equal("Sorry, No Internet Connection!", At(5.45f));
        Assert.Null(At(5.55f));
        Assert.DoesNotContain(seen, s => s.Text == "never");
        Assert.Contains(ui.Host.Messages(LogType.Warning), m => m.Contains("\"never\""));

        // fades in and out, fully shown in between
        Assert.True(seen.First(s => s.At >= 0.1f).Alpha is > 0f and < 1f);
        Assert.Equal(1f, seen.First(s => s.At >= 1f).Alpha);
        Assert.True(seen.Last(s => s.Text == "No Internet Connection!").Alpha < 0.2f);

        var box = ui.UI.DrawList.Commands;
        Assert.Empty(box);
    }

#if DEBUG
    [Fact]
    public void A_toast_from_another_thread_is_refused_in_debug_builds()
    {
        // a thread of its own: a waited-on task may run inline on the test's thread
        Exception? error = null;
        var background = new Thread(() => error = Record.Exception(() => ToastOverlay.Show("Video Ad not Available!", 2f)));
        background.Start();
        background.Join();
        Assert.Contains("main thread", Assert.IsType<InvalidOperationException>(error).Message);
    }
#endif

    [Fact]
    public void A_dismissed_toast_goes_at_once_and_the_next_one_shows_in_its_place()
    {
        ToastOverlay.Show("Loading Consent!", 2f);
        ToastOverlay.Show("dropped", 2f);
        ToastOverlay.Show("next", 2f);
        ui.Host.Seconds(0.5f);
        ToastOverlay.Dismiss("dropped");
        ToastOverlay.Dismiss("Loading Consent!");
        ui.Host.Seconds(0.5f);
        Assert.Equal(["next"], ui.UI.DrawList.Commands.Where(c => c.Kind == UIDrawKind.Text).Select(c => c.Text));
        ui.Host.Seconds(2f);
        Assert.DoesNotContain(ui.UI.DrawList.Commands, c => c.Kind == UIDrawKind.Text);
    }

    [Fact]
    public void Toast_box_sits_centred_near_the_bottom_above_the_canvases()
    {
        var canvas = ui.Canvas();
        ui.Add<Image>(ui.Box(canvas, "panel", 0, 0, 1080, 1920));
        ToastOverlay.Show("Logs Enabled", 2f);
        ui.Host.Seconds(1f);
        var drawn = ui.UI.DrawList.Commands;
        Assert.Equal(3, drawn.Count);
        var box = drawn[1].Rect;
        Assert.Equal(540f, box.center.X, 3);
        Assert.True(box.yMin > 0 && box.yMax < 1920 / 3f, $"toast at {box}");
        Assert.Equal(box, drawn[2].Rect);
    }
}
