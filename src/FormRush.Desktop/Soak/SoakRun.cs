using System.Diagnostics;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Simulation;
using FormRush.Sdk.Ads;
using FormRush.Sdk.Journal;
using QZMonetization;

namespace FormRush.Desktop.Soak;

/// <summary>
/// Plays races headless through the real level flow, with the autopilots, while the ad
/// stand-ins fail at random, the analytics journals refuse writes, the internet comes and goes
/// and now and then the disk is full or the store locked; then checks what must hold whatever
/// the SDKs and the disk do (see <see cref="SoakReport"/>). Once a run, drawn from the seed, an
/// ad SDK may never start and the consent SDK may fail, answer late or never; now and then the
/// game goes to the background and comes back to an app-open ad.
/// </summary>
public static class SoakRun
{
    /// <summary>Races after which the memory is first measured; the last race's must stay within 10 % of it.</summary>
    public const int MemoryBaselineRace = 100;
    /// <summary>Share of offers the autopilot takes the video for.</summary>
    public const float VideoChance = 0.5f;
    /// <summary>Seconds of game time with no race won after which the flow counts as stuck.</summary>
    public const float StallSeconds = 600f;

    /// <summary>
    /// Runs <paramref name="races"/> races in <paramref name="dataDirectory"/> (a fresh folder of
    /// its own when null, deleted afterwards), writing a line of progress every so often; throws
    /// <see cref="DataFolderException"/> before writing anything when the folder is in use, and
    /// before the first race when it cannot hold the run's own settings (a full disk).
    /// </summary>
    public static SoakReport Run(int races, int seed, string? dataDirectory, SoakFaults faults, TextWriter progress)
    {
        bool throwAway = dataDirectory == null;
        var folder = dataDirectory ?? Directory.CreateTempSubdirectory("formrush-soak-").FullName;
        try { return Play(races, seed, folder, faults, progress); }
        finally
        {
            if (throwAway) TryDelete(folder);
        }
    }

    private static SoakReport Play(int races, int seed, string folder, SoakFaults faults, TextWriter progress)
    {
        var remote = Path.Combine(folder, "soak-remote-config.json");
        var options = new LaunchOptions
        {
            Headless = true,
            Frames = int.MaxValue,
            DataDirectory = folder,
            Seed = seed,
            RemoteConfigFile = remote,
            Race = new RaceLaunch { Autoplay = PlayerAutopilot.DefaultReaction },
        };
        var report = new SoakReport { Races = races, Seed = seed };
        var wall = Stopwatch.StartNew();
        using (var host = GameLauncher.CreateHost(options, echoLog: false))
        {
            // written once the host holds the folder, so a folder in use is left as it was
            // the video doubling of the cash is on, so the calculation screen's video is on offer too
            try { File.WriteAllText(remote, """{ "AdsSettings": { "Remove_2x": false, "NextInterstitialDelay": 5 } }"""); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new DataFolderException(folder, $"cannot hold the soak's remote settings ({e.Message})");
            }
            host.Console.MessageLogged += (message, type) =>
            {
                if (type == LogType.Exception) report.LoggedException(message);
            };
            faults.ApplyTo(AdSandbox.Current);
            var once = RunFaults.Draw(seed, faults.AdSdkNeverStarts);
            once.ApplyTo(AdSandbox.Current, FormRush.Sdk.Ump.UmpSettings.Current);
            report.RunFaults = once;
            var privacy = report.Privacy = new PrivacyAudit(folder, AdSandbox.Current);
            var units = report.Units = new AdUnitAudit();
            var trips = report.Trips = new AppSwitch(host, seed, faults.MeanForegroundSeconds, faults.BackgroundSeconds);
            var internet = new ConnectivitySwitch(seed, faults.MeanOnlineSeconds, faults.MeanOfflineSeconds);
            var store = new StoreSpells(host, faults.StoreSpellEveryRaces, faults.StoreSpellSeconds);
            var rewards = new RewardAudit();
            var videos = RewardedVideoLog.Current;
            AdsManager.RewardGranted += _ => rewards.Granting(videos);
            Scenes.RegisterAll(SimulationCommand.Request(options.Race));
            FlowAutopilot.Create(videoChance: VideoChance);
            PrivacyPanelAutopilot.Start(host);
            SceneManager.LoadScene(Scenes.Start);
            long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
            RaceLoop(host, races, () =>
            {
                internet.Step();
                trips.Step();
                privacy.Step();
                units.Step();
            }, store, report, progress);
            report.AllocatedBytes = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
            store.Stop();
            trips.Stop();
            units.CheckRecovery(host, AdSandbox.Current);
            report.StoreSpells = store;
            report.Rewards = rewards;
            report.VideosShown = videos.Shown;
            report.VideosWatched = videos.WatchedCount;
            report.UnpaidVideos = rewards.Unpaid(videos);
            report.Internet = internet;
            report.JournalWritesRefused = JournalRefusals.Current.Refused;
            report.CountFaults(AdSandbox.Current);
            // SDK threads still delivering must not write into a folder being closed
            SdkEventThread.WaitUntilDelivered(host, TimeSpan.FromSeconds(5));
        }
        report.WallSeconds = wall.Elapsed.TotalSeconds;
        report.Journals = JournalCheck.Run(folder);
        report.Store = StoreIntegrity.Check(folder);
        return report;
    }

    private static void RaceLoop(EngineHost host, int races, Action everyFrame, StoreSpells store, SoakReport report, TextWriter progress)
    {
        GameManager? counted = null, playing = null;
        var frame = new Stopwatch();
        var race = Stopwatch.StartNew();
        int stallFrames = (int)(StallSeconds / GameLauncher.HeadlessDelta), sinceWin = 0;
        while (report.RacesRun < races)
        {
            everyFrame();
            frame.Restart();
            try { host.RunFrame(GameLauncher.HeadlessDelta); }
            catch (Exception e) { report.EscapedFrame(e); }
            report.Frame(frame.Elapsed.TotalMilliseconds);
            store.Step(report.RacesRun);
            if (++sinceWin > stallFrames)
            {
                report.Stall($"no race won in {StallSeconds:0} s of game time after race {report.RacesRun} ({Where()})");
                // as a player would: the pause menu's restart, so the run goes on and measures the rest
                if (GameManager.Instance is not { } stuck) return;
                stuck.ReLoadScene();
                sinceWin = 0;
            }
            // a level left without a win: an opponent was first, and the autopilot restarted it
            if (GameManager.Instance is { } now && now != playing)
            {
                if (playing != null && playing != counted) report.Restarted();
                playing = now;
            }
            // a race is won once its result panel is up; each level's controller is new
            if (GameManager.Instance is not { } gm || gm == counted || gm.victoryPanel is not { activeInHierarchy: true }) continue;
            counted = gm;
            sinceWin = 0;
            report.RaceWon(race.Elapsed.TotalSeconds);
            race.Restart();
            SampleMemory(report, races);
            if (report.RacesRun % 50 == 0) progress.WriteLine(report.ProgressLine());
        }
    }

    /// <summary>
    /// Memory after each of the ten races up to the baseline and of the last ten: what one race
    /// leaves alive depends on its level, so each end is the median of ten levels.
    /// </summary>
    private static void SampleMemory(SoakReport report, int races)
    {
        int won = report.RacesRun, baseline = BaselineRace(races), window = Math.Min(MemoryWindow, baseline);
        bool first = won > baseline - window && won <= baseline, last = won > races - window;
        if (!first && !last) return;
        long bytes = GC.GetTotalMemory(forceFullCollection: true);
        if (first) report.BaselineMemory.Add(bytes);
        if (last) report.LastMemory.Add(bytes);
    }

    public const int MemoryWindow = 10;

    /// <summary>The race after which memory is first measured: the hundredth, or halfway in a shorter run.</summary>
    public static int BaselineRace(int races) => Math.Min(MemoryBaselineRace, Math.Max(1, races / 2));

    private static string Where()
    {
        var covered = FullScreenAdView.Showing is { } ad ? $"{ad.Kind} ad up" : "no ad up";
        var online = Application.internetReachability == NetworkReachability.NotReachable ? "offline" : "online";
        var race = GameManager.Instance is { } gm && gm._playerHandler is { } p && p
            ? $"player {(p.isStartMovement ? "moving" : "held")} as {p.CurrentShape?.name ?? "nothing"}"
                + $"{(gm.superHeroDialoge is { activeInHierarchy: true } ? ", superhero offer up" : "")}"
            : "no race";
        return $"scene {SceneManager.GetActiveScene().name}, {covered}, {online}, time scale {Time.timeScale}, {race}";
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
