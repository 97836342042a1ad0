using System.Diagnostics;

namespace FormRush.Engine;

/// <summary>Runs the frame loop with no window: with a fixed delta as fast as possible, or paced to real time.</summary>
public static class HeadlessHost
{
    /// <summary>
    /// Runs frames of <paramref name="delta"/> seconds until <paramref name="frames"/> have run
    /// (null: until the game quits). Returns the number of frames run.
    /// </summary>
    public static int Run(EngineHost host, int? frames, float delta, bool paceToRealTime = false)
    {
        var clock = Stopwatch.StartNew();
        int run = 0;
        while ((frames == null || run < frames) && !host.QuitRequested)
        {
            host.RunFrame(delta);
            run++;
            if (!paceToRealTime) continue;
            var ahead = TimeSpan.FromSeconds(run * delta) - clock.Elapsed;
            if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
        }
        return run;
    }
}
