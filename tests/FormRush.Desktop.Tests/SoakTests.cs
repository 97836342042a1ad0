using FormRush.Desktop.Soak;

namespace FormRush.Desktop.Tests;

/// <summary>
/// A short soak with failing SDKs through the real level flow: a minute of CPU, so the everyday
/// run skips it; the 1,000-race run is <c>--soak 1000</c>.
/// </summary>
public class SoakTests
{
    public const string Switch = "FORMRUSH_SOAK";

    [SoakFact]
    public void Thirty_races_with_failing_SDKs_pass_every_check_but_the_memory_one()
    {
        var report = SoakRun.Run(races: 30, seed: 4, dataDirectory: null, new SoakFaults(), TextWriter.Null);
        // thirty races are too few for the heap to settle: memory is checked by the long run
        Assert.All(report.Checks().Where(c => !c.Check.StartsWith("memory", StringComparison.Ordinal)), c => Assert.True(c.Held, report.ToString()));
        // the faults were met, or the run proves nothing
        Assert.True(report.VideosShown > 0 && report.Internet!.SwitchedOff > 0 && report.JournalWritesRefused > 0
            && report.StoreSpells is { DiskFullSpells: > 0, LockSpells: > 0 } && report.Units!.Shown(FormRush.Sdk.Ads.AdKind.AppOpen) > 0, report.ToString());
    }

    public sealed class SoakFactAttribute : FactAttribute
    {
        public SoakFactAttribute()
        {
            if (Environment.GetEnvironmentVariable(Switch) != "1") Skip = $"a soak of 30 races; set {Switch}=1 to run it";
        }
    }
}
