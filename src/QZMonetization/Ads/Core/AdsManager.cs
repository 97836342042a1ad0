using FormRush.Engine;

namespace QZMonetization;

/// <summary>
/// The front of advertising. Every show request walks the networks in priority order and uses
/// the first whose unit of that format is ready; the manager also owns the pacing of
/// interstitials (real time) and app-open ads (game time), and whether the game wants a
/// banner or an MREC on screen. Main thread only.
/// </summary>
public static partial class AdsManager
{
    public const string AdUnitsPath = "Configurations/AdUnitsSettings";

    private sealed class State
    {
        public bool IsInitialized;
        public bool TestAds;
        public bool BannerStatus;
        public bool MRecStatus;
        public bool BannerWasActive;
        public bool MRecWasActive;
        public bool BannersHeld;
        public AdNetworkController[] adNetworks = [];
        // each registered network's place in the fixed order (0 AppLovin, 1 Admob), which
        // analytics reports even when the other network is not part of the build
        public int[] networkIndex = [];
        public bool flag;
        public float InterstitialTimer;
        public float AppOpenTimer = 10f;
        public int NextAppOpenDelay = 10;
        public Action<string>? RewardGranted;
    }

    private static State S
    {
        get
        {
            // the state and the units have no locks: an adapter calling in from its SDK's thread instead
            // of posting through ThreadDispatcher would race the frame
            MainThreadCheck.Require("AdsManager", "post the call through ThreadDispatcher first");
            return EngineHost.Current.Singleton(static () => new State());
        }
    }

    /// <summary><see cref="Initialize()"/> has been called, and <see cref="Dispose"/> not since.</summary>
    public static bool IsInitialized => S.IsInitialized;

    /// <summary>The configuration's test switch, as the second start-up stage copied it.</summary>
    public static bool TestAds => S.TestAds;

    /// <summary>The game wants a banner on screen; adapters consult it when a banner finishes loading.</summary>
    public static bool BannerStatus => S.BannerStatus;

    /// <summary>The game wants an MREC on screen.</summary>
    public static bool MRecStatus => S.MRecStatus;

    /// <summary>The registered networks in priority order; empty until the second start-up stage.</summary>
    public static IReadOnlyList<AdNetworkController> adNetworks => S.adNetworks;

    /// <summary>Real time since start after which an interstitial may show.</summary>
    public static float InterstitialTimer => S.InterstitialTimer;

    /// <summary>Game time after which an app-open ad may show.</summary>
    public static float AppOpenTimer => S.AppOpenTimer;

    /// <summary>Seconds of game time an app-open ad is held back after any other full-screen ad, click or outside visit.</summary>
    public static int NextAppOpenDelay => S.NextAppOpenDelay;

    /// <summary>Starts advertising; the networks themselves start 2 s later.</summary>
    public static void Initialize()
    {
        var s = S;
        if (s.IsInitialized)
        {
            Message.LogWarning(Tag.SDK, "Ads already initialized.");
            return;
        }
        s.IsInitialized = true;
        var adUnits = Resources.Load<AdUnitsConfiguration>(AdUnitsPath) ?? new AdUnitsConfiguration();
        DelayedActionManager.Add(() => Initialize(adUnits), 2f, "Initializing Ads");
    }

    private static void Initialize(AdUnitsConfiguration adUnits)
    {
        var s = S;
        s.flag = false;
        s.TestAds = adUnits.TestAds;
        (s.adNetworks, s.networkIndex) = BuildNetworks(adUnits, s.TestAds);
        SetBannersPosition(adUnits.BannerSettings);
        ShowAppOpenOnLoad(adUnits.ShowAppopenOnLoad);
        foreach (var network in s.adNetworks) network.Initialize();
        ExtendInterstitialTime();
    }

    private static (AdNetworkController[], int[]) BuildNetworks(AdUnitsConfiguration adUnits, bool testAds)
    {
        var factory = AdNetworkFactory.Current;
        var networks = new List<AdNetworkController>(2);
        var indices = new List<int>(2);
        if (factory.AppLovin != null)
        {
            networks.Add(factory.AppLovin(adUnits.Applovin));
            indices.Add(0);
        }
        else Message.LogWarning(Tag.SDK, "AppLovin network is not part of this build.");
        if (factory.Admob != null)
        {
            networks.Add(factory.Admob(testAds ? MonetizationConstants.GetAdmobTestAds() : adUnits.Admob));
            indices.Add(1);
        }
        else Message.LogWarning(Tag.SDK, "Admob network is not part of this build.");
        return (networks.ToArray(), indices.ToArray());
    }

    private static void SetBannersPosition(AdUnitsConfiguration.BannerInfo bannerInfo)
    {
        foreach (var network in S.adNetworks)
        {
            network.GetAdType2<BannerAdUnit>()?.SetBannerPosition(bannerInfo);
            network.GetAdType2<MRecAdUnit>()?.SetMRecPosition(bannerInfo);
        }
    }

    /// <summary>Marks the manager stopped; the networks and their units stay registered.</summary>
    public static void Dispose() => S.IsInitialized = false;
}
