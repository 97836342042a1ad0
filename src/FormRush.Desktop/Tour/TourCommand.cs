using FormRush.Engine;

namespace FormRush.Desktop.Tour;

/// <summary>
/// The screenshot tour: every launch of <see cref="TourRuns"/> in the window, from fresh data
/// folders, one PNG per screen in the folder given; each picture's layout is checked as it is taken.
/// </summary>
internal static class TourCommand
{
    public static int Run(string folder, TextWriter output, TextWriter error)
    {
        if (File.Exists(folder))
        {
            error.WriteLine($"--tour {folder}: is a file, not a folder");
            return 2;
        }
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"--tour {folder}: {e.Message}");
            return 2;
        }
        var data = Directory.CreateTempSubdirectory("formrush-tour-").FullName;
        try
        {
            var metrics = FontMetrics.Load(Path.Combine(DataFolder.ResolveContent(null), "fonts"));
            var findings = new List<string>();
            var missing = ScreenTour.Run(TourRuns.All, data, host => new WindowFrames(host, folder, picture =>
            {
                output.WriteLine($"{picture}.png");
                findings.AddRange(LayoutCheck.Run(metrics.Width).Select(f => $"{picture}: {f}"));
            }), drawn: true);
            foreach (var line in missing.Concat(findings)) error.WriteLine(line);
            return missing.Count + findings.Count == 0 ? 0 : 1;
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>The window's frames, each 1/60 s of game time, drawn as fast as the machine can.</summary>
    private sealed class WindowFrames : ScreenTour.IFrames
    {
        private const int DrawnEvery = 30;

        private readonly GameWindow window;
        private readonly string folder;
        private readonly Action<string> taken;
        private int frame;

        public WindowFrames(EngineHost host, string folder, Action<string> taken)
        {
            window = new GameWindow(host) { Paced = false };
            this.folder = folder;
            this.taken = taken;
        }

        public void Frame(string? picture)
        {
            // a software renderer draws a frame in the time the game steps dozens: between pictures the window shows a few
            window.RunFixedFrame(picture == null ? null : Path.Combine(folder, picture + ".png"), drawn: ++frame % DrawnEvery == 0);
            if (picture != null) taken(picture);
        }

        public void Dispose() => window.Dispose();
    }
}
