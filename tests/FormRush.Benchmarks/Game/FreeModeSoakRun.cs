using System.Globalization;
using FormRush.Game.Simulation;

namespace FormRush.Benchmarks.Game;

/// <summary>
/// Free mode headless for a stretch of race time with the autopilot, as fast as the machine
/// allows: checkpoints, the stored segment, managed memory and wall time. Arguments:
/// <c>freemode-soak [MINUTES] [--level N]</c> (default 45 minutes, a fresh store; N is the
/// level-mode progress in the store). Exit 1 when the player got stuck, a checkpoint went uncounted,
/// an error was logged, or memory grew more than 10 % between two moments with the same levels laid
/// (not judged in a run too short to come round the levels once).
/// </summary>
public static class FreeModeSoakRun
{
    public static int Run(string[] args)
    {
        double minutes = 45;
        int missionNo = 0;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--level" && i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var n)) missionNo = n;
            else if (double.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0 && double.IsFinite(m)) minutes = m;
            else
            {
                Console.Error.WriteLine($"freemode-soak: '{args[i]}' is not a number of minutes or --level N");
                return 2;
            }
        }
        var result = FreeModeSoak.Run(minutes * 60, missionNo);
        Console.WriteLine(result);
        bool sound = result.Stuck == null && result.Errors == 0 && result.SegmentMatches && result.PlayerOnCurrentSegment && !(Math.Abs(result.SameLevelsGrowth) > 0.10);
        return sound ? 0 : 1;
    }
}
