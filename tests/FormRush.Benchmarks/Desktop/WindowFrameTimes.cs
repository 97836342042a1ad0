using System.Diagnostics;
using System.Globalization;
using FormRush.Desktop;
using FormRush.Engine;
using FormRush.Game.Race.Track;
using FormRush.Game.Simulation;
using FormRush.Game.Scenes.Race;

namespace FormRush.Benchmarks.Desktop;

/// <summary>
/// Frame times of the real window: each level of a range raced by the autopilot for a number of
/// frames, unpaced, reporting frames per second, the slowest frame and what the drawing allocated.
/// Needs a display: run under <c>xvfb-run -a</c>. Arguments: <c>window [RANGE] [--list old|new] [--frames N]</c>.
/// </summary>
public static class WindowFrameTimes
{
    private const int WarmUpFrames = 30;

    public static int Run(string[] args)
    {
        var list = LevelLists.OldFolder;
        int frames = 600;
        var range = new LevelRange(49, 49);
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--list" && i + 1 < args.Length) list = args[++i];
            else if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], CultureInfo.InvariantCulture, out var n) && n > 0) frames = n;
            else if (LevelRange.TryParse(args[i], out var r, out _)) range = r;
            else
            {
                Console.Error.WriteLine($"window: '{args[i]}' is not a level range, --list old|new or --frames N");
                return 2;
            }
        }
        var data = Directory.CreateTempSubdirectory("formrush-frames-").FullName;
        try
        {
            using var host = GameLauncher.CreateHost(new LaunchOptions { DataDirectory = data, Seed = 1 });
            Load(list, range.First);
            using var window = new GameWindow(host) { Paced = false };
            Console.WriteLine($"{frames} frames a level after {WarmUpFrames} to settle, {PortraitView.Width} x {PortraitView.Height}, unpaced");
            // frames per second depend on what else the machine runs; the processor time a frame takes (the
            // software GL's threads included) much less so: compare runs by it on a shared machine
            Console.WriteLine("level   fps   slowest ms   cpu ms/frame   game thread ms/frame   drawing B/frame (mean, max)");
            var worst = double.MaxValue;
            foreach (int level in range.Levels)
            {
                if (level != range.First) Load(list, level);
                var m = Measure(window, frames);
                worst = Math.Min(worst, m.Fps);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{list} {level,2}  {m.Fps,6:F1}  {m.SlowestMs,8:F2}   {m.CpuMs,10:F2}   {m.GameThreadMs,14:F2}         {m.MeanBytes,8:F0} {m.MaxBytes,8}"));
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"lowest: {worst:F1} fps"));
            return 0;
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    private static void Load(string list, int level)
    {
        LevelRaceScene.Register(new LevelRequest { NewList = list == LevelLists.NewFolder, Level = level, Autoplay = PlayerAutopilot.DefaultReaction });
        SceneManager.LoadScene(LevelRaceScene.Name);
    }

    private static (double Fps, double SlowestMs, double CpuMs, double GameThreadMs, double MeanBytes, long MaxBytes) Measure(GameWindow window, int frames)
    {
        for (int i = 0; i < WarmUpFrames; i++) window.RunFrame();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        long threadBefore = ThreadCpuNanoseconds();
        var clock = Stopwatch.StartNew();
        long slowest = 0, bytes = 0, maxBytes = 0;
        for (int i = 0; i < frames && window.IsOpen; i++)
        {
            long start = clock.ElapsedTicks;
            window.RunFrame();
            slowest = Math.Max(slowest, clock.ElapsedTicks - start);
            bytes += window.PresentAllocatedBytes;
            maxBytes = Math.Max(maxBytes, window.PresentAllocatedBytes);
        }
        double seconds = clock.Elapsed.TotalSeconds;
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        long threadAfter = ThreadCpuNanoseconds();
        double gameThread = threadBefore < 0 || threadAfter < 0 ? double.NaN : (threadAfter - threadBefore) / 1e6 / frames;
        return (frames / seconds, slowest * 1000.0 / Stopwatch.Frequency, cpu, gameThread, (double)bytes / frames, maxBytes);
    }

    /// <summary>
    /// The processor time of the calling thread, the game's: its own work, the driver's work it does
    /// on the way (under a software GL the vertex stage and the buffer copies) and none of the GL's
    /// drawing threads. Linux keeps it in the thread's schedstat; elsewhere the column reads NaN.
    /// </summary>
    private static long ThreadCpuNanoseconds()
    {
        try
        {
            var first = File.ReadAllText("/proc/thread-self/schedstat").Split(' ')[0];
            return long.Parse(first, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { return -1; }
    }
}
