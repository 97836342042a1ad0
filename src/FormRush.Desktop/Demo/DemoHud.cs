using FormRush.Engine;

namespace FormRush.Desktop;

/// <summary>
/// The demo's race readout: how far each racer has come, the first racer's progress as a dial,
/// a hint toast at the start and an overlay button that starts the demo over.
/// </summary>
public sealed class DemoHud : Behaviour
{
    public DemoRacer? first, second;
    public Text? status;
    public Image? progress;
    public Text? progressLabel;
    public float trackLength = 100f;
    private (int, bool, int, bool) shown = (-1, false, -1, false);

    protected override void Start() => ToastOverlay.Show("Tap JUMP to make Red hop", 3.5f);

    protected override void OnGUI()
    {
        if (GUI.Button(new Rect(Screen.width - 130, Screen.height - 52, 120, 40), "Restart")) SceneManager.LoadScene(DemoScene.Name);
    }

    protected override void Update()
    {
        if (!first || !second || !status || !progress) return;
        progress!.fillAmount = Math.Clamp(first!.transform.position.Z / trackLength, 0f, 1f);
        // a new text only when a figure changes: the readout allocates nothing on most frames
        var now = (Metres(first), first.stopped, Metres(second!), second!.stopped);
        if (now == shown) return;
        shown = now;
        status!.text = $"{Describe(first)}\n{Describe(second)}";
        if (progressLabel) progressLabel!.text = $"{(int)(progress.fillAmount * 100f)}%";
    }

    private static int Metres(DemoRacer r) => (int)MathF.Max(0f, r.transform.position.Z);

    private static string Describe(DemoRacer r) => $"{r.name}: {Metres(r)} m{(r.stopped ? " (stopped)" : "")}";
}
