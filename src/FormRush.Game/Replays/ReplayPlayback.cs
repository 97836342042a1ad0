using System.Globalization;
using FormRush.Engine;
using FormRush.Game.Scenes.Race;

namespace FormRush.Game.Replays;

/// <summary>
/// Plays a replay in the running host, which must be fresh and throw-away: its race scene is
/// built from the replay's level, list, seed, stored values and remote settings at the recorded
/// moment, every frame runs for its recorded time, and the buttons are pressed as they were.
/// At the end each racer must have crossed the line in the frame it did.
/// </summary>
public sealed class ReplayPlayback
{
    private readonly EngineHost host;
    private readonly Replay replay;
    private readonly ReplayHands hands;
    private readonly RaceRecorder watch;
    private int run, inRun;

    private ReplayPlayback(EngineHost host, Replay replay, ReplayHands hands, RaceRecorder watch)
    {
        this.host = host;
        this.replay = replay;
        this.hands = hands;
        this.watch = watch;
    }

    /// <summary>Builds the replay's race in <paramref name="host"/>; a replay whose values do not fit is a <see cref="ReplayException"/>.</summary>
    public static ReplayPlayback Start(EngineHost host, Replay replay)
    {
        RaceStart.Apply(replay);
        var hands = new ReplayHands(replay.Presses);
        host.AddSystem(FramePhase.InputEvents, () => hands.PressDue(0));
        var screens = new GameObject("Replay Hand");
        EngineObject.DontDestroyOnLoad(screens);
        screens.AddComponent<ReplayScreenHand>().hands = hands;
        LevelRaceScene.Register(new LevelRequest { NewList = replay.List == Race.Track.LevelLists.NewFolder, RaceSeed = replay.Seed, Hands = hands });
        // the frame that builds the scene takes no time: the race starts at the recorded moment
        host.Clock.Restore(replay.Clock with { FrameCount = replay.Clock.FrameCount - 1 });
        SceneManager.LoadScene(LevelRaceScene.Name);
        host.RunFrame(0);
        var watch = RaceRecorder.Current ?? throw new ReplayException("is damaged: its race scene could not be built");
        if (watch.start.Level != replay.Level)
            throw new ReplayException($"is damaged: its stored values race level {watch.start.Level + 1}, not level {replay.Level + 1}");
        return new ReplayPlayback(host, replay, hands, watch);
    }

    /// <summary>Whether frames are left to run and the race still follows the replay.</summary>
    public bool Playing => run < replay.Frames.Count && hands.Astray == null;

    /// <summary>Readies the next frame (game time stands still in it where it stood still then) and gives its time.</summary>
    public double NextFrame()
    {
        var frames = replay.Frames[run];
        if (frames.Stopped) host.Clock.Hold(this);
        else host.Clock.Release(this);
        if (++inRun == frames.Count)
        {
            run++;
            inRun = 0;
        }
        return frames.Delta;
    }

    /// <summary>Runs the frames left as fast as the machine allows.</summary>
    public void RunToEnd()
    {
        while (Playing) host.RunFrame(NextFrame());
    }

    /// <summary>Whether it ended before its last frame without going astray: the window was closed.</summary>
    public bool Closed => Playing;

    /// <summary>The frames run so far.</summary>
    public int FramesRun => Frames(run);

    /// <summary>What went another way than recorded; null when every finish came in its frame.</summary>
    public string? Difference()
    {
        if (hands.Astray != null) return hands.Astray;
        if (Playing) return $"it stopped after {FramesRun} of {replay.FrameCount} frames";
        foreach (var recorded in replay.Finishes)
        {
            var now = watch.Finishes.FirstOrDefault(f => f.Racer == recorded.Racer);
            if (now == null) return $"{recorded.Racer} did not cross the line (it did in frame {recorded.Frame})";
            if (now.Frame != recorded.Frame || BitConverter.SingleToInt32Bits(now.Time) != BitConverter.SingleToInt32Bits(recorded.Time))
                return $"{recorded.Racer} crossed the line in frame {now.Frame} at {Seconds(now.Time)} s, not in frame {recorded.Frame} at {Seconds(recorded.Time)} s";
        }
        var extra = watch.Finishes.FirstOrDefault(f => replay.Finishes.All(r => r.Racer != f.Racer));
        return extra != null ? $"{extra.Racer} crossed the line in frame {extra.Frame}, which it did not" : null;
    }

    /// <summary>The race's finishes, as the player reads them.</summary>
    public string Summary() =>
        $"level {replay.Level + 1} ({replay.List} list), seed {replay.Seed.ToString(CultureInfo.InvariantCulture)}: "
        + (watch.Finishes.Count == 0 ? "nobody crossed the line" : string.Join(", ", watch.Finishes.Select(f => $"{f.Racer}{(f.IsPlayer ? " (you)" : "")} {Seconds(f.Time)} s")));

    private int Frames(int runs) => replay.Frames.Take(runs).Sum(r => r.Count) + inRun;

    private static string Seconds(float time) => time.ToString("0.00", CultureInfo.InvariantCulture);
}
