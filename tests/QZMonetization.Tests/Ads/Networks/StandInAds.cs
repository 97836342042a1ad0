using FormRush.Engine;
using FormRush.Sdk.Ads;

namespace QZMonetization.Tests.Ads.Networks;

/// <summary>
/// The ads manager over the real adapters and the two SDK stand-ins, with all five units of both
/// networks configured, a consenting player on a later launch past the first level, and
/// recorders for revenue, toasts and events; no app-open ad on first load. Every frame waits until the SDKs' events raised so
/// far have been delivered, so a test steps time and knows the handlers have run.
/// </summary>
public sealed class StandInAds : IDisposable
{
    private readonly string contentDirectory;

    public readonly RuntimeTestHost Host;
    public readonly RecordingRevenue Revenue = new();
    public readonly RecordingToasts Toasts = new();
    public readonly RecordingEvents Events = new();

    /// <summary>The shared test units without the app-open ad on first load, which would cover every test's start.</summary>
    public static readonly string AdUnitsJson = AdsFixture.AdUnitsJson.Replace("\"ShowAppopenOnLoad\": true", "\"ShowAppopenOnLoad\": false", StringComparison.Ordinal);

    public StandInAds(string? adUnitsJson = null)
    {
        adUnitsJson ??= AdUnitsJson;
        contentDirectory = Directory.CreateTempSubdirectory("formrush-standin-ads-").FullName;
        Directory.CreateDirectory(Path.Combine(contentDirectory, "Configurations"));
        File.WriteAllText(Path.Combine(contentDirectory, "Configurations", "AdUnitsSettings.json"), adUnitsJson);
        Host = new RuntimeTestHost(contentDirectory);
        MobileToast.service = Toasts;
        AnalyticsManager.EventsNetworks.Add(Events);
        AnalyticsManager.RevenueNetworks.Add(Revenue);
        MonetizationPreferences.HasUserConsent_UMP.Set(true);
        MonetizationPreferences.ConsentAnswered.Set(true);
        MonetizationPreferences.SessionCount.Set(2);
        MonetizationPreferences.UserCurrentLevel.Set(1);
        // plenty of memory whatever the test machine has; the 2 GB rule is tested on its own
        PlatformSettings.Current.SystemMemoryMegabytes = 8192;
    }

    public AdSandbox Sandbox => AdSandbox.Current;

    /// <summary>Sees every revenue record as the analytics manager passes it on.</summary>
    public Action<AdRevenueInfo>? AnalyticsRevenueTap
    {
        set => Revenue.Tap = value;
    }

    public AdNetworkController MaxNetwork => AdsManager.adNetworks[0];
    public AdNetworkController AdmobNetwork => AdsManager.adNetworks[1];

    public T Max<T>() where T : AdUnit => MaxNetwork.GetAdType2<T>()!;
    public T Admob<T>() where T : AdUnit => AdmobNetwork.GetAdType2<T>()!;

    public IEnumerable<string> Logs(LogType type) => Host.Messages(type);

    /// <summary>Starts the ads and steps until every network that starts has started and its full-screen loads have answered.</summary>
    public void StartAds()
    {
        AdsManager.Initialize();
        Step(2.1f);
        Assert.True(StepUntil(() => (!Sandbox.Max.Starts || MaxNetwork.IsInitialized) && (!Sandbox.Admob.Starts || AdmobNetwork.IsInitialized)),
            "the networks did not start");
        Step(1f);
    }

    /// <summary>Starts the ads and lifts the interstitial pause they begin with.</summary>
    public void StartAdsReadyForInterstitial()
    {
        StartAds();
        AdsManager.ResetInterstitialTime();
    }

    public void Frame(float delta = 1f / 60f)
    {
        Host.Step(delta);
        Assert.True(SdkEventThread.WaitUntilDelivered(Host.Test.Host, TimeSpan.FromSeconds(5)), "an SDK's events were not delivered");
    }

    public void Step(float seconds, float delta = 1f / 60f)
    {
        int frames = (int)Math.Ceiling(seconds / delta - 1e-4);
        for (int i = 0; i < frames; i++) Frame(delta);
    }

    public bool StepUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Frame();
        return condition();
    }

    /// <summary>The full-screen ad up now; fails the test when there is none.</summary>
    public FullScreenAdView Showing => FullScreenAdView.Showing ?? throw new Xunit.Sdk.XunitException("no full-screen ad is showing");

    /// <summary>Lets the ad's countdown run out, then presses close.</summary>
    public void WatchAndClose()
    {
        var ad = Showing;
        Assert.True(StepUntil(() => ad.CountdownDone), "the countdown did not end");
        Assert.True(ad.PressClose());
        Step(0.1f);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(contentDirectory, recursive: true); }
        catch (IOException) { }
    }
}

public sealed class RecordingRevenue : IAnalyticsAdRevenueService
{
    public readonly List<AdRevenueInfo> Reported = new();
    public Action<AdRevenueInfo>? Tap;

    public void ReportAdRevenue(AdRevenueInfo adRevenueInfo)
    {
        Reported.Add(adRevenueInfo);
        Tap?.Invoke(adRevenueInfo);
    }
}
