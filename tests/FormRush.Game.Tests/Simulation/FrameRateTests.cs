using System.Collections.Concurrent;
using FormRush.Engine;
using FormRush.Game.Race.Track;
using FormRush.Game.Simulation;

namespace FormRush.Game.Tests.Simulation;

/// <summary>The race does not depend on the frame rate: every shipped level, raced at 30 and 60 frames a second.</summary>
public class FrameRateTests
{
    private const float Tolerance = 0.03f;
    private static readonly float[] FrameTimes = [1f / 30f, 1f / 60f];
    /// <summary>Well beyond the slowest shipped level, well short of the simulation's own limit.</summary>
    private const float BaselineLimit = 120f;

    public static TheoryData<string> Lists => new() { LevelLists.OldFolder, LevelLists.NewFolder };

    [SlowTheory]
    [MemberData(nameof(Lists))]
    public void Every_racer_finishes_every_level_and_the_player_keeps_its_time_at_30_and_60_frames_a_second(string list)
    {
        var lists = LevelLists.Load(DataFolder.ResolveContent(null));
        int count = (list == LevelLists.NewFolder ? lists.Levels : lists.OldLevels).Count;
        var faults = new ConcurrentBag<string>();
        // each race is a host of its own; the levels race side by side
        // each race is a host of its own; the levels race side by side
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, level =>
        {
            var baseline = RaceSimulation.Run(list, level, seed: 1, reaction: PlayerAutopilot.DefaultReaction, timeLimit: BaselineLimit);
            if (!baseline.EveryoneFinished)
            {
                faults.Add($"{list} {level} at {RaceSimulation.DefaultFrameTime} s: {string.Join(", ", baseline.Racers)}");
                return;
            }
            float expected = baseline.Racers.Single(r => r.IsPlayer).Time!.Value;
            // a race that goes wrong stops soon after the last racer should have been in, not after minutes of race time
            float limit = baseline.Racers.Max(r => r.Time!.Value) * 1.5f + 5f;
            foreach (float frame in FrameTimes)
            {
                var race = RaceSimulation.Run(list, level, seed: 1, reaction: PlayerAutopilot.DefaultReaction, frameTime: frame, timeLimit: limit);
                float? player = race.Racers.Single(r => r.IsPlayer).Time;
                if (!race.EveryoneFinished) faults.Add($"{list} {level} at {frame:0.####} s: {string.Join(", ", race.Racers)}");
                else if (Math.Abs(player!.Value - expected) > Tolerance * expected)
                    faults.Add($"{list} {level} at {frame:0.####} s: the player took {player:0.00} s, {expected:0.00} s at {RaceSimulation.DefaultFrameTime} s");
            }
        });
        Assert.True(faults.IsEmpty, string.Join(Environment.NewLine, faults.Order(StringComparer.Ordinal)));
    }
}
