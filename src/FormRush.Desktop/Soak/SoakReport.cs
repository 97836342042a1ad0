/*
 * Gathers the figures of one soak run and judges them. During the races the run reports frames,
 * wins, stalls, restarts and exceptions through the methods, and hands over its audits and totals
 * through the settable properties. Checks turns all this into named verdicts, Passed needs every
 * one to hold, and ToString prints figures, verdicts and the kept exceptions. An audit left null
 * fails its check, so a part that never ran cannot pass unnoticed. Read the verdicts only once the
 * audits and totals are filled in.
 */
using System.Globalization;
using System.Text;
using FormRush.Sdk.Ads;

namespace FormRush.Desktop.Soak;

/// <summary>What a soak run measured, and the checks it must pass.</summary>
public sealed class SoakReport
{
    /// <summary>A frame that takes this long has waited for something; the slowest seen so far take a few hundredths of it.</summary>
    public const double BlockedFrameMs = 1000;

    /// <summary>
    /// Guards the exception list and the ExceptionsLogged count, which other threads may touch. The
    /// remaining counters change without it, so feed them from one thread.
    /// </summary>
    private readonly object gate = new();
    private readonly List<string> exceptions = new();
    /// <summary>
    /// One entry for each race won, so its length is also RacesRun; a level left without a win adds
    /// nothing here.
    /// </summary>
    private readonly List<double> raceSeconds = new();

    public int Races { get; init; }
    public int Seed { get; init; }
    public int RacesRun => raceSeconds.Count;
    public long Frames { get; private set; }
    public double SlowestFrameMs { get; private set; }
    public double WallSeconds { get; set; }
    /// <summary>Managed bytes allocated on every thread while the races ran.</summary>
    public long AllocatedBytes { get; set; }
    public int EscapedFrames { get; private set; }
    public int ExceptionsLogged { get; private set; }
    /// <summary>Times the flow stood still and the level was restarted; the first is described in <see cref="FirstStall"/>.</summary>
    public int Stalls { get; private set; }
    public string? FirstStall { get; private set; }
    public RewardAudit? Rewards { get; set; }
    public int VideosShown { get; set; }
    public int VideosWatched { get; set; }
    public int UnpaidVideos { get; set; }
    public ConnectivitySwitch? Internet { get; set; }
    public int JournalWritesRefused { get; set; }
    public JournalCheck.Result? Journals { get; set; }
    /// <summary>
    /// The check compares this text with "ok" exactly, so the starting value fails and any other
    /// text is shown as the reason.
    /// </summary>
    public string Store { get; set; } = "not checked";
    public StoreSpells? StoreSpells { get; set; }
    /// <summary>Managed bytes after each of the races up to the baseline race, and after each of the last races, in race order.</summary>
    public List<long> BaselineMemory { get; } = new();
    public List<long> LastMemory { get; } = new();
    /// <summary>
    /// 0 while there are no samples, which MemoryChange takes as having no baseline.
    /// </summary>
    public long MemoryAfterBaseline => Median(BaselineMemory);
    public long MemoryAfterLast => Median(LastMemory);
    public string AdFaults { get; private set; } = "";
    public RunFaults? RunFaults { get; set; }
    public PrivacyAudit? Privacy { get; set; }
    public AdUnitAudit? Units { get; set; }
    public AppSwitch? Trips { get; set; }

    public void Frame(double milliseconds)
    {
        Frames++;
        if (milliseconds > SlowestFrameMs) SlowestFrameMs = milliseconds;
    }

    /// <summary>
    /// Counts every stall but keeps only the first place, the one most likely to explain those
    /// after it.
    /// </summary>
    public void Stall(string where)
    {
        Stalls++;
        FirstStall ??= where;
    }

    /// <summary>Levels left without a win and played again (an opponent finished first, or the flow stood still).</summary>
    public int Restarts { get; private set; }

    public void Restarted() => Restarts++;

    public void RaceWon(double wallSeconds) => raceSeconds.Add(wallSeconds);

    public void EscapedFrame(Exception e)
    {
        EscapedFrames++;
        // The exception's full text, stack included, goes in here, then Keep cuts it to length.
        Keep("escaped a frame: " + e);
    }

    /// <summary>From any thread: the engine's console saw an exception.</summary>
    public void LoggedException(string message)
    {
        // An increment is a read and a write, so without the lock two threads could lose a count.
        // Keep takes the lock again by itself.
        lock (gate) ExceptionsLogged++;
        Keep(message);
    }

    /// <summary>
    /// Keeps the first five messages, each cut to 600 characters, so a fault repeated every frame
    /// cannot flood the report. A sixth is still counted by the callers but not shown.
    /// </summary>
    private void Keep(string message)
    {
        lock (gate)
            if (exceptions.Count < 5) exceptions.Add(message.Length > 600 ? message[..600] + " ..." : message);
    }

    /// <summary>
    /// Takes the sandbox's counts as they stand now, as finished text; faults drawn after this call
    /// do not appear. Network and internal errors are added into one figure.
    /// </summary>
    public void CountFaults(AdSandbox sandbox) => AdFaults = string.Create(CultureInfo.InvariantCulture,
        $"loads failed by fault: {sandbox.Drawn(AdLoadFailure.NoFill)} no fill, {sandbox.Drawn(AdLoadFailure.Timeout)} timeout, "
        + $"{sandbox.Drawn(AdLoadFailure.NetworkError) + sandbox.Drawn(AdLoadFailure.Internal)} error, {sandbox.Drawn(AdLoadFailure.NoAnswer)} never answered; "
        + $"shows: {sandbox.Drawn(ShowFault.ClosedEarly)} closed early, {sandbox.Drawn(ShowFault.OutOfOrder)} callbacks out of order, {sandbox.Drawn(ShowFault.None)} as usual");

    /// <summary>
    /// A share, not a percentage: 200 MB growing to 210 MB gives 0.05. Without a baseline it is
    /// NaN, and since a comparison with NaN is false, the memory check then fails.
    /// </summary>
    public double MemoryChange => MemoryAfterBaseline > 0 ? (double)(MemoryAfterLast - MemoryAfterBaseline) / MemoryAfterBaseline : double.NaN;

    /// <summary>Each check with whether it held and what was seen.</summary>
    public IEnumerable<(string Check, bool Held, string Seen)> Checks()
    {
        // The iterator runs afresh on each enumeration, so Passed and ToString both judge the
        // values of that moment.
        var rewards = Rewards;
        // Restarts after an opponent's win are allowed; a single stall fails the check even if all
        // races were won in the end.
        yield return ("every race through the flow", Stalls == 0 && RacesRun == Races,
            $"{RacesRun} of {Races} races won, {Stalls} restarted after standing still" + (FirstStall != null ? "; first: " + FirstStall : ""));
        yield return ("no exception escapes a frame", EscapedFrames == 0 && ExceptionsLogged == 0,
            $"{EscapedFrames} escaped, {ExceptionsLogged} caught and logged by the engine");
        yield return ("no reward without a watched video", rewards is { WithoutWatchedVideo: 0 }, $"{rewards?.WithoutWatchedVideo} of {rewards?.Granted} rewards");
        yield return ("never two rewards for one video", rewards is { Repeated: 0 }, $"{rewards?.Repeated} repeated");
        var privacy = Privacy;
        // A policy that was never accepted fails too, because then the count of earlier journals
        // was never taken.
        yield return ("nothing in a journal before the privacy policy is accepted", privacy is { PolicyAccepted: true, LinesBeforePolicy: 0 },
            privacy == null ? "not checked" : privacy.PolicyAccepted ? $"{privacy.LinesBeforePolicy} journals written before" : "the policy was never accepted");
        yield return ("nothing personal before the consent is answered", privacy is { PersonalisedRequests: 0, MaxConsentsBeforeAnswer: 0, JournalLinesBeforeAnswer: 0 },
            privacy == null ? "not checked"
                : $"{privacy.PersonalisedRequests} personalised AdMob requests, {privacy.MaxConsentsBeforeAnswer} consents told to MAX, {privacy.JournalLinesBeforeAnswer} looks finding Firebase, Adjust or AppMetrica lines; consent {(privacy.Answered ? "answered" : "never answered")}");
        var units = Units;
        // The pattern also fails on a null NeverReady, so the recovery check at the end must have
        // run.
        yield return ("no ad unit stuck", units is { AppOpenStuck: 0, NeverReady.Count: 0 },
            units == null ? "not checked"
                : $"{units.AppOpenStuck} app-open shows left running without an ad; {(units.NeverReady is { } never ? never.Count == 0 ? "every unit that loads again was ready at the end" : "never ready again: " + string.Join(", ", never) : "readiness not checked")}"
                  + (units.First != null ? "; first: " + units.First : ""));
        yield return ("the banner back after every full-screen ad", units is { BannersNotBack: 0 }, units == null ? "not checked" : $"{units.BannersNotBack} times still held without an ad up");
        // One slow frame is enough to fail: 999.9 ms passes, 1000 ms does not.
        yield return ("the game never waits for an SDK", SlowestFrameMs < BlockedFrameMs, Fixed($"slowest frame {SlowestFrameMs:0.0} ms (a frame of {BlockedFrameMs:0} ms or more counts as waiting)"));
        // Needs at least one journal, so an empty folder does not count as valid; torn lines are
        // reported but do not fail it.
        yield return ("journals are JSON lines", Journals is { Invalid: 0, Files: > 0 },
            Journals is { } j ? $"{j.Lines} lines in {j.Files} journals, {j.Invalid} invalid{(j.FirstInvalid != null ? " (first: " + j.FirstInvalid + ")" : "")}, {j.Torn} torn by the full disk and skipped" : "not checked");
        yield return ("prefs.db passes integrity_check", Store == "ok", Store);
        // Asks for at least one comparison, as an empty list of losses proves nothing if no spell
        // was checked.
        yield return ("no earned value lost while the disk was full or the store locked", StoreSpells is { Checks: > 0, Lost.Count: 0 },
            StoreSpells is { } spells
                ? $"{spells.DiskFullSpells} disk-full and {spells.LockSpells} lock spells; {spells.Checks} checks of the file against the game's values, {spells.Lost.Count} found values missing" + (spells.Lost.Count > 0 ? "; first: " + spells.Lost[0] : "")
                : "not checked");
        // The absolute value makes a fall of more than 10 % fail as well as a rise. The last
        // figures in the text are single samples, shown beside the medians for comparison.
        yield return ("memory within 10 % of race " + SoakRun.BaselineRace(Races), Math.Abs(MemoryChange) <= 0.10,
            Fixed($"{Mb(MemoryAfterBaseline)} up to race {SoakRun.BaselineRace(Races)}, {Mb(MemoryAfterLast)} over the last races ({MemoryChange:+0.0%;-0.0%}), each the median of {BaselineMemory.Count} and {LastMemory.Count} races; one race alone: {Mb(BaselineMemory.LastOrDefault())} after race {SoakRun.BaselineRace(Races)}, {Mb(LastMemory.LastOrDefault())} after the last"));
    }

    /// <summary>
    /// Runs the checks anew at each call and stops at the first that fails.
    /// </summary>
    public bool Passed => Checks().All(c => c.Held);

    public string ProgressLine() => Fixed($"soak: {RacesRun} of {Races} races, {Frames} frames, slowest frame {SlowestFrameMs:0.0} ms, {ExceptionsLogged + EscapedFrames} exceptions");

    public override string ToString()
    {
        var text = new StringBuilder();
        // Races of 2, 3 and 7 s give 4.00 s a race and 7.0 s for the slowest. The guards matter
        // with no race won, where Max would throw on the empty list.
        double perRace = RacesRun > 0 ? raceSeconds.Sum() / RacesRun : 0, slowestRace = RacesRun > 0 ? raceSeconds.Max() : 0;
        text.AppendLine(Fixed($"soak: {RacesRun} races won, seed {Seed}, {WallSeconds:0} s wall ({perRace:0.00} s a race, slowest {slowestRace:0.0} s), {Frames} frames of 1/60 s, {Mb(AllocatedBytes)} allocated ({Mb(RacesRun > 0 ? AllocatedBytes / RacesRun : 0)} a race); {Restarts} levels played again (an opponent finished first, or the level stood still)"));
        text.AppendLine("ads: " + AdFaults);
        if (RunFaults != null) text.AppendLine("once a run: " + RunFaults);
        if (Units is { } u) text.AppendLine(Fixed($"full-screen ads shown: {u.Shown(AdKind.Interstitial)} interstitial, {u.Shown(AdKind.Rewarded)} rewarded, {u.Shown(AdKind.AppOpen)} app open; {Trips?.Returns} returns from the background"));
        text.AppendLine(Fixed($"rewarded videos: {VideosShown} shown, {VideosWatched} watched to the end, {Rewards?.Granted} rewards granted, {UnpaidVideos} watched videos unpaid"));
        text.AppendLine(Fixed($"internet switched off {Internet?.SwitchedOff} times ({Internet?.OfflineSeconds:0} s offline); {JournalWritesRefused} analytics writes refused"));
        foreach (var (check, held, seen) in Checks()) text.AppendLine($"{(held ? "ok  " : "FAIL")} {check}: {seen}");
        // Locked because a late exception from another thread would change the list during the
        // loop.
        lock (gate)
            foreach (var e in exceptions) text.AppendLine("  " + e);
        // No line end here: SoakCommand's WriteLine adds it.
        text.Append(Passed ? "soak passed" : "soak FAILED");
        return text.ToString();
    }

    /// <summary>
    /// Sorts a copy, so the lists stay in race order, which the "one race alone" figures rely on.
    /// An even count takes the upper of the middle two: 10, 20, 30, 40 gives 30. One odd sample
    /// hardly moves a median.
    /// </summary>
    private static long Median(List<long> samples) => samples.Count == 0 ? 0 : samples.Order().ElementAt(samples.Count / 2);

    private static string Mb(long bytes) => Fixed($"{bytes / 1048576.0:0.0} MB");

    /// <summary>
    /// Takes the interpolated string before its numbers are formatted, so they get a decimal point
    /// whatever the machine's culture. Pass one interpolated string, not a joined one, which would
    /// already be plain text.
    /// </summary>
    private static string Fixed(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
