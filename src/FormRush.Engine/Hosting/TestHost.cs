namespace FormRush.Engine;

/// <summary>
/// A host for tests: a fresh world in a temporary data folder that is deleted on dispose, a
/// fixed seed, and frames stepped one call at a time with a chosen delta.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly List<(string Message, LogType Type)> log = new();
    private readonly List<System.Diagnostics.ProcessStartInfo> urlLaunches = new();

    /// <param name="startupAssemblies">assemblies whose start-up hooks run around the first scene load; none by default</param>
    public TestHost(string? contentDirectory = null, int seed = 12345, string? dataDirectory = null, IReadOnlyList<System.Reflection.Assembly>? startupAssemblies = null)
    {
        TempDirectory = dataDirectory == null ? Directory.CreateTempSubdirectory("formrush-test-").FullName : null;
        Host = new EngineHost(new EngineOptions
        {
            DataDirectory = dataDirectory ?? TempDirectory,
            ContentDirectory = contentDirectory,
            Seed = seed,
            EchoToStandardOutput = false,
            StartupAssemblies = startupAssemblies ?? [],
        });
        Host.Console.MessageLogged += (m, t) => { lock (log) log.Add((m, t)); };
        var platform = PlatformSettings.For(Host);
        platform.UrlLauncher = start => { lock (urlLaunches) urlLaunches.Add(start); };
        platform.FindProgram = static name => Path.Combine(ProgramsFolder, name);
        // a steady network rather than the test machine's; tests go offline with Application.SetOfflineOverride
        platform.Reachability = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    /// <summary>Where every program the game looks for is found under a test host.</summary>
    public const string ProgramsFolder = "/usr/bin";

    public EngineHost Host { get; }
    public string? TempDirectory { get; }
    public string DataDirectory => Host.DataDirectory;

    /// <summary>Everything logged so far, in order.</summary>
    public IReadOnlyList<(string Message, LogType Type)> Log { get { lock (log) return log.ToArray(); } }

    /// <summary>What <see cref="Application.OpenURL"/> would have started; no browser opens under a test host.</summary>
    public IReadOnlyList<System.Diagnostics.ProcessStartInfo> UrlLaunches { get { lock (urlLaunches) return urlLaunches.ToArray(); } }

    public IEnumerable<string> Messages(LogType type) => Log.Where(l => l.Type == type).Select(l => l.Message);

    public void Step(float delta = 1f / 60f) => Host.RunFrame(delta);

    public void Frames(int count, float delta = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Host.RunFrame(delta);
    }

    /// <summary>Steps frames of <paramref name="delta"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds, float delta = 1f / 60f)
    {
        int frames = (int)Math.Ceiling(seconds / delta - 1e-4);
        Frames(frames, delta);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000, float delta = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.RunFrame(delta);
        }
        return condition();
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds or <paramref name="timeout"/> of wall
    /// time has passed, sleeping a millisecond between frames: for work that lands from background
    /// threads (SDK callbacks), which no number of frames alone guarantees. A bare yield let a busy
    /// machine step ten seconds of game time before a pool thread ran at all, so an SDK answer
    /// arrived after the timeout it should have beaten.
    /// </summary>
    public bool StepUntil(Func<bool> condition, TimeSpan timeout, float delta = 1f / 60f)
    {
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (deadline.Elapsed > timeout) return false;
            Host.RunFrame(delta);
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>
    /// What SQLite's integrity check says of the store in <paramref name="dataDirectory"/> ("ok"
    /// when sound), read as a killed game left it: no host opens it, so nothing repairs or checkpoints it first.
    /// </summary>
    public static string? StoreIntegrity(string dataDirectory) => Engine.StoreIntegrity.Check(dataDirectory);

    public void Dispose()
    {
        Host.Dispose();
        if (TempDirectory == null) return;
        try { Directory.Delete(TempDirectory, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
