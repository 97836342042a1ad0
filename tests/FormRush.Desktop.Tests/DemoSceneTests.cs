/*
 * Plays the demo scene frame by frame in a TestHost and checks what its racers, paint gate and
 * jump button do. The constructor registers and loads the scene and steps once, so each test
 * starts with a freshly built scene. Tests then find objects by name, advance the host by time or
 * until a position is reached, and read positions, materials, sounds and logged messages.
 */
using FormRush.Engine;

namespace FormRush.Desktop.Tests;

public class DemoSceneTests : IDisposable
{
    private readonly TestHost host = new();

    public DemoSceneTests()
    {
        Scenes.RegisterAll();
        SceneManager.LoadScene(DemoScene.Name);
        host.Step(); // the scene is built at the end of this frame
    }

    public void Dispose() => host.Dispose();

    private static DemoRacer Racer(string name) => GameObject.Find(name)!.GetComponent<DemoRacer>()!;

    [Fact]
    public void The_probe_stops_the_racer_at_the_gap_while_the_other_lane_drives_on()
    {
        var blue = Racer("Blue");
        var red = Racer("Red");
        host.Seconds(12f, 1f / 60f);

        Assert.True(blue.stopped);
        // Blue has to stop short of the gap, at most 2.5 units before its start; Red, in the other
        // lane, must get past the gap's end.
        Assert.InRange(blue.transform.position.Z, DemoScene.GapStart - 2.5f, DemoScene.GapStart);
        Assert.InRange(blue.transform.position.Y, -0.05f, 0.05f); // on the road, not fallen in
        Assert.False(red.stopped);
        Assert.True(red.transform.position.Z > DemoScene.GapEnd + 10f, $"red at {red.transform.position.Z}");
        Assert.Single(host.Messages(LogType.Log), m => m.StartsWith("Blue stopped at a gap", StringComparison.Ordinal));

        // Two more seconds without movement show that the racer stays stopped, not merely that it
        // was slow at the moment of the check.
        float stoppedAt = blue.transform.position.Z;
        host.Seconds(2f);
        Assert.Equal(stoppedAt, blue.transform.position.Z, 3);
    }

    [Fact]
    public void The_gate_paints_each_racer_once_as_it_drives_through()
    {
        var red = Racer("Red").GetComponentInChildren<ModelRenderer>()!;
        var blue = Racer("Blue").GetComponentInChildren<ModelRenderer>()!;
        // Taken before the gate, because the colour is compared again later as the first colour of
        // the stripes.
        var redPaint = red.material.color;
        var gate = GameObject.Find("Paint Gate")!.GetComponent<ColourGate>()!;

        // Stopping 3 units before the gate proves that the paint comes from driving through it and
        // was not there from the start.
        host.StepUntil(() => red.transform.position.Z > DemoScene.GateZ - 3f);
        Assert.Null(red.material.mainTexture);
        Assert.Equal(redPaint, red.material.color);

        host.StepUntil(() => red.transform.position.Z > DemoScene.GateZ + 3f);
        var stripes = red.material.mainTexture;
        Assert.NotNull(stripes);
        Assert.Equal((TexturePattern.Stripes, redPaint, gate.paint), (stripes!.pattern, stripes.colorA, stripes.colorB));
        Assert.NotNull(blue.material.mainTexture);
        // Each racer must own its material, otherwise painting one would change the other as well.
        Assert.NotSame(red.material, blue.material);
        // One message and one chime for each of the two racers; a gate that painted again while a
        // racer was still inside would raise both counts.
        Assert.Equal(2, host.Messages(LogType.Log).Count(m => m.Contains("painted by Paint Gate", StringComparison.Ordinal)));
        Assert.Equal(2, gate.chime!.playCount);
    }

    [Fact]
    public void Each_painted_racer_celebrates_and_its_animation_event_logs_once()
    {
        var red = Racer("Red");
        // Twelve units past the gate leaves time for the celebration to end, so the animator is
        // expected back in "Drive".
        host.StepUntil(() => red.transform.position.Z > DemoScene.GateZ + 12f);
        var logs = host.Messages(LogType.Log).ToList();
        Assert.Equal(1, logs.Count(m => m == "Red celebrated"));
        Assert.Equal(1, logs.Count(m => m == "Blue celebrated"));
        Assert.Equal("Drive", red.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo().name);
        Assert.True(logs.IndexOf("Red painted by Paint Gate") < logs.IndexOf("Red celebrated"));
    }

    [Fact]
    public void The_jump_button_starts_a_tween_that_lifts_the_model_and_brings_it_back()
    {
        var model = GameObject.Find("Red")!.transform.Find("Model")!;
        var button = GameObject.Find("Jump Button")!.GetComponent<Button>()!;
        var ui = UISystem.Current;
        // The pointer is reported in window coordinates, so the button's centre on the canvas is
        // first converted through the letterbox.
        host.Host.Input.ReportPointer(ui.Letterbox.CanvasToWindow(button.GetComponent<RectTransform>()!.canvasRect.center));
        host.Host.Input.ReportKey(KeyCode.Mouse0, true);
        host.Step();
        // Pressing alone must not lift the model; the jump starts only after the release below.
        Assert.Equal(0f, model.localPosition.Y);
        host.Host.Input.ReportKey(KeyCode.Mouse0, false);
        host.Step();

        // The height rises and falls during the tween, so the highest value over 30 steps is kept
        // instead of sampling one frame.
        float peak = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            peak = MathF.Max(peak, model.localPosition.Y);
        }
        Assert.InRange(peak, 1.5f, 1.8f);
        host.Seconds(0.5f);
        Assert.Equal(0f, model.localPosition.Y, 4);
        Assert.Single(host.Messages(LogType.Log), m => m == "Red landed");
        Assert.Equal(1, button.GetComponent<AudioSource>()!.playCount);
    }
}
