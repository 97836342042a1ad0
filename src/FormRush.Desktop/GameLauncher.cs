/*
 * Turns parsed launch options into one run and its exit code. Run tries the options in a fixed
 * order: the events list, replay, soak, balance, simulation and picture tour each return from
 * their own command, and what is left becomes a played game. For that, CreateHost builds the
 * engine and fills the SDKs' shared settings, then Run registers the scenes, loads the first and
 * steps it headless or in a window. Registration has to come before the first scene is looked up,
 * and the settings are filled before it loads.
 */
using FormRush.Engine;
using FormRush.Game.Simulation;
using FormRush.Sdk.Ads;
using FormRush.Sdk.Firebase;
using FormRush.Sdk.Ump;
using QZMonetization;

namespace FormRush.Desktop;

/// <summary>Turns the command line into a running game: the host, its scenes, then the window or the headless loop.</summary>
public static class GameLauncher
{
    /// <summary>
    /// Game seconds one headless frame advances; the soak's recovery check steps its host by the
    /// same amount.
    /// </summary>
    public const float HeadlessDelta = 1f / 60f;
    internal const string NoDisplay = "No display to open the window on (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless, or under xvfb-run";

    /// <summary>
    /// Returns 0 for a finished run, 2 for a refusal before play starts and 1 when the window's run
    /// reports false; a command's own code passes through unchanged.
    /// </summary>
    public static int Run(LaunchOptions options)
    {
        // Stands before the content check, so the events can be listed even where that check would
        // refuse to go on.
        if (options.ShowEvents) return EventsCommand.Run(options.EventsFile, options.DataDirectory, Console.Out, Console.Error);
        if (ContentCheck.Refusal(DataFolder.ResolveContent(null)) is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return 2;
        }
        if (options.Replay is { } replay) return ReplayCommand.Run(replay, options.Headless, Console.Out, Console.Error);
        // The seed goes on as it is, null included: the soak then takes its fixed default of 1,
        // whereas CreateHost falls back to the tick count.
        if (options.Soak is int races) return Soak.SoakCommand.Run(races, options.Seed, options.DataDirectory, Console.Out, Console.Error);
        if (options.Race.Balance is { } folder) return Balance.BalanceCommand.Run(Balance.BalanceCommand.Grid(options.Race), folder, options.Race.Jobs, Console.Out, Console.Error, playthroughLevels: Balance.BalanceCommand.PlaythroughLevels);
        if (options.Race.Simulate is { } range) return SimulationCommand.Run(options.Race, range, Console.Out, Console.Error);
        // Checked only here, so the commands above are not refused on a Linux machine without a
        // display, while the tour and the game below are, unless the run is headless.
        if (!options.Headless && !DisplayAvailable())
        {
            Console.Error.WriteLine(NoDisplay);
            return 2;
        }
        if (options.Tour is { } pictures) return Tour.TourCommand.Run(pictures, Console.Out, Console.Error);
        // Declared outside the try so that it can still be used, and disposed, after the block.
        EngineHost host;
        try { host = CreateHost(options); }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine(options.DataDirectory != null ? $"--data-dir: {e.Message}" : e.Message);
            return 2;
        }
        // From here on each return disposes the host, the refusals below included.
        using var _ = host;
        if (SimulationCommand.LevelOutOfRange(options.Race) is { } why)
        {
            Console.Error.WriteLine(why);
            return 2;
        }
        Scenes.RegisterAll(SimulationCommand.Request(options.Race));
        if (options.Race.Autoplay != null) FlowAutopilot.Create();
        var first = options.Scene ?? Scenes.Start;
        if (!SceneManager.IsRegistered(first))
        {
            Console.Error.WriteLine($"--scene: there is no scene named '{first}' (\"{DemoScene.Name}\" is the engine demo, \"{Scenes.Start}\" the start scene)");
            return 2;
        }
        if (options.Race.Autoplay != null) PrivacyPanelAutopilot.Start(host);
        SceneManager.LoadScene(first);
        if (options.Headless)
        {
            // A count of 600 frames is ten seconds of game time, run without pacing; with no count
            // the loop is paced to real time.
            HeadlessHost.Run(host, options.Frames, HeadlessDelta, paceToRealTime: options.Frames == null);
            host.SetApplicationQuit();
            return 0;
        }
        using var window = new GameWindow(host);
        bool shown = window.Run(options.Frames, options.Screenshot);
        host.SetApplicationQuit();
        return shown ? 0 : 1;
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it. A DataFolderException goes through
    /// to the caller, which Run turns into exit code 2.
    /// </summary>
    public static EngineHost CreateHost(LaunchOptions options, bool echoLog = true)
    {
        var host = new EngineHost(new EngineOptions
        {
            DataDirectory = options.DataDirectory,
            EchoToStandardOutput = echoLog,
            Verbose = options.Verbose,
            Seed = options.Seed ?? Environment.TickCount,
            Offline = options.Offline,
            Drawn = !options.Headless,
            StartupAssemblies = StartupAssemblies.From(typeof(GameLauncher).Assembly),
        });
        FirebaseSettings.Current.RemoteConfigFile = options.RemoteConfigFile;
        // the autopilot closes each full-screen ad when it can, as a player would; a sandbox file may say otherwise
        if (options.Race.Autoplay != null) AdSandbox.Current.CloseAfterCountdown = true;
        if (options.AdsSandboxFile is { } sandbox) ApplyAdsSandbox(sandbox);
        var consent = UmpSettings.Current;
        if (options.ConsentRegion is { } region) consent.Region = region;
        // An explicit choice wins; without one an autoplayed run accepts, as nobody is there to
        // answer the form, and any other run gets no automatic answer.
        consent.AutoAnswer = options.ConsentChoice ?? (options.Race.Autoplay != null ? ConsentAnswer.Accept : null);
        // a headless run of so many frames steps its own time: the runtime's real-time waits count those frames
        if (options.Headless && options.Frames != null) RealtimeClock.Source = static () => Time.realtimeSinceStartupAsDouble;
        return host;
    }

    /// <summary>A broken sandbox file is refused with one line naming it and the problem; the ads then run on the defaults.</summary>
    private static void ApplyAdsSandbox(string file)
    {
        try { AdSandboxFile.Apply(file, AdSandbox.Current); }
        catch (AdSandboxFileException e) { Debug.LogError($"--ads-sandbox: {file}: {e.Message}; the ads run with the defaults"); }
    }

    // raylib's InitWindow kills the process when there is no display: decide before touching it
    internal static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
