/*
 * Gives the game static calls to start MAX, set its flags and drive its ads, while keeping no
 * state of its own: the members work on the running host's MaxStandIn, reached through one private
 * property that checks the thread. Full-screen ads need no creation step, because their object is
 * made on first use and is then loaded, tested for readiness and shown. Banners and MRECs must be
 * created first; until then, calls on them log an error and change nothing. The end of start-up is
 * reported through MaxSdkCallbacks.
 */
using FormRush.Engine;
using FormRush.Sdk.Ads;

namespace FormRush.Sdk.AppLovinMax;

/// <summary>
/// The AppLovin MAX SDK: start-up, consent flags and the ads, addressed by ad-unit identifier.
/// Calls must come from the main thread; events arrive on MAX's event thread once delivery on
/// the main thread is switched off (<see cref="InvokeEventsOnMainThread"/>).
/// </summary>
public static class MaxSdk
{
    private static MaxStandIn Sdk
    {
        // Runs the thread check on every access, so a member gets it simply by going through this
        // property instead of MaxStandIn.Current.
        get
        {
            MainThreadCheck.Require("MaxSdk", "MAX must be called on the main thread");
            return MaxStandIn.Current;
        }
    }

    /// <summary>Whether events are raised on the game's main thread (the default) or on MAX's own thread.</summary>
    public static bool InvokeEventsOnMainThread
    {
        get => Sdk.Events.OnMainThread;
        // Moves only the delivery of events; the setter itself still goes through the main thread
        // check.
        set => Sdk.Events.OnMainThread = value;
    }

    /// <summary>Starts MAX; <see cref="MaxSdkCallbacks.OnSdkInitializedEvent"/> follows after the start-up latency.</summary>
    public static void InitializeSdk()
    {
        // Held in a local so that the timer callback finishes start-up on this same state, without
        // another thread check or host lookup when it fires.
        var sdk = Sdk;
        // A repeated call does nothing, whether start-up is still running or already over, so the
        // event is raised at most once per host.
        if (sdk.Initialized || sdk.Initializing) return;
        var sandbox = sdk.Sandbox;
        // When the sandbox does not start, both flags stay false: no event follows, and a later
        // call can try again.
        if (!sandbox.Starts) return;
        // Set before the timer is armed, so that a call made during the latency meets the return
        // above instead of arming a second timer.
        sdk.Initializing = true;
        sdk.Log("Initializing SDK");
        sdk.Timers.After(sandbox.StartLatencySeconds, () =>
        {
            sdk.Initializing = false;
            // Means that start-up has ended, not that it went well: the outcome travels in the
            // configuration as IsSuccessfullyInitialized.
            sdk.Initialized = true;
            var configuration = new SdkConfiguration(sandbox.CountryCode, sandbox.StartSucceeds);
            // Read only when the timer fires, so handlers added during the latency are included.
            // The local also keeps the null test and the later call on one delegate, even if a
            // handler is removed in between.
            var handlers = sdk.SdkInitialized;
            if (handlers != null) sdk.Events.Raise(() => handlers(configuration));
        });
    }

    public static bool IsInitialized() => Sdk.Initialized;

    public static void SetVerboseLogging(bool enabled) => Sdk.Verbose = enabled;

    public static bool IsVerboseLoggingEnabled() => Sdk.Verbose;

    /// <summary>
    /// Stores a copy, so later changes to the caller's array have no effect; null clears the list.
    /// </summary>
    public static void SetTestDeviceAdvertisingIdentifiers(string[] advertisingIdentifiers) =>
        Sdk.TestDevices = advertisingIdentifiers?.ToArray() ?? [];

    public static string[] GetTestDeviceAdvertisingIdentifiers() => Sdk.TestDevices.ToArray();

    public static void SetHasUserConsent(bool hasUserConsent)
    {
        Sdk.HasUserConsent = hasUserConsent;
        Sdk.Log("Has user consent: " + hasUserConsent);
    }

    /// <summary>
    /// False covers both a refusal and no answer yet; IsUserConsentSet tells the two apart.
    /// </summary>
    public static bool HasUserConsent() => Sdk.HasUserConsent ?? false;

    public static bool IsUserConsentSet() => Sdk.HasUserConsent != null;

    public static void SetDoNotSell(bool doNotSell)
    {
        Sdk.DoNotSell = doNotSell;
        Sdk.Log("Do not sell: " + doNotSell);
    }

    /// <summary>
    /// Also false while no choice was made, so ask IsDoNotSellSet where that difference matters.
    /// </summary>
    public static bool IsDoNotSell() => Sdk.DoNotSell ?? false;

    public static bool IsDoNotSellSet() => Sdk.DoNotSell != null;

    public static void LoadAppOpenAd(string adUnitIdentifier) => Sdk.FullScreen(AdKind.AppOpen, adUnitIdentifier).Load();
    public static bool IsAppOpenAdReady(string adUnitIdentifier) => Sdk.FullScreen(AdKind.AppOpen, adUnitIdentifier).IsReady;
    public static void ShowAppOpenAd(string adUnitIdentifier, string? placement = null, string? customData = null) =>
        Sdk.FullScreen(AdKind.AppOpen, adUnitIdentifier).Show(placement);

    public static void LoadInterstitial(string adUnitIdentifier) => Sdk.FullScreen(AdKind.Interstitial, adUnitIdentifier).Load();
    public static bool IsInterstitialReady(string adUnitIdentifier) => Sdk.FullScreen(AdKind.Interstitial, adUnitIdentifier).IsReady;
    public static void ShowInterstitial(string adUnitIdentifier, string? placement = null, string? customData = null) =>
        Sdk.FullScreen(AdKind.Interstitial, adUnitIdentifier).Show(placement);

    public static void LoadRewardedAd(string adUnitIdentifier) => Sdk.FullScreen(AdKind.Rewarded, adUnitIdentifier).Load();
    public static bool IsRewardedAdReady(string adUnitIdentifier) => Sdk.FullScreen(AdKind.Rewarded, adUnitIdentifier).IsReady;
    public static void ShowRewardedAd(string adUnitIdentifier, string? placement = null, string? customData = null) =>
        Sdk.FullScreen(AdKind.Rewarded, adUnitIdentifier).Show(placement);

    /// <summary>Creates the banner, hidden, and starts loading it.</summary>
    public static void CreateBanner(string adUnitIdentifier, AdViewPosition bannerPosition) => Sdk.Create(AdKind.Banner, adUnitIdentifier, bannerPosition);
    /// <summary>
    /// For a unit that was not created, View logs the error and returns null, and the call ends
    /// there; the other banner and MREC calls rely on the same rule.
    /// </summary>
    public static void SetBannerWidth(string adUnitIdentifier, float width) => Sdk.View(AdKind.Banner, adUnitIdentifier)?.SetWidth(width);
    public static void SetBannerExtraParameter(string adUnitIdentifier, string key, string? value) => Sdk.View(AdKind.Banner, adUnitIdentifier)?.SetExtraParameter(key, value);
    public static void StartBannerAutoRefresh(string adUnitIdentifier) => SetAutoRefresh(AdKind.Banner, adUnitIdentifier, true);
    public static void StopBannerAutoRefresh(string adUnitIdentifier) => SetAutoRefresh(AdKind.Banner, adUnitIdentifier, false);
    public static void LoadBanner(string adUnitIdentifier) => Sdk.View(AdKind.Banner, adUnitIdentifier)?.Load();
    public static void ShowBanner(string adUnitIdentifier) => Sdk.View(AdKind.Banner, adUnitIdentifier)?.Show();
    public static void HideBanner(string adUnitIdentifier) => Sdk.View(AdKind.Banner, adUnitIdentifier)?.Hide();
    public static void UpdateBannerPosition(string adUnitIdentifier, AdViewPosition bannerPosition) => Sdk.View(AdKind.Banner, adUnitIdentifier)?.UpdatePosition(bannerPosition);

    /// <summary>Creates the MREC, hidden, and starts loading it.</summary>
    public static void CreateMRec(string adUnitIdentifier, AdViewPosition mrecPosition) => Sdk.Create(AdKind.MRec, adUnitIdentifier, mrecPosition);
    public static void StartMRecAutoRefresh(string adUnitIdentifier) => SetAutoRefresh(AdKind.MRec, adUnitIdentifier, true);
    public static void StopMRecAutoRefresh(string adUnitIdentifier) => SetAutoRefresh(AdKind.MRec, adUnitIdentifier, false);
    public static void LoadMRec(string adUnitIdentifier) => Sdk.View(AdKind.MRec, adUnitIdentifier)?.Load();
    public static void ShowMRec(string adUnitIdentifier) => Sdk.View(AdKind.MRec, adUnitIdentifier)?.Show();
    public static void HideMRec(string adUnitIdentifier) => Sdk.View(AdKind.MRec, adUnitIdentifier)?.Hide();
    public static void UpdateMRecPosition(string adUnitIdentifier, AdViewPosition mrecPosition) => Sdk.View(AdKind.MRec, adUnitIdentifier)?.UpdatePosition(mrecPosition);

    /// <summary>Whether the view is on screen now, for tests and tools.</summary>
    public static bool IsAdViewVisible(bool mrec, string adUnitIdentifier) =>
        Sdk.View(mrec ? AdKind.MRec : AdKind.Banner, adUnitIdentifier)?.Visible ?? false;

    /// <summary>Where the view was put, for tests and tools.</summary>
    public static AdViewPosition? GetAdViewPosition(bool mrec, string adUnitIdentifier) =>
        Sdk.View(mrec ? AdKind.MRec : AdKind.Banner, adUnitIdentifier)?.Position;

    /// <summary>
    /// Shared by both view formats; the pattern skips the assignment when View found nothing and
    /// has logged the error.
    /// </summary>
    private static void SetAutoRefresh(AdKind kind, string adUnitIdentifier, bool on)
    {
        if (Sdk.View(kind, adUnitIdentifier) is { } view) view.AutoRefresh = on;
    }
}
