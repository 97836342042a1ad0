/*
 * Holds everything MaxSdk and MaxSdkCallbacks work on, one instance per engine host. Full-screen
 * ads are created on first request, whereas banners and MRECs exist only after Create and are
 * looked up with View. The ad objects receive this instance when they are built, which gives them
 * access to the shared events, timers and sandbox.
 */
using FormRush.Engine;
using FormRush.Sdk.Ads;

namespace FormRush.Sdk.AppLovinMax;

/// <summary>The MAX stand-in's state on one host: settings, consent flags, ad units, events and timers.</summary>
internal sealed class MaxStandIn
{
    public const string Name = "AppLovin MAX";
    public static readonly Color Brand = new(0.05f, 0.55f, 0.5f);

    /// <summary>
    /// Filled for every AdKind up front, so Callbacks can index it without a missing-key case, and
    /// a handler can be added before any ad exists.
    /// </summary>
    private readonly Dictionary<AdKind, FormatCallbacks> callbacks = Enum.GetValues<AdKind>().ToDictionary(k => k, _ => new FormatCallbacks());
    private readonly Dictionary<string, MaxFullScreenAd> fullScreen = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by format and identifier together, so one identifier can name both a banner and an
    /// MREC.
    /// </summary>
    private readonly Dictionary<(AdKind, string), MaxAdView> views = new();

    private MaxStandIn(EngineHost host)
    {
        // MAX invokes its events on the game's main thread unless told otherwise
        Events = new SdkEventThread(host) { OnMainThread = true };
        Timers = new SdkTimers(host);
    }

    public static MaxStandIn Current => EngineHost.Current.Singleton(static () => new MaxStandIn(EngineHost.Current));

    public SdkEventThread Events { get; }
    public SdkTimers Timers { get; }
    public NetworkSandbox Sandbox => AdSandbox.Current.Max;
    /// <summary>
    /// A plain delegate field rather than an event, because InitializeSdk has to read and invoke it
    /// from outside this class.
    /// </summary>
    public Action<SdkConfiguration>? SdkInitialized;
    public bool Initialized { get; set; }
    public bool Initializing { get; set; }
    public bool Verbose { get; set; }
    public string[] TestDevices { get; set; } = [];
    /// <summary>
    /// Null until the game passes an answer on, which is how "not set" stays distinct from false.
    /// </summary>
    public bool? HasUserConsent { get; set; }
    public bool? DoNotSell { get; set; }

    public FormatCallbacks Callbacks(AdKind kind) => callbacks[kind];

    /// <summary>
    /// Even a readiness query creates the object, so callers never get null; later requests return
    /// the same object with its loading state.
    /// </summary>
    public MaxFullScreenAd FullScreen(AdKind kind, string adUnitId)
    {
        if (!fullScreen.TryGetValue(adUnitId, out var ad)) fullScreen[adUnitId] = ad = new MaxFullScreenAd(this, kind, adUnitId);
        return ad;
    }

    public void Create(AdKind kind, string adUnitId, AdViewPosition position)
    {
        var key = (kind, adUnitId);
        if (views.ContainsKey(key))
        {
            // The first view and its position stay in place; the message appears only with verbose
            // logging on, unlike the error in View.
            Log($"{kind} ad unit {adUnitId} was already created; the call is ignored");
            return;
        }
        views[key] = new MaxAdView(this, kind, adUnitId, position);
    }

    /// <summary>The created view of <paramref name="adUnitId"/>, or null with the error MAX logs for an unknown one.</summary>
    public MaxAdView? View(AdKind kind, string adUnitId)
    {
        if (views.TryGetValue((kind, adUnitId), out var view)) return view;
        Debug.LogError($"[AppLovinSdk] {kind} ad unit {adUnitId} does not exist: create it first");
        return null;
    }

    public void Log(string text)
    {
        if (Verbose) Debug.Log("[AppLovinSdk] " + text);
    }

    /// <summary>
    /// Builds the description of one ad: a kind not named in the switch is labelled "MREC", and
    /// creative 3 gives the identifier "desktop-3".
    /// </summary>
    public static AdInfo InfoFor(AdKind kind, string adUnitId, string network, double revenue, string? placement = null, int creative = 0) => new()
    {
        AdUnitIdentifier = adUnitId,
        AdFormat = kind switch
        {
            AdKind.AppOpen => "APPOPEN",
            AdKind.Interstitial => "INTER",
            AdKind.Rewarded => "REWARDED",
            AdKind.Banner => "BANNER",
            _ => "MREC",
        },
        NetworkName = network,
        NetworkPlacement = adUnitId,
        Placement = placement,
        CreativeIdentifier = "desktop-" + creative,
        Revenue = revenue,
    };
}
