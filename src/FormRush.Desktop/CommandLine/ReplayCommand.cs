using FormRush.Engine;
using FormRush.Game.Replays;
using FormRush.Game.Simulation;

namespace FormRush.Desktop;

/// <summary>
/// --replay: plays a replay back in a world of its own (throw-away saves, no monetization
/// runtime), in the window or headless, and says whether every racer crossed the line in the
/// frame it did. A replay that cannot be read is one line and exit code 2; a race that went
/// another way is one line and exit code 1.
/// </summary>
public static class ReplayCommand
{
    public static int Run(string file, bool headless, TextWriter output, TextWriter error)
    {
        Replay replay;
        try { replay = ReplayFile.Read(file); }
        catch (ReplayException e)
        {
            error.WriteLine($"--replay {file}: {e.Message}");
            return 2;
        }
        if (!headless && !GameLauncher.DisplayAvailable())
        {
            error.WriteLine(GameLauncher.NoDisplay);
            return 2;
        }
        if (ThrowAwayFolders.Problem() is { } why)
        {
            error.WriteLine(why);
            return 2;
        }
        return RaceSimulation.Headless(replay.Seed, null, host =>
        {
            ReplayPlayback playback;
            try { playback = ReplayPlayback.Start(host, replay); }
            catch (ReplayException e)
            {
                error.WriteLine($"--replay {file}: {e.Message}");
                return 2;
            }
            if (headless) playback.RunToEnd();
            else Show(host, playback);
            if (playback.Closed)
            {
                output.WriteLine($"Replay {file}: closed after {playback.FramesRun} of {replay.FrameCount} frames");
                return 0;
            }
            if (playback.Difference() is { } difference)
            {
                error.WriteLine($"--replay {file}: the race went another way than recorded: {difference}");
                return 1;
            }
            output.WriteLine($"Replay {file}: {playback.Summary()}; every finish as recorded");
            return 0;
        }, drawn: !headless);
    }

    private static void Show(EngineHost host, ReplayPlayback playback)
    {
        // a click, a key or a lost focus would race another race than the recorded one
        using var window = new GameWindow(host, takesInput: false) { FrameTime = playback.NextFrame };
        while (window.IsOpen && playback.Playing) window.RunFrame();
        host.SetApplicationQuit();
    }
}
