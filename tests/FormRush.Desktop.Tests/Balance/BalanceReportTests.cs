/*
 * Checks that balance reports are reproducible and that their flags name the right levels. The
 * constructor copies the shipped content to a temporary folder and replaces two levels with
 * extreme ones, so the outcomes do not hang on how the real levels are tuned. One test writes
 * whole reports through the command and compares their bytes; the other builds the report in
 * memory and reads its flags. Dispose removes the content copy and each report folder.
 */
using FormRush.Desktop.Balance;
using FormRush.Engine;

namespace FormRush.Desktop.Tests.Balance;

public sealed class BalanceReportTests : IDisposable
{
    // a copy of the shipped content whose first two old levels are a road the opponents crawl
    // along and a road they race at twice their pace in cars
    private readonly string content = Directory.CreateTempSubdirectory("formrush-balance-content-").FullName;
    /// <summary>
    /// Report adds each folder it creates here before running the command, so Dispose finds it even
    /// when the run fails.
    /// </summary>
    private readonly List<string> folders = [];

    public BalanceReportTests()
    {
        var shipped = DataFolder.ResolveContent(null);
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // The path below the content root is kept, so the copy has the same layout as the
            // shipped folder.
            var copy = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var old = Path.Combine(content, "levels", "old");
        File.WriteAllText(Path.Combine(old, "level-00.json"), """
            { "VehicleIndex": [0, 2, 3], "opponentSpeed": 0.3,
              "stretches": [ {"kind": "road", "length": 120, "VehicleNoForAi": 0} ] }
            """);
        File.WriteAllText(Path.Combine(old, "level-01.json"), """
            { "VehicleIndex": [0, 1, 2], "opponentSpeed": 2,
              "stretches": [ {"kind": "road", "length": 40, "VehicleNoForAi": 1}, {"kind": "road", "length": 200, "VehicleNoForAi": 1} ] }
            """);
    }

    /// <summary>
    /// Two levels, two values and two seeds make 2 x 2 x 2 = 8 combinations, enough for four jobs
    /// to have work to share.
    /// </summary>
    private static readonly BalanceGrid Small = new(["old"], [0, 1], [0.5f, 1.5f], FirstSeed: 1, Seeds: 2);

    private Dictionary<string, byte[]> Report(int jobs)
    {
        var folder = Directory.CreateTempSubdirectory("formrush-balance-").FullName;
        folders.Add(folder);
        Assert.Equal(0, BalanceCommand.Run(Small, folder, jobs, TextWriter.Null, TextWriter.Null, content));
        // Keyed by bare file name, since each report has its own folder, and filled in ordinal
        // order so the key sequences of two reports can be compared directly.
        return Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
    }

    [Fact]
    public void The_same_grid_writes_the_same_report_twice_and_for_any_number_of_jobs()
    {
        var alone = Report(1);
        // The second single-job run shows up anything that changes from run to run; the four-job
        // run shows up results that depend on which job ends first.
        foreach (var again in new[] { Report(1), Report(4) })
        {
            // The names are compared first, so the lookup below cannot miss a file.
            Assert.Equal(alone.Keys, again.Keys);
            foreach (var (file, bytes) in alone) Assert.True(bytes.AsSpan().SequenceEqual(again[file]), $"{file} differs");
        }
        Assert.Contains(BalanceTables.RacesFile, alone.Keys);
        Assert.Contains("heatmap-old.png", alone.Keys);
    }

    [Fact]
    public void Flags_name_the_level_won_without_a_tap_and_the_level_never_won()
    {
        var report = BalanceReport.Of(Small, Small.Run(4, content));
        var flags = report.Flags.Select(f => (f.Level, f.Kind)).ToArray();
        Assert.Contains((0, FlagKind.Trivial), flags);
        Assert.Contains((1, FlagKind.Impossible), flags);
        Assert.DoesNotContain((0, FlagKind.Impossible), flags);
        Assert.DoesNotContain((1, FlagKind.Trivial), flags);
    }

    public void Dispose()
    {
        foreach (var folder in folders.Append(content))
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
