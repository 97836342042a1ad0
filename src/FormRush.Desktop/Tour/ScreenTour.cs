using FormRush.Engine;
using FormRush.Game.Simulation;
using QZMonetization;

namespace FormRush.Desktop.Tour;

/// <summary>
/// Drives the game through its screens, one launch after another, and hands each screen to
/// <paramref name="take"/> once it has stood unchanged for <see cref="SettleSeconds"/>.
/// </summary>
internal static class ScreenTour
{
    public const float SettleSeconds = 0.7f;
    public const float PatienceSeconds = 240f;

    /// <summary>The host's frames: runs one, then takes the screen as <c>picture</c> when one is named.</summary>
    public interface IFrames : IDisposable
    {
        void Frame(string? picture);
    }

    /// <summary>Runs every launch, drawn in a window or not; returns the screens that never came, one line each.</summary>
    public static List<string> Run(IEnumerable<TourRun> runs, string dataRoot, Func<EngineHost, IFrames> frames, bool drawn)
    {
        var missing = new List<string>();
        foreach (var run in runs)
        {
            var data = Path.Combine(dataRoot, run.Name);
            if (run.Earlier is { } earlier)
            {
                using var first = Launch(earlier, data, drawn: false);
                using var quiet = new Headless(first);
                Visit(earlier, quiet, missing);
            }
            using var host = Launch(run, data, drawn);
            using var shown = frames(host);
            Visit(run, shown, missing);
        }
        return missing;
    }

    private static void Visit(TourRun run, IFrames frames, List<string> missing)
    {
        var taken = new HashSet<string>();
        string? last = null, pending = null;
        float since = 0f;
        for (float t = 0f; t < PatienceSeconds && taken.Count < run.Screens.Count; t += GameLauncher.HeadlessDelta)
        {
            frames.Frame(pending == null ? null : run.Screens[pending]);
            if (pending != null) taken.Add(pending);
            pending = null;
            var screen = TourScreen.Current();
            if (screen != last) (last, since) = (screen, 0f);
            else since += GameLauncher.HeadlessDelta;
            if (screen != null && since >= SettleSeconds && run.Screens.ContainsKey(screen) && !taken.Contains(screen)) pending = screen;
            run.Nudge?.Invoke(screen, taken);
        }
        foreach (var screen in run.Screens.Keys)
            if (!taken.Contains(screen)) missing.Add($"{run.Name}: the screen {screen} never came within {PatienceSeconds} s");
    }

    private static EngineHost Launch(TourRun run, string data, bool drawn)
    {
        var options = run.Options with { Headless = !drawn, Frames = int.MaxValue, DataDirectory = data, Seed = run.Options.Seed ?? 1 };
        var host = GameLauncher.CreateHost(options, echoLog: false);
        // the runtime's real-time waits count frames, in the window too: a launch shows the same screens drawn or not
        RealtimeClock.Source = static () => Time.realtimeSinceStartupAsDouble;
        Scenes.RegisterAll(SimulationCommand.Request(options.Race));
        if (options.Race.Autoplay != null)
        {
            FlowAutopilot.Create();
            PrivacyPanelAutopilot.Start(host);
        }
        SceneManager.LoadScene(options.Scene ?? Scenes.Start);
        return host;
    }

    /// <summary>Frames without a window, as fast as the machine runs them.</summary>
    internal sealed class Headless(EngineHost host, Action<string>? take = null) : IFrames
    {
        public void Frame(string? picture)
        {
            host.RunFrame(GameLauncher.HeadlessDelta);
            if (picture != null) take?.Invoke(picture);
        }

        public void Dispose() { }
    }
}
