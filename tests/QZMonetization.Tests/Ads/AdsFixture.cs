/*
 * Prepares a temporary content folder, a runtime host and two test networks, so that ads tests
 * drive AdsManager while the networks, toasts and events are recorded. The constructor only
 * arranges things: a test can still change how a network answers before StartAds initializes the
 * manager and steps time until the answering networks are up. Much of what is set here is static
 * state that AdsManager reads, so the fixture must exist before the manager is initialized. The
 * two recorders keep what was shown or sent in lists that tests assert on.
 */
using FormRush.Engine;

namespace QZMonetization.Tests.Ads;

/// <summary>
/// The ads manager over two test networks ("max" first, "admob" second) with all five units
/// configured, a consenting player on a later launch past the first level, and recorders for toasts and events.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    /// <summary>
    /// StandInAds derives its own asset by replacing the exact text of the ShowAppopenOnLoad entry,
    /// so a change to its spacing or value would make that replacement silently do nothing.
    /// </summary>
    public const string AdUnitsJson = """
        {
          "ShowAppopenOnLoad": true,
          "TestAds": false,
          "BannerSettings": { "bannerSize": 1, "BannerPosition": 3, "MrecPosition": 4 },
          "Applovin": { "AppKey": "max-key", "AdUnitsInfo": [
            { "AdType": 0, "AdUnitId": "max-inter" }, { "AdType": 1, "AdUnitId": "max-rewarded" },
            { "AdType": 2, "AdUnitId": "max-appopen" }, { "AdType": 3, "AdUnitId": "max-banner" },
            { "AdType": 4, "AdUnitId": "max-mrec" } ] },
          "Admob": { "AppKey": "admob-key", "AdUnitsInfo": [
            { "AdType": 0, "AdUnitId": "admob-inter" }, { "AdType": 1, "AdUnitId": "admob-rewarded" },
            { "AdType": 2, "AdUnitId": "admob-appopen" }, { "AdType": 3, "AdUnitId": "admob-banner" },
            { "AdType": 4, "AdUnitId": "admob-mrec" } ] }
        }
        """;

    private readonly string contentDirectory;

    public readonly CallLog Calls = new();
    public readonly TestNetwork Max;
    public readonly TestNetwork Admob;
    public readonly RecordingToasts Toasts = new();
    public readonly RecordingEvents Events = new();
    public readonly RuntimeTestHost Host;

    /// <summary>
    /// Passing null writes no asset at all, which leaves the manager on its defaults with no units.
    /// </summary>
    public AdsFixture(string? adUnitsJson = AdUnitsJson)
    {
        contentDirectory = Directory.CreateTempSubdirectory("formrush-ads-").FullName;
        if (adUnitsJson != null)
        {
            Directory.CreateDirectory(Path.Combine(contentDirectory, "Configurations"));
            File.WriteAllText(Path.Combine(contentDirectory, "Configurations", "AdUnitsSettings.json"), adUnitsJson);
        }
        Host = new RuntimeTestHost(contentDirectory);
        Max = new TestNetwork("max", Calls);
        Admob = new TestNetwork("admob", Calls);
        // The controllers are built only when the manager calls these factories, so a test can
        // replace them or set them to null until then.
        AdNetworkFactory.Current.AppLovin = info => new AdNetworkController(Max.Units, Max, info);
        AdNetworkFactory.Current.Admob = info => new AdNetworkController(Admob.Units, Admob, info);
        // online whatever the machine's network is; tests go offline through the debug switch
        PlatformSettings.Current.Reachability = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        MobileToast.service = Toasts;
        AnalyticsManager.EventsNetworks.Add(Events);
        MonetizationPreferences.HasUserConsent_UMP.Set(true);
        MonetizationPreferences.SessionCount.Set(2);
        MonetizationPreferences.UserCurrentLevel.Set(1);
    }

    public IEnumerable<string> Logs(LogType type) => Host.Messages(type);

    /// <summary>Starts the ads and steps until the networks that answer have started (the 2 s stage included).</summary>
    public void StartAds()
    {
        AdsManager.Initialize();
        // The count is checked first because the list stays empty until the delayed stage, and
        // indexing it earlier would throw. A network told not to answer is not waited for.
        Assert.True(Host.Test.StepUntil(() => AdsManager.adNetworks.Count == 2
            && (!Max.answers || AdsManager.adNetworks[0].IsInitialized)
            && (!Admob.answers || AdsManager.adNetworks[1].IsInitialized), TimeSpan.FromSeconds(10)),
            "the networks did not start");
    }

    /// <summary>Starts the ads and lifts the interstitial pause they begin with.</summary>
    public void StartAdsReadyForInterstitial()
    {
        StartAds();
        // The pause is set during start-up, to about 10 s ahead, so lifting it before StartAds
        // would have no effect.
        AdsManager.ResetInterstitialTime();
    }

    public void Step(float seconds) => Host.Test.Seconds(seconds);

    public static void SetOffline(bool offline) => Application.SetOfflineOverride(offline);

    public void Dispose()
    {
        Host.Dispose();
        // A folder that cannot be deleted must not fail the test.
        try { Directory.Delete(contentDirectory, recursive: true); }
        catch (IOException) { }
    }
}

public sealed class RecordingToasts : IToastService
{
    public readonly List<(string Message, bool IsLong)> Shown = new();

    public bool Cancelled { get; private set; }

    public void Show(string message, bool isLong) => Shown.Add((message, isLong));

    public void CancelShown() => Cancelled = true;
}

public sealed class RecordingEvents : IAnalyticsEventsService
{
    public readonly List<(string Name, Dictionary<string, object?>? Parameters)> Sent = new();

    public void SendEvent(string name) => Sent.Add((name, null));

    /// <summary>
    /// Copies the dictionary, so a caller that changes or reuses it later cannot alter the record.
    /// </summary>
    public void SendEvent(string name, Dictionary<string, object?> parameters) => Sent.Add((name, new(parameters)));
}
