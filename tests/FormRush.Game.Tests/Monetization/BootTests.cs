/*
 * Boots the monetization runtime through BootHost and checks, mostly from logged lines and their
 * order, how the session count, privacy panel, consent, analytics, ads, remote settings and
 * app-open requests follow one another. A test builds a host, adjusts the static SDK settings if
 * it needs to, calls Launch and usually Accept, then steps frames until a given line appears. The
 * host has to come first, because its constructor writes several of those settings itself, and
 * changes have to be in place before Launch. The log texts are part of what is tested, so
 * rewording one in the runtime breaks tests here.
 */
using FormRush.Engine;
using FormRush.Game.Monetization.Services;
using FormRush.Sdk.Firebase;
using FormRush.Sdk.Firebase.RemoteConfig;
using FormRush.Sdk.AppLovinMax;
using FormRush.Sdk.Ump;
using QZMonetization;

namespace FormRush.Game.Tests.Monetization;

public class BootTests
{
    /// <summary>
    /// A later launch logs this too, with no panel shown, so the line means that acceptance is
    /// known rather than that a button was pressed.
    /// </summary>
    private const string Accepted = "[SDK] On Privacy Policy panel accepted.";
    /// <summary>
    /// Logged when the start of the ads is scheduled; the start itself logs a line that begins with
    /// "[SDK] Invoking action 'Initializing Ads'".
    /// </summary>
    private const string AdsStart = "[SDK] Added action 'Initializing Ads' to be invoked after 2s delay";

    [Fact]
    public void A_first_launch_counts_the_session_shows_the_panel_and_starts_analytics_then_ads_after_consent()
    {
        using var boot = new BootHost();
        boot.Launch();
        Assert.True(boot.LoggedInOrder("[SDK] Session Count : 1", BootHost.SceneBuilt, "[SDK] Initializing QZMonetization v5.4.0"));
        Assert.NotNull(GameObject.Find(MonetizationInitializeOnLoad.DriverObjectName));
        Assert.NotNull(boot.Panel);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);

        // Five idle seconds show that the panel waits for the player and does not accept by timing
        // out.
        boot.Test.Seconds(5f);
        Assert.False(boot.Logged(Accepted));
        boot.Accept();
        // the consent run starts a second after the acceptance
        boot.Test.Seconds(0.9f);
        // The scheduling of 'UMP Timeout' marks the consent run, so its absence at 0.9 s shows
        // that the one-second wait is kept.
        Assert.DoesNotContain(boot.Lines, l => l.Contains("'UMP Timeout'"));
        boot.AwaitLine("[UMP] ShowSuccess: OK");

        Assert.True(boot.LoggedInOrder(Accepted, "[SDK] Added action 'UMP Timeout'", "[UMP] ShowSuccess: OK",
            "[SDK] Initializing Analytics Manager...", AdsStart, "[InAppPurchasing] Updating all consent services"));
        // The flag is already set while the ads are only scheduled; the next assertion would fail
        // if they started without their two-second delay.
        Assert.True(MonetizationInitializeOnLoad.SDKsFlag);
        Assert.DoesNotContain(boot.Lines, l => l.StartsWith("[SDK] Invoking action 'Initializing Ads'", StringComparison.Ordinal));
        // The 2 s delay plus 0.1 s of margin for frame steps.
        boot.Test.Seconds(2.1f);
        Assert.Contains(boot.Lines, l => l.StartsWith("[SDK] Invoking action 'Initializing Ads'", StringComparison.Ordinal));
        Assert.True(AdsManager.IsInitialized);
    }

    [Fact]
    public void A_later_launch_skips_the_panel_and_has_consent_a_second_after_boot()
    {
        // Both hosts use this directory, which carries the session count (1, then 2) and the
        // acceptance from one launch to the next.
        var data = Directory.CreateTempSubdirectory("formrush-boot-").FullName;
        try
        {
            // The inner block ends the first run before the second host is built on the same data.
            using (var first = new BootHost(data))
            {
                first.Launch();
                first.Accept();
                first.AwaitLine("[UMP] ShowSuccess: OK");
            }
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its directory.
            using var later = new BootHost(data);
            later.Launch();
            Assert.Null(later.Panel);
            Assert.Null(EngineObject.FindObjectOfType<MonetizationDebugger>());
            // The acceptance is logged after initialization although nobody pressed a button: it
            // comes from the stored answer.
            Assert.True(later.LoggedInOrder("[SDK] Session Count : 2", "[SDK] Initializing QZMonetization v5.4.0", Accepted));
            later.Test.Seconds(1.1f);
            later.AwaitLine("[UMP] HasConsent: OK");
            later.AwaitLine("[UMP] CanRequestAds: OK");
            // Exactly one such line may exist, so analytics must not be initialized again when
            // more than one consent signal arrives.
            Assert.Single(later.Lines, "[SDK] Initializing Analytics Manager...");
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void Offline_at_start_nothing_follows_the_panel_until_the_device_is_online()
    {
        using var boot = new BootHost();
        // Set before Launch, so the very first frame already finds the device offline.
        Application.SetOfflineOverride(true);
        boot.Launch();
        boot.Accept();
        // Far longer than the one-second wait before the consent run, so the missing [UMP] lines
        // are due to being offline and not to checking too early.
        boot.Test.Seconds(12f);

        Assert.DoesNotContain(boot.Lines, l => l.StartsWith("[UMP]", StringComparison.Ordinal));
        Assert.False(MonetizationInitializeOnLoad.SDKsFlag);
        Assert.NotNull(InternetPanelManager.panelObject);
        // The game is frozen while the internet panel is up. A wait counted in scaled time would
        // stand still here, so whatever notices the return of the connection cannot depend on it.
        Assert.Equal(0f, Time.timeScale);

        Application.SetOfflineOverride(false);
        boot.AwaitLine("[UMP] ShowSuccess: OK");
        Assert.True(MonetizationInitializeOnLoad.SDKsFlag);
        boot.Test.Seconds(1.1f);
        Assert.Null(InternetPanelManager.panelObject);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(DependencyStatus.Available, 42, FetchSource.RemoteValue)]
    [InlineData(DependencyStatus.UnavailableOther, 10, FetchSource.DefaultValue)]
    public void Served_remote_settings_apply_only_when_firebase_is_available(DependencyStatus firebase, int delay, FetchSource source)
    {
        // Both rows serve the same file, with 42 and 7 in it; only the dependency status differs.
        // Available yields 42 and 7 from RemoteValue, UnavailableOther leaves the defaults 10 and
        // 20 from DefaultValue.
        using var boot = new BootHost();
        var served = Path.Combine(boot.Test.DataDirectory, "served.json");
        File.WriteAllText(served, """{ "AdsSettings": { "NextInterstitialDelay": 42 }, "Taichi_AdImpressionCount": 7 }""");
        FirebaseSettings.Current.RemoteConfigFile = served;
        FirebaseSettings.Current.DependencyStatus = firebase;
        boot.Launch();
        boot.Accept();
        boot.AwaitLine("[UMP] ShowSuccess: OK");
        boot.AwaitLine("[Firebase] DependencyStatus: " + firebase);
        // Without Firebase there is no successful fetch to wait for, and waiting for one would
        // only run out of patience.
        if (firebase == DependencyStatus.Available)
        {
            Assert.True(boot.Test.StepUntil(() => FirebaseRemoteConfig.DefaultInstance.Info.LastFetchStatus == LastFetchStatus.Success, BootHost.Patience));
            // the activation after the fetch is an SDK task of its own, answered a frame or more later
            Assert.True(boot.Test.StepUntil(() => RemoteConfigManager.Configuration.NextInterstitialDelay == delay, BootHost.Patience));
        }
        // Gives a value that should not have been applied a few frames to show up before the
        // unavailable case is checked.
        boot.Test.Frames(5);

        var count = RemoteConfigManager.GetRemoteValue<int>("Taichi_AdImpressionCount");
        Assert.Equal((firebase == DependencyStatus.Available ? 7 : 20, source), (count.Value, count.Source));
        Assert.Equal(delay, RemoteConfigManager.Configuration.NextInterstitialDelay);
        Assert.True(MonetizationInitializeOnLoad.SDKsFlag);
    }

    [Fact]
    public void With_auto_initialize_off_nothing_after_the_session_count_happens_until_the_game_asks()
    {
        var content = Directory.CreateTempSubdirectory("formrush-content-").FullName;
        try
        {
            // The configuration is written before the host is built on this content directory, so
            // the boot finds automatic start already off.
            Directory.CreateDirectory(Path.Combine(content, "Configurations"));
            File.WriteAllText(Path.Combine(content, "Configurations", "SDKConfiguration.json"), """{ "AutoInitialize": false }""");
            using var boot = new BootHost(contentDirectory: content);
            boot.Launch();
            boot.Test.Seconds(3f);
            Assert.True(boot.Logged("[SDK] Session Count : 1"));
            Assert.False(boot.Logged("[SDK] Initializing QZMonetization v5.4.0"));
            Assert.Null(GameObject.Find(MonetizationInitializeOnLoad.DriverObjectName));

            // The second call has to change nothing: the check below allows just one driver in the
            // scene.
            MonetizationServices.SDK.Initialize();
            MonetizationServices.SDK.Initialize();
            Assert.True(boot.Logged("[SDK] Initializing QZMonetization v5.4.0"));
            Assert.Single(EngineObject.FindObjectsOfType<MonetizationDriver>());
        }
        finally { Directory.Delete(content, recursive: true); }
    }

    [Fact]
    public void Each_return_to_the_foreground_asks_once_for_an_app_open_ad_and_the_driver_going_shuts_the_managers()
    {
        using var boot = new BootHost();
        boot.Launch();
        boot.Accept();
        boot.AwaitLine("[UMP] ShowSuccess: OK");
        boot.Test.Seconds(2.1f);
        // Counts over the whole log, so a baseline is taken once the ads are up, and requests made
        // during start-up do not count towards the rounds.
        int Asked() => boot.Lines.Count(l => l.StartsWith("[SDK] AppOpen Left:", StringComparison.Ordinal));
        int before = Asked();

        foreach (int round in new[] { 1, 2 })
        {
            // Pause and resume come with no frame between them, and the next round starts only
            // once this one's request has been logged.
            boot.Test.Host.SetApplicationPause(true);
            boot.Test.Host.SetApplicationPause(false);
            Assert.True(boot.Test.StepUntil(() => Asked() == before + round, BootHost.Patience), $"round {round}");
        }
        // Ten more frames would expose a second, delayed request for the same return.
        boot.Test.Frames(10);
        Assert.Equal(before + 2, Asked());
        Assert.Equal(2, boot.Lines.Count(l => l == "[Admob] AppStateChanged: Foreground"));
        Assert.Contains("[AppCycle] OnApplicationPause : True", boot.Lines);

        EngineObject.Destroy(GameObject.Find(MonetizationInitializeOnLoad.DriverObjectName));
        // The managers are checked one step after the driver is destroyed, which gives its
        // shutdown a frame to run.
        boot.Test.Step();
        Assert.False(AdsManager.IsInitialized);
        Assert.Empty(ConsentManager.ConsentServices);
        Assert.Empty(AnalyticsManager.InitializableNetworks);
    }

    [Theory]
    [InlineData(ConsentAnswer.Accept, true)]
    [InlineData(ConsentAnswer.Refuse, false)]
    public void The_answer_to_the_form_reaches_firebase_at_once_and_max_when_the_ads_start(ConsentAnswer answer, bool personalized)
    {
        using var boot = new BootHost();
        // Replaces the Accept that the BootHost constructor has just set, so it must stand between
        // construction and Launch.
        UmpSettings.Current.AutoAnswer = answer;
        boot.Launch();
        boot.Accept();
        boot.AwaitLine("[UMP] ShowSuccess: OK");
        // Only ad personalization follows the answer; analytics storage is expected to be granted
        // even after a refusal.
        var adPersonalization = personalized ? Sdk.Firebase.ConsentStatus.Granted : Sdk.Firebase.ConsentStatus.Denied;
        Assert.Equal(adPersonalization, FirebaseAnalytics.ConsentFor(ConsentType.AdPersonalization));
        Assert.Equal(Sdk.Firebase.ConsentStatus.Granted, FirebaseAnalytics.ConsentFor(ConsentType.AnalyticsStorage));
        Assert.True(MonetizationPreferences.ConsentEuropeanArea.Get());

        // MAX learns the answer when the delayed ads start, so this has to be polled for, unlike
        // the Firebase values above. Do-not-sell is the reverse of consent: a refusal gives
        // (false, true).
        Assert.True(boot.Test.StepUntil(() => MaxSdk.IsUserConsentSet(), BootHost.Patience));
        Assert.Equal((personalized, !personalized), (MaxSdk.HasUserConsent(), MaxSdk.IsDoNotSell()));
    }
}
