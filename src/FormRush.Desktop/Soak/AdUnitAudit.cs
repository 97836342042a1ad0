using FormRush.Engine;
using FormRush.Sdk.Ads;
using QZMonetization;

namespace FormRush.Desktop.Soak;

/// <summary>
/// Watches the ad units whatever order the SDKs' events come in: banners hidden for a full-screen
/// ad come back once no such ad is up, an app-open unit does not think its show goes on after
/// the ad is gone, and at the end every unit that can load again does.
/// </summary>
public sealed class AdUnitAudit
{
    /// <summary>Real seconds without a full-screen ad up after which a hold on the banners, or a show still under way, counts as stuck.</summary>
    public const double GraceSeconds = 1.0;
    /// <summary>Real seconds the units get at the end, with no faults, to load again: past MAX's longest retry.</summary>
    public const double RecoverySeconds = 90.0;

    private readonly Dictionary<AdKind, int> shown = new();
    // the grace runs in the host's time and on the wall clock both: the SDKs' threads answer in
    // wall time, however fast the headless frames go
    private readonly System.Diagnostics.Stopwatch wall = System.Diagnostics.Stopwatch.StartNew();
    private double bannersHeldWall, appOpenBusyWall;
    private FullScreenAdView? lastShowing;
    private double bannersHeldSince = double.NaN, appOpenBusySince = double.NaN;

    public int BannersNotBack { get; private set; }
    public int AppOpenStuck { get; private set; }
    public string? First { get; private set; }
    /// <summary>Units that did not load again at the end; null until checked.</summary>
    public List<string>? NeverReady { get; private set; }

    public int Shown(AdKind kind) => shown.GetValueOrDefault(kind);

    /// <summary>Called once a frame on the host's thread.</summary>
    public void Step()
    {
        var showing = FullScreenAdView.Showing;
        if (showing != null && showing != lastShowing) shown[showing.Kind] = Shown(showing.Kind) + 1;
        lastShowing = showing;
        double now = Time.realtimeSinceStartupAsDouble;
        bool idle = showing == null;
        double wallNow = wall.Elapsed.TotalSeconds;
        if (Overdue(ref bannersHeldSince, ref bannersHeldWall, idle && AdsManager.BannersHeld, now, wallNow))
        {
            BannersNotBack++;
            First ??= $"banners still held {GraceSeconds:0} s after the full-screen ads were gone (scene {Where()})";
        }
        bool appOpenBusy = AdsManager.adNetworks.Any(n => n.GetAdType2<AppOpenAdUnit>() is { isAppOpenVisible: true });
        if (Overdue(ref appOpenBusySince, ref appOpenBusyWall, idle && appOpenBusy, now, wallNow))
        {
            AppOpenStuck++;
            First ??= $"an app-open unit still showing {GraceSeconds:0} s after the ad was gone (scene {Where()})";
        }
    }

    // true once per spell of the condition lasting past the grace
    private static bool Overdue(ref double since, ref double sinceWall, bool condition, double now, double wallNow)
    {
        if (!condition)
        {
            since = double.NaN;
            return false;
        }
        if (double.IsNaN(since))
        {
            since = now;
            sinceWall = wallNow;
        }
        if (double.IsPositiveInfinity(since) || now - since < GraceSeconds || wallNow - sinceWall < GraceSeconds) return false;
        since = double.PositiveInfinity;
        return true;
    }

    private static string Where() => SceneManager.GetActiveScene().name;

    /// <summary>
    /// With the faults off and the internet on, steps the host until every full-screen unit of a
    /// started network that loads again by itself or on request is ready: both networks' app-open
    /// units and MAX's interstitial and rewarded (AdMob's do not retry a failed load, by design).
    /// </summary>
    public void CheckRecovery(EngineHost host, AdSandbox sandbox)
    {
        foreach (var network in new[] { sandbox.Admob, sandbox.Max })
            network.ForEveryFormat(f => f.Faults = AdFaultRates.None);
        Application.SetOfflineOverride(false);
        var units = Recoverable().ToList();
        double until = Time.realtimeSinceStartupAsDouble + RecoverySeconds, nextAsk = 0;
        while (Time.realtimeSinceStartupAsDouble < until && units.Count > 0)
        {
            host.RunFrame(GameLauncher.HeadlessDelta);
            // the SDKs answer on their threads in wall time
            Thread.Sleep(1);
            Step();
            if (Time.realtimeSinceStartupAsDouble < nextAsk || FullScreenAdView.Showing != null) continue;
            nextAsk = Time.realtimeSinceStartupAsDouble + 1.0;
            units.RemoveAll(u => u.Ready());
        }
        NeverReady = units.Select(u => u.Name).ToList();
    }

    private static IEnumerable<(string Name, Func<bool> Ready)> Recoverable()
    {
        foreach (var network in AdsManager.adNetworks.Where(n => n.IsInitialized))
        {
            if (network.GetAdType2<AppOpenAdUnit>() is { IsAdUnitEmpty: false } appOpen) yield return (appOpen.GetType().Name, () => appOpen.HasAppOpen(true));
            if (network.GetAdType2<IntersitialAdUnit>() is ApplovinInterstitial { IsAdUnitEmpty: false } interstitial) yield return (interstitial.GetType().Name, () => interstitial.HasInterstitial(true));
            if (network.GetAdType2<RewardedAdUnit>() is ApplovinRewarded { IsAdUnitEmpty: false } rewarded) yield return (rewarded.GetType().Name, () => rewarded.HasRewarded(true));
        }
    }
}
