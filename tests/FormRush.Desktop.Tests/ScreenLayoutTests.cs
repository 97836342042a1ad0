using FormRush.Desktop.Tour;
using FormRush.Engine;

namespace FormRush.Desktop.Tests;

/// <summary>
/// Every screen of the tour, played headless from a fresh data folder with the shipped settings,
/// as the window would lay it out with its own fonts: no text drawn over another or out of its
/// box, no button under another element, no modal panel the screen behind reads through.
/// </summary>
public class ScreenLayoutTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("formrush-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> Runs => new(TourRuns.All.Select(r => r.Name));

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_screen_reads_and_every_button_can_be_pressed(string run)
    {
        var metrics = FontMetrics.Load(Path.Combine(DataFolder.ResolveContent(null), "fonts"));
        var findings = new List<string>();
        var missing = ScreenTour.Run(TourRuns.All.Where(r => r.Name == run), folder, host =>
            new ScreenTour.Headless(host, picture => findings.AddRange(LayoutCheck.Run(metrics.Width).Select(f => $"{picture}: {f}"))), drawn: false);
        Assert.True(missing.Count == 0 && findings.Count == 0, string.Join("\n", missing.Concat(findings)));
    }
}
