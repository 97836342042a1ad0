using FormRush.Engine;

namespace FormRush.Desktop;

/// <summary>The demo's race readout: how far each racer has come, and the first racer's progress as a dial.</summary>
public sealed class DemoHud : Behaviour
{
    public DemoRacer? first, second;
    public Text? status;
    public Image? progress;
    public float trackLength = 100f;

    protected override void Update()
    {
        if (!first || !second || !status || !progress) return;
        status!.text = $"{Describe(first!)}\n{Describe(second!)}";
        progress!.fillAmount = Math.Clamp(first!.transform.position.Z / trackLength, 0f, 1f);
    }

    private static string Describe(DemoRacer r) =>
        $"{r.name}: {MathF.Max(0f, r.transform.position.Z):0} m{(r.stopped ? " (stopped)" : "")}";
}
