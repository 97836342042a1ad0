/*
 * Stands in for ad networks in tests: the units write the calls they get to a CallLog instead of
 * loading or showing an ad. A TestNetwork builds its units around one name and one log, so
 * networks given the same log leave a single ordered list that shows which was asked first. A load
 * only logs and does not make a unit ready; readiness is a flag the test controls. The outcome of
 * a show comes later, when the test calls Close or Earn.
 */
namespace QZMonetization.Tests.Ads;

/// <summary>What the test units were asked to do, in order, as "network.format.call" lines.</summary>
public sealed class CallLog
{
    public readonly List<string> Calls = new();

    public void Add(string call) => Calls.Add(call);

    /// <summary>
    /// The filter is lazy and reads the live list, so enumerating the result again later also finds
    /// calls added since. End a network prefix with its dot: "a." leaves out "ab.banner.show",
    /// while "a" takes it in.
    /// </summary>
    public IEnumerable<string> Of(string prefix) => Calls.Where(c => c.StartsWith(prefix, StringComparison.Ordinal));
}

public sealed class TestInterstitial(string network, CallLog log) : IntersitialAdUnit
{
    public bool ready;

    public override void LoadInterstitial() => log.Add($"{network}.interstitial.load");

    public override bool HasInterstitial(bool doRequest)
    {
        // The load does not set ready, so a miss still answers false, and asking twice with
        // doRequest true logs two loads.
        if (!ready && doRequest) LoadInterstitial();
        return ready;
    }

    public override void ShowInterstitial(string placementName, Action? onClosed)
    {
        this.placementName = placementName;
        // Keeps only the latest callback: a second show before Close replaces the first one's.
        onAdClosed = onClosed;
        log.Add($"{network}.interstitial.show {placementName}");
    }

    /// <summary>
    /// Plays the player closing the ad. The callback is kept, so a second Close runs it again;
    /// before a show, or after one with a null callback, nothing happens.
    /// </summary>
    public void Close() => onAdClosed?.Invoke();
}

public sealed class TestRewarded(string network, CallLog log) : RewardedAdUnit
{
    public bool ready;

    public override void LoadRewarded() => log.Add($"{network}.rewarded.load");

    public override bool HasRewarded(bool doRequest)
    {
        if (!ready && doRequest) LoadRewarded();
        return ready;
    }

    public override void ShowRewarded(string placementName, Action? onRewardedCallback)
    {
        this.placementName = placementName;
        onRewardComplete = onRewardedCallback;
        log.Add($"{network}.rewarded.show {placementName}");
    }

    /// <summary>
    /// Plays the player earning the reward. A shown ad that never gets this call is one that ended
    /// without a reward.
    /// </summary>
    public void Earn() => onRewardComplete?.Invoke();
}

public sealed class TestAppOpen(string network, CallLog log) : AppOpenAdUnit
{
    public bool ready;

    public override void LoadAppOpen() => log.Add($"{network}.appopen.load");

    public override bool HasAppOpen(bool doRequest)
    {
        if (!ready && doRequest) LoadAppOpen();
        return ready;
    }

    public override void ShowAppOpen(string placementName)
    {
        this.placementName = placementName;
        log.Add($"{network}.appopen.show {placementName}");
    }
}

public sealed class TestBanner(string network, CallLog log) : BannerAdUnit
{
    public override void LoadBanner() => log.Add($"{network}.banner.load");

    public override bool HasBanner()
    {
        // There is no doRequest switch here, so asking while hasBanner is false logs a load each
        // time.
        if (!hasBanner) LoadBanner();
        return hasBanner;
    }

    public override void ShowBanner()
    {
        _isBannerActive = true;
        log.Add($"{network}.banner.show");
    }

    public override void HideBanner()
    {
        _isBannerActive = false;
        log.Add($"{network}.banner.hide");
    }

    public override void DestroyBanner()
    {
        // Clearing hasBanner too makes the next HasBanner log a load; HideBanner leaves it set, so
        // a hidden banner can return without one.
        _isBannerActive = hasBanner = false;
        log.Add($"{network}.banner.destroy");
    }

    public override bool IsBannerActive() => _isBannerActive;

    public override void RepositionBanner(BannerPosition newPosition) => log.Add($"{network}.banner.reposition {newPosition}");
}

public sealed class TestMRec(string network, CallLog log) : MRecAdUnit
{
    public bool active;

    public override bool HasMRec()
    {
        if (!hasMrec) LoadMRec();
        return hasMrec;
    }

    public override void ShowMRec()
    {
        active = true;
        log.Add($"{network}.mrec.show");
    }

    public override void HideMRec()
    {
        active = false;
        log.Add($"{network}.mrec.hide");
    }

    public override void LoadMRec() => log.Add($"{network}.mrec.load");

    public override void DestroyMRec()
    {
        active = hasMrec = false;
        log.Add($"{network}.mrec.destroy");
    }

    public override void RepositionMRec(MRecPosition newPosition) => log.Add($"{network}.mrec.reposition {newPosition}");
}

/// <summary>
/// One network's start-up and its five units. <see cref="answers"/> false plays a network that
/// never calls back (as on a low-memory phone).
/// </summary>
public sealed class TestNetwork : IAdNetworkService
{
    public readonly TestInterstitial Interstitial;
    public readonly TestRewarded Rewarded;
    public readonly TestAppOpen AppOpen;
    public readonly TestBanner Banner;
    public readonly TestMRec MRec;
    public bool answers = true;
    public bool answerFromBackgroundThread;
    public string? startedWithKey;

    public TestNetwork(string name, CallLog log)
    {
        Interstitial = new TestInterstitial(name, log);
        Rewarded = new TestRewarded(name, log);
        AppOpen = new TestAppOpen(name, log);
        Banner = new TestBanner(name, log);
        MRec = new TestMRec(name, log);
    }

    public AdUnit[] Units => [Interstitial, Rewarded, AppOpen, Banner, MRec];

    public void Initialize(string? appID, Action onInitialized)
    {
        // Recorded before the answers check, so a test can see that a silent network was started.
        startedWithKey = appID;
        if (!answers) return;
        // On the thread path Initialize can return before the callback has run, so a test must
        // wait for it; otherwise the callback finishes inside this call.
        if (answerFromBackgroundThread) new Thread(() => onInitialized()).Start();
        else onInitialized();
    }
}
