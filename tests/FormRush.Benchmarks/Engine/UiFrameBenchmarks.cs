/*
 * Measures whole UI frames, both untouched and during a simulated tap. Setup builds the canvases,
 * buttons, sliders and overlay once, runs three frames, and works out the window pixel of one
 * button. TapFrames feeds that pixel and a mouse press and release through the host's input, and
 * the button listeners add to the shared clicks field.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using FormRush.Engine;

namespace FormRush.Benchmarks.Engine;

/// <summary>
/// A frame of a race screen's worth of UI in the headless host: three canvases with panels,
/// 40 buttons with labels, 4 progress sliders and a GUI overlay; idle, and with a tap on a button.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private TestHost host = null!;
    private Vector2 buttonPixel;
    private int clicks;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        for (int c = 0; c < 3; c++)
        {
            var canvas = new GameObject($"canvas {c}").AddComponent<Canvas>();
            canvas.sortingOrder = c;
            var panel = RectTransform.Create("panel", canvas.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            panel.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.2f);
            for (int i = 0; i < 14; i++)
            {
                // Offsets from the panel's centre run from -800 to 760 in steps of 120, leaving 20
                // between buttons 100 high.
                var button = RectTransform.Create($"button {i}", panel.transform, new(0.5f), new(0.5f), new(0, -800 + i * 120), new(300, 100));
                button.gameObject.AddComponent<Image>();
                button.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
                var label = RectTransform.Create("label", button.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
                label.gameObject.AddComponent<Text>().text = $"BUTTON {i}";
            }
        }
        for (int s = 0; s < 4; s++)
        {
            // The three panels share a name, so the sliders go under whichever one Find returns.
            // Each bar hangs from the top edge, 100 narrower than the panel.
            var bar = RectTransform.Create($"slider {s}", GameObject.Find("panel")!.transform, new(0, 1), new(1, 1), new(0, -40 - s * 50), new(-100, 30));
            bar.gameObject.AddComponent<Image>();
            var slider = bar.gameObject.AddComponent<Slider>();
            var fill = RectTransform.Create("fill", bar.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            fill.gameObject.AddComponent<Image>().color = Color.green;
            slider.fillRect = fill;
            // The maximum is set first so that the values 0, 100, 200 and 300 fall within the
            // range.
            slider.maxValue = 500;
            slider.value = 100 * s;
        }
        new GameObject("overlay").AddComponent<Overlay>();
        host.Frames(3);
        // Button 5 sits 200 below the centre (540, 960), at (540, 760). The pointer is reported in
        // window pixels, hence the conversion.
        buttonPixel = UISystem.Current.Letterbox.CanvasToWindow(new Vector2(540, 960 - 800 + 5 * 120));
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int IdleFrame()
    {
        host.Step();
        return UISystem.Current.DrawList.Commands.Count;
    }

    [Benchmark]
    public int TapFrames()
    {
        var input = host.Host.Input;
        input.ReportPointer(buttonPixel);
        input.ReportKey(KeyCode.Mouse0, true);
        // The frame between press and release lets the UI see them as separate states, so one call
        // costs two frames.
        host.Step();
        input.ReportKey(KeyCode.Mouse0, false);
        host.Step();
        return clicks;
    }


    private sealed class Overlay : Behaviour
    {
        protected override void OnGUI()
        {
            GUI.Label(new Rect(10, 10, 300, 20), "debug overlay");
            GUI.Button(new Rect(10, 40, 120, 30), "Use Logs");
        }
    }
}
