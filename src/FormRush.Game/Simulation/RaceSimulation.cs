using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Racer;
using FormRush.Game.Race.Track;
using FormRush.Game.Scenes.Race;

namespace FormRush.Game.Simulation;

/// <summary>
/// Races a level headless, as fast as the machine allows, at a fixed frame time (by default one
/// physics step per frame) with the autopilot on the player's racer, until every racer is over
/// the line or the time runs out.
/// </summary>
public static class RaceSimulation
{
    /// <summary>Race seconds after which a racer still on the track counts as never finishing.</summary>
    public const float TimeLimit = 300f;
    public const float DefaultFrameTime = 0.02f;
    /// <summary>Seconds of frames, racing or not and over every restart, after which a race is given up, as a multiple of its time limit.</summary>
    public const float FrameBudget = 3f;
    /// <summary>Frames longer than this are cut short by the engine, so the race clock would run ahead of the world's.</summary>
    public const float MaxFrameTime = GameClock.DefaultMaximumDeltaTime;
    /// <summary>A thousand frames a second: a race of shorter frames would take hours, and one of a billionth of a second never ends.</summary>
    public const float MinFrameTime = 0.001f;

    /// <summary>
    /// Races one level; a racer still on the track after <paramref name="timeLimit"/> race seconds
    /// has not finished. With <paramref name="untilWinner"/> the race ends with the first racer over
    /// the line, and the others count as not finished.
    /// </summary>
    public static RaceResult Run(string list, int level, int seed, float reaction, float frameTime = DefaultFrameTime, float timeLimit = TimeLimit, string? contentDirectory = null, float wrongShapes = 0f, bool untilWinner = false) =>
        Headless(seed, contentDirectory, host =>
        {
            LevelRaceScene.Register(new LevelRequest { NewList = list == LevelLists.NewFolder, Level = level, RaceSeed = seed, Autoplay = reaction, AutoplayWrongShapes = wrongShapes });
            // the screens that hold the race (the superhero offer) are answered as --autoplay answers them
            FlowAutopilot.Create(throughResults: false);
            SceneManager.LoadScene(LevelRaceScene.Name);
            host.RunFrame(frameTime);
            return Race(host, list, level, seed, frameTime, timeLimit, untilWinner);
        });

    /// <summary>Runs <paramref name="run"/> in a host of its own, drawn by no window unless <paramref name="drawn"/>, whose progress lives in memory: its throw-away data folder holds the lock alone, the player's is never touched.</summary>
    public static T Headless<T>(int seed, string? contentDirectory, Func<EngineHost, T> run, bool drawn = false)
    {
        var dataDirectory = Directory.CreateTempSubdirectory("formrush-race-").FullName;
        try
        {
            using var host = new EngineHost(new EngineOptions
            {
                DataDirectory = dataDirectory,
                ContentDirectory = contentDirectory,
                Seed = seed,
                EchoToStandardOutput = false,
                WriteLogFile = false,
                ThrowAway = true,
                Drawn = drawn,
            });
            return run(host);
        }
        finally
        {
            try { Directory.Delete(dataDirectory, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    private static RaceResult Race(EngineHost host, string list, int level, int seed, float frameTime, float timeLimit, bool untilWinner)
    {
        int restarts = 0;
        GameManager? manager = null;
        PlayerHandler[] racers = [];
        float?[] times = [];
        var end = System.Numerics.Vector3.Zero;
        // counted in frames: a float sum of thousands of frame times drifts
        int racingFrames = 0;
        // a race held still (a screen nobody answers, restarts without end) must still come to an end
        int budget = (int)MathF.Ceiling(FrameBudget * timeLimit / frameTime);
        for (int frame = 0; ; frame++)
        {
            var current = GameManager.Instance;
            if (current != manager)
            {
                // the scene was built again: a fall into a gap sends the player back to the start
                if (manager != null) restarts++;
                manager = current ?? throw new InvalidOperationException($"level {level}: the race scene has no level controller");
                racers = manager.Racers().ToArray();
                times = new float?[racers.Length];
                end = FinishLine.LevelEnd();
                racingFrames = 0;
            }
            float clock = racingFrames * frameTime;
            bool racing = racers.Any(r => r.isStartMovement);
            for (int i = 0; i < racers.Length; i++)
                if (times[i] == null && racers[i].CurrentShape is { } shape && shape && FinishLine.Crossed(shape.transform.position, end)) times[i] = clock;
            if (times.All(t => t != null) || (untilWinner && times.Any(t => t != null)) || clock >= timeLimit || frame >= budget || EndedStranded(racers, times)) break;
            host.RunFrame(frameTime);
            if (racing) racingFrames++;
        }
        var results = racers.Select((r, i) => new RacerTime(r.gameObject.name, !r.isAiVehicle, times[i])).ToArray();
        return new RaceResult(list, level, seed, frameTime, results, restarts);
    }

    /// <summary>The player's race ended short of the line (stranded once every opponent was over it): it will not finish.</summary>
    private static bool EndedStranded(PlayerHandler[] racers, float?[] times)
    {
        for (int i = 0; i < racers.Length; i++)
            if (!racers[i].isAiVehicle && racers[i].isFinish && times[i] == null) return true;
        return false;
    }
}
