using FormRush.Engine;

namespace FormRush.Desktop.Soak;

/// <summary>The <c>--soak</c> option at work: the run, its figures on standard output, and exit 1 when a check failed.</summary>
public static class SoakCommand
{
    /// <summary>The seed of a soak run that names none: the same faults every time.</summary>
    public const int DefaultSeed = 1;

    public static int Run(int races, int? seed, string? dataDirectory, TextWriter output, TextWriter error)
    {
        if (dataDirectory != null && File.Exists(dataDirectory))
        {
            error.WriteLine($"--data-dir {dataDirectory}: is a file, not a folder");
            return 2;
        }
        if (dataDirectory == null && ThrowAwayFolders.Problem() is { } why)
        {
            error.WriteLine(why);
            return 2;
        }
        SoakReport report;
        try { report = SoakRun.Run(races, seed ?? DefaultSeed, dataDirectory, new SoakFaults(), error); }
        catch (DataFolderException e)
        {
            error.WriteLine($"{(dataDirectory != null ? "--data-dir" : "TMPDIR")}: {e.Message}");
            return 2;
        }
        output.WriteLine(report);
        return report.Passed ? 0 : 1;
    }
}
