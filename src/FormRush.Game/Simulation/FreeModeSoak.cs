using System.Diagnostics;
using System.Globalization;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Flow.FreeMode;
using FormRush.Game.Flow.SidePanels;
using FormRush.Game.Race.Track;
using FormRush.Game.Scenes.Flow;
using FormRush.Game.Scenes.Race;
using QZMonetization;

namespace FormRush.Game.Simulation;

/// <summary>
/// Free mode raced headless for a long stretch of race time, as fast as the machine allows, with
/// the autopilot on the player's racer and the ad break on: the checkpoints the player went
/// through, the segment the store holds, and managed memory early on and at the end. A player that
/// goes too long without a checkpoint has got stuck, and the run ends there with where it stood.
/// </summary>
public static class FreeModeSoak
{
    public const double DefaultStuckAfter = 120;
    /// <summary>
    /// Race seconds after which memory is first taken: the first segments are made and the code has
    /// warmed up. Over 90 minutes memory climbs for the first ten and is flat from there, so a
    /// baseline at five minutes read that warm-up as growth.
    /// </summary>
    public const double DefaultBaselineAt = 900;

    /// <param name="missionNo">the level-mode progress in the store: 0 as on a fresh install, or past the level that unlocks free mode</param>
    public static FreeModeSoakResult Run(double raceSeconds, int missionNo = 0, double baselineAt = DefaultBaselineAt, double stuckAfter = DefaultStuckAfter,
        float frameTime = RaceSimulation.DefaultFrameTime, float reaction = PlayerAutopilot.DefaultReaction, int seed = 1, string? contentDirectory = null)
        => RaceSimulation.Headless(seed, contentDirectory, host => new Soak(host, raceSeconds, missionNo, baselineAt, stuckAfter, frameTime, reaction).Run());

    private sealed class Soak(EngineHost host, double raceSeconds, int missionNo, double baselineAt, double stuckAfter, float frameTime, float reaction)
    {
        private int checkPoints, errors;
        private string? firstError;

        public FreeModeSoakResult Run()
        {
            host.Console.MessageLogged += Count;
            var data = DataStore.Create();
            data.GetValues();
            data.SetMission(missionNo);
            data.SettempMission(missionNo);
            // the ad break comes and goes over the race as a player meets it
            RemoteConfigManager.Configuration.AdBreakStatus = true;
            FreeModeRaceScene.Register(new LevelRequest { Autoplay = reaction });
            FlowAutopilot.Create(throughResults: false);
            SceneManager.LoadScene(FreeModeRaceScene.Name);
            host.RunFrame(frameTime);
            int firstSegment = data.freeModeMission;
            int levelCount = LevelLists.Load(host.ContentDirectory).Levels.Count;

            var wall = Stopwatch.StartNew();
            // memory every baseline's length of race time, the first of them the baseline
            int sampleFrames = Math.Max(1, (int)Math.Round(baselineAt / frameTime));
            var memory = new List<long>();
            // and right after each checkpoint from then on, by the segment it led to
            var atCheckPoint = new List<(int Segment, long Bytes)>();
            int frames = 0, restarts = 0, atLastCheckPoint = 0, seenCheckPoints = 0, adBreaks = 0;
            bool adBreakUp = false;
            double longest = 0;
            string? stuck = null;
            GameManager? manager = GameManager.Instance;
            for (; frames * (double)frameTime < raceSeconds; frames++)
            {
                host.RunFrame(frameTime);
                if (GameManager.Instance != manager)
                {
                    // a fall into a gap builds the scene again, at the stored segment
                    restarts++;
                    manager = GameManager.Instance;
                }
                bool up = AdBreakPanelHandler.Instance?.AdBreakPanel is { } panel && panel && panel.activeSelf;
                if (up && !adBreakUp) adBreaks++;
                adBreakUp = up;
                if (checkPoints != seenCheckPoints)
                {
                    seenCheckPoints = checkPoints;
                    atLastCheckPoint = frames;
                    if (frames * (double)frameTime >= baselineAt) atCheckPoint.Add((data.freeModeMission, GC.GetTotalMemory(forceFullCollection: true)));
                }
                double since = (frames - atLastCheckPoint) * (double)frameTime;
                longest = Math.Max(longest, since);
                if (since > stuckAfter)
                {
                    stuck = Where(manager);
                    break;
                }
                if ((frames + 1) % sampleFrames == 0) memory.Add(GC.GetTotalMemory(forceFullCollection: true));
            }
            long end = GC.GetTotalMemory(forceFullCollection: true);
            wall.Stop();
            host.Console.MessageLogged -= Count;
            return new FreeModeSoakResult(frames * (double)frameTime, firstSegment, checkPoints, data.freeModeMission,
                memory.FirstOrDefault(), end, memory, SameLevels(atCheckPoint, levelCount), wall.Elapsed, restarts, adBreaks, longest, stuck, errors, firstError, OnCurrentSegment(manager));
        }

        /// <summary>
        /// Memory at the first checkpoint after the baseline and at the last one that led to the same
        /// level of the chain's cycle: the same levels are laid then, so what differs is what the run
        /// has kept. Null when the run did not come round the levels once.
        /// </summary>
        private static (int From, int To, long FromBytes, long ToBytes)? SameLevels(List<(int Segment, long Bytes)> atCheckPoint, int levelCount)
        {
            if (atCheckPoint.Count == 0) return null;
            var first = atCheckPoint[0];
            int level = SegmentChain.LevelIndex(first.Segment, levelCount);
            var last = atCheckPoint.LastOrDefault(c => c.Segment > first.Segment && SegmentChain.LevelIndex(c.Segment, levelCount) == level);
            return last.Segment == 0 ? null : (first.Segment, last.Segment, first.Bytes, last.Bytes);
        }

        private void Count(string message, LogType type)
        {
            if (message == "Player Passed From Here") checkPoints++;
            if (type is LogType.Error or LogType.Exception)
            {
                errors++;
                firstError ??= message;
            }
        }

        /// <summary>The player's racer is between the current segment's start and its checkpoint: no checkpoint was driven past unnoticed.</summary>
        private static bool OnCurrentSegment(GameManager? gm)
        {
            if (!gm || gm!.CurrentLevel is not { } level || !level || gm._playerHandler?.CurrentShape is not { } shape || !shape) return false;
            float z = shape.transform.position.Z;
            return z >= level.startPos!.position.Z - 1f && z <= level.EndPos!.position.Z + TrackLayout.GateDepth;
        }

        private static string Where(GameManager? gm)
        {
            if (!gm || gm!._playerHandler is not { } player || player.CurrentShape is not { } shape || !shape) return "no player's racer";
            var level = gm.CurrentLevel;
            var plan = level ? level!.GetComponent<LevelTrack>()?.plan : null;
            var p = shape.transform.position;
            return string.Create(CultureInfo.InvariantCulture,
                $"segment {gm._dataManager?.freeModeMission} ({plan?.Level.Source ?? "?"}), the player as {shape.gameObject.name} (shape {player.currentShapeIndex}) at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0}), its checkpoint at z {level?.EndPos?.position.Z:0.0}, speed {shape.speed:0.0}");
        }
    }
}

/// <summary>What a free-mode soak saw; memory in bytes after a full collection.</summary>
public sealed record FreeModeSoakResult(double RaceSeconds, int FirstSegment, int CheckPoints, int StoredSegment,
    long MemoryAtBaseline, long MemoryAtEnd, IReadOnlyList<long> MemorySamples, (int From, int To, long FromBytes, long ToBytes)? SameLevelsMemory, TimeSpan Wall, int Restarts, int AdBreaks, double LongestWithoutCheckPoint,
    string? Stuck, int Errors, string? FirstError, bool PlayerOnCurrentSegment)
{
    /// <summary>Growth of managed memory from the baseline to the end, as a fraction of the baseline.</summary>
    public double MemoryGrowth => MemoryAtBaseline == 0 ? double.NaN : (double)(MemoryAtEnd - MemoryAtBaseline) / MemoryAtBaseline;

    /// <summary>Growth of managed memory between two checkpoints that lead to the same level of the cycle, as a fraction; NaN for a run shorter than one cycle.</summary>
    public double SameLevelsGrowth => SameLevelsMemory is { } m ? (double)(m.ToBytes - m.FromBytes) / m.FromBytes : double.NaN;

    public bool SegmentMatches => StoredSegment - FirstSegment == CheckPoints;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{RaceSeconds / 60:0.0} min of race time in {Wall.TotalSeconds:0.0} s wall ({RaceSeconds / Wall.TotalSeconds:0}x): {CheckPoints} checkpoints, stored segment {FirstSegment} -> {StoredSegment}, longest without a checkpoint {LongestWithoutCheckPoint:0.0} s, {Restarts} restarts, {AdBreaks} ad breaks, {Errors} errors; managed memory {MemoryAtBaseline / 1e6:0.00} MB at the baseline, {MemoryAtEnd / 1e6:0.00} MB at the end ({MemoryGrowth:+0.0%;-0.0%}; every {(MemorySamples.Count > 0 ? RaceSeconds / 60 / MemorySamples.Count : 0):0} min: {string.Join(", ", MemorySamples.Select(m => (m / 1e6).ToString("0.00", CultureInfo.InvariantCulture)))}); at the checkpoints into segments {SameLevelsMemory?.From} and {SameLevelsMemory?.To} (the same levels laid) {SameLevelsMemory?.FromBytes / 1e6:0.00} and {SameLevelsMemory?.ToBytes / 1e6:0.00} MB ({SameLevelsGrowth:+0.0%;-0.0%}){(Stuck == null ? "" : "; stuck: " + Stuck)}");
}
