using System.Text.Json;
using FormRush.Engine;
using FormRush.Sdk.AdjustSdk;
using FormRush.Sdk.AppMetricaSdk;
using FormRush.Sdk.Firebase;
using QZMonetization.Analytics;

namespace QZMonetization.Tests.Analytics;

/// <summary>
/// xUnit makes a new instance for each test case, so each gets its own host, and Dispose ends it
/// before the next case of this class starts.
/// </summary>
public class AnalyticsNetworksTests : IDisposable
{
    private readonly AnalyticsHost host = new();

    public void Dispose() => host.Dispose();

    private static AdRevenueInfo Revenue(AdFormat format = AdFormat.Interstitial, string platform = AdPlatforms.APPLOVIN) =>
        new(format, platform, "AppLovin_Bidding", "unit-7", "USD", 0.0125, "GameOverStart_Interstitial");

    /// <summary>
    /// Reads the journal file again on each use, so assertions before and after a step see
    /// different lists. Revenue shows up here too, as an event named ad_impression.
    /// </summary>
    private static List<(string Name, string? Params)> Firebase => AnalyticsHost.Events(FirebaseAnalytics.JournalFile);
    private static List<(string Name, string? Params)> AppMetricaEvents => AnalyticsHost.Events(AppMetrica.JournalFile);

    /// <summary>
    /// A line without a kind is left out here, whereas AnalyticsHost.Events takes such a line as an
    /// event if it has a name.
    /// </summary>
    private static List<JsonElement> Kind(string file, string kind) =>
        AnalyticsHost.Journal(file).Where(e => e.TryGetProperty("kind", out var k) && k.GetString() == kind).ToList();

    [Fact]
    public void Create_lists_the_networks_in_fan_out_order_and_activates_AppMetrica_at_once()
    {
        AnalyticsManager.Create();

        // These lists set the order in which calls fan out, so the sequence is compared and not
        // just the content.
        Assert.Equal([typeof(FirebaseAnalyticsNetwork), typeof(AdjustAnalyticsNetwork)], AnalyticsManager.InitializableNetworks.Select(n => n.GetType()));
        Assert.Equal([typeof(AppMetricaAnalyticsNetwork), typeof(FirebaseAnalyticsNetwork)], AnalyticsManager.EventsNetworks.Select(n => n.GetType()));
        Assert.Equal([typeof(FirebaseAnalyticsNetwork), typeof(FirebaseTaichiCampaign), typeof(AdjustAnalyticsNetwork), typeof(AppMetricaAnalyticsNetwork)],
            AnalyticsManager.RevenueNetworks.Select(n => n.GetType()));
        // Both lists must hold the same Firebase object: the start arrives through one and the
        // events through the other, and the cached events are sent by the object that gets
        // started.
        Assert.Same(AnalyticsManager.InitializableNetworks[0], AnalyticsManager.EventsNetworks[1]);
        var activation = Assert.Single(Kind(AppMetrica.JournalFile, "activation"));
        Assert.Equal(AnalyticsHost.AppMetricaKey, activation.GetProperty("api_key").GetString());
        Assert.False(activation.GetProperty("first_activation_as_update").GetBoolean());
        Assert.Equal(10, activation.GetProperty("session_timeout").GetInt32());
        // Create only builds the Adjust network; the SDK itself starts in Initialize.
        Assert.False(Adjust.IsInitialized);
    }

    [Fact]
    public void An_event_sent_before_Firebase_starts_reaches_AppMetrica_at_once_and_Firebase_once_in_order_with_its_parameters()
    {
        AnalyticsManager.Create();
        var parameters = new Dictionary<string, object?> { ["PrivacyPolicy"] = "Show" };
        AnalyticsManager.SendEvent("Monetization", parameters);
        // Changes the caller's dictionary after the send. Firebase must still get "Show" later, so
        // the cached event cannot share this dictionary; if it did, "Accept" would be sent.
        parameters["PrivacyPolicy"] = "Accept";
        AnalyticsManager.SendEvent("Extras");

        Assert.Equal([("Monetization", """{"PrivacyPolicy":"Show"}"""), ("Extras", null)], AppMetricaEvents);
        Assert.Empty(Firebase);

        host.CheckDependencies();
        AnalyticsManager.Initialize();
        // The second start must not send the cached events again, which the exact two-event list
        // below would reveal.
        AnalyticsManager.Initialize();

        Assert.Equal([("Monetization", """{"PrivacyPolicy":"Show"}"""), ("Extras", null)], Firebase);
        var firebaseLines = host.Lines(LogType.Log).Where(l => l.Contains("event '")).ToList();
        Assert.Equal(["[Firebase] Cached event 'Monetization'", "[Firebase] Cached event 'Extras'",
                      "[Firebase] Sending cached event 'Monetization'", "[Firebase] Sending cached event 'Extras'"], firebaseLines);
        Assert.True(AnalyticsManager.IsNetworkInitialized<FirebaseAnalyticsNetwork>());
    }

    /// <summary>
    /// Covers the other order, where Initialize comes before the dependency check has passed. The
    /// event waits in the cache; an Available answer completes the start and sends it, and the
    /// other answers leave Firebase stopped with nothing journalled.
    /// </summary>
    [Theory]
    [InlineData(DependencyStatus.Available, true)]
    [InlineData(DependencyStatus.UnavailableOther, false)]
    [InlineData(DependencyStatus.UnavailableUpdateRequired, false)]
    public void Firebase_started_before_its_check_passed_starts_as_soon_as_it_does(DependencyStatus status, bool starts)
    {
        AnalyticsManager.Create();
        AnalyticsManager.Initialize();
        AnalyticsManager.SendEvent("Extras");
        Assert.False(AnalyticsManager.IsNetworkInitialized<FirebaseAnalyticsNetwork>());

        // No second Initialize follows, so the start has to come out of the check's own
        // completion.
        host.CheckDependencies(status);

        Assert.Equal(starts, AnalyticsManager.IsNetworkInitialized<FirebaseAnalyticsNetwork>());
        Assert.Equal(starts ? [("Extras", null)] : [], Firebase);
        Assert.Equal(starts, host.Lines(LogType.Log).Contains("[Firebase] Analytics collection enabled"));
        // Adjust does not wait for Firebase
        Assert.True(Adjust.IsInitialized);
    }

    [Fact]
    public void The_cache_keeps_the_newest_events_and_warns_once_when_full()
    {
        AnalyticsManager.Create();
        // Sends three events more than fit, so Level_0, Level_1 and Level_2 are dropped and
        // Level_3 becomes the oldest kept. The modulo holds the number of distinct names to 400 at
        // most.
        for (int i = 0; i < FirebaseAnalyticsNetwork.MaxCachedEvents + 3; i++)
            AnalyticsManager.SendEvent("Level_" + (i % 400));

        host.CheckDependencies();
        AnalyticsManager.Initialize();

        var names = Firebase.Select(e => e.Name).ToList();
        Assert.Equal(FirebaseAnalyticsNetwork.MaxCachedEvents, names.Count);
        Assert.Equal("Level_3", names[0]);
        // Three events were dropped, yet only one warning is expected, so a long wait for Firebase
        // does not flood the log.
        Assert.Single(host.Lines(LogType.Warning), l => l.Contains("the oldest are dropped"));
    }

    /// <summary>
    /// Firebase gets ad_impression from revenue reports, so the same name sent as a plain event
    /// would count an impression twice. Both paths are covered: sent straight away after a start,
    /// and cached before one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ad_impression_sent_as_an_event_reaches_AppMetrica_but_never_Firebase(bool firebaseStarted)
    {
        AnalyticsManager.Create();
        if (firebaseStarted)
        {
            host.CheckDependencies();
            AnalyticsManager.Initialize();
        }

        AnalyticsManager.SendEvent("ad_impression");
        AnalyticsManager.SendEvent("ad_impression", new Dictionary<string, object?> { ["value"] = 0.5 });
        // For the case not yet started, this start sends whatever was cached and would expose an
        // ad_impression that had been kept. In the started case it repeats the start.
        host.CheckDependencies();
        AnalyticsManager.Initialize();

        Assert.Equal(["ad_impression", "ad_impression"], AppMetricaEvents.Select(e => e.Name));
        Assert.Empty(Firebase);
    }

    [Fact]
    public void Parameters_reach_Firebase_typed_and_AppMetrica_as_JSON_and_a_nested_dictionary_only_AppMetrica()
    {
        host.CreateAndStart();
        using var parsed = JsonDocument.Parse("""{"Interstitial":{"Delay":30}}""");
        // One value for each conversion. For Firebase a bool becomes the text "True", numbers stay
        // numbers and a JsonElement becomes its JSON text, while the nested dictionary and the
        // null are left out with a warning each. AppMetrica keeps them all as JSON. Big is beyond
        // the int range, and 0.25f is exact in binary, so widening it to double adds no digits.
        AnalyticsManager.SendEvent("Monetization", new Dictionary<string, object?>
        {
            ["Applovin"] = new Dictionary<string, object?> { ["Initialized"] = true, ["CountryFound"] = false },
            ["Initialized"] = true,
            ["Index"] = 2,
            ["Big"] = 5_000_000_000L,
            ["Ratio"] = 0.25f,
            ["RemoteSettings"] = parsed.RootElement,
            ["Missing"] = null,
        });

        var (_, firebase) = Assert.Single(Firebase);
        Assert.Equal("""{"Initialized":"True","Index":2,"Big":5000000000,"Ratio":0.25,"RemoteSettings":"{\"Interstitial\":{\"Delay\":30}}"}""", firebase);
        Assert.Equal(
            ["[Firebase] Parameter 'Applovin' is a dictionary, and will be ignored. See error code '21' at https://firebase.google.com/docs/analytics/errors",
             "[Firebase] Parameter 'Missing' is a dictionary, and will be ignored. See error code '21' at https://firebase.google.com/docs/analytics/errors"],
            host.Lines(LogType.Warning));
        var (_, appMetrica) = Assert.Single(AppMetricaEvents);
        Assert.Equal("""{"Applovin":{"Initialized":true,"CountryFound":false},"Initialized":true,"Index":2,"Big":5000000000,"Ratio":0.25,"RemoteSettings":{"Interstitial":{"Delay":30}},"Missing":null}""", appMetrica);
    }

    [Fact]
    public void Revenue_reaches_every_revenue_network_with_its_fields_then_the_paid_event()
    {
        host.CreateAndStart();
        var paid = new List<AdRevenueInfo>();
        // The event's subscribers are told after the networks, and get the same info.
        AnalyticsManager.OnAdRevenuePaidEvent += paid.Add;

        // A collapsible banner shows how the networks differ: Firebase gets the format's own name,
        // AppMetrica gets "Banner", and Adjust gets no format.
        AnalyticsManager.ReportAdRevenue(Revenue(AdFormat.CollapsibleBanner));

        var (name, parameters) = Assert.Single(Firebase);
        Assert.Equal("ad_impression", name);
        Assert.Equal("""{"ad_platform":"AppLovin","ad_source":"AppLovin_Bidding","ad_unit_name":"unit-7","ad_format":"CollapsibleBanner","value":0.0125,"currency":"USD","ad_placement":"GameOverStart_Interstitial"}""", parameters);
        var adjust = Assert.Single(Kind(Adjust.JournalFile, "ad_revenue"));
        Assert.Equal("""{"source":"applovin_max_sdk","revenue":0.0125,"currency":"USD","placement":"GameOverStart_Interstitial","network":"AppLovin_Bidding","unit":"unit-7"}""", WithoutTime(adjust, "kind"));
        var appMetrica = Assert.Single(Kind(AppMetrica.JournalFile, "ad_revenue"));
        Assert.Equal("""{"amount":0.0125,"currency":"USD","ad_type":"Banner","ad_network":"AppLovin_Bidding","ad_unit_id":"unit-7","ad_placement_name":"GameOverStart_Interstitial","payload":{"5.4.0":"AppLovin"}}""", WithoutTime(appMetrica, "kind"));
        Assert.Equal("unit-7", Assert.Single(paid).AdUnitName);
    }

    /// <summary>
    /// Unlike events, revenue is not cached: what is reported before the start is lost to Firebase
    /// and Adjust, even once they run. AppMetrica has it because Create already activated it.
    /// </summary>
    [Fact]
    public void Revenue_before_the_networks_start_reaches_only_AppMetrica()
    {
        AnalyticsManager.Create();
        AnalyticsManager.ReportAdRevenue(Revenue());
        host.CheckDependencies();
        AnalyticsManager.Initialize();

        Assert.Empty(Firebase);
        Assert.Empty(Kind(Adjust.JournalFile, "ad_revenue"));
        Assert.Single(Kind(AppMetrica.JournalFile, "ad_revenue"));
    }

    /// <summary>
    /// AppOpen has no ad type of its own and goes out as Other. The cast 17 is outside the named
    /// formats and must land on Other as well, not throw.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, "Interstitial")]
    [InlineData(AdFormat.Rewarded, "Rewarded")]
    [InlineData(AdFormat.AppOpen, "Other")]
    [InlineData(AdFormat.Banner, "Banner")]
    [InlineData(AdFormat.MRec, "Mrec")]
    [InlineData(AdFormat.CollapsibleBanner, "Banner")]
    [InlineData((AdFormat)17, "Other")]
    public void AppMetrica_gets_the_ad_type_of_each_format(AdFormat format, string adType)
    {
        AnalyticsManager.Create();
        AnalyticsManager.ReportAdRevenue(Revenue(format));
        Assert.Equal(adType, Assert.Single(Kind(AppMetrica.JournalFile, "ad_revenue")).GetProperty("ad_type").GetString());
    }

    [Theory]
    [InlineData(AdPlatforms.APPLOVIN, "applovin_max_sdk")]
    [InlineData(AdPlatforms.ADMOB, "admob_sdk")]
    [InlineData("Unity", null)]
    [InlineData("applovin", null)]
    public void Adjust_names_the_source_by_platform_and_refuses_revenue_without_one(string platform, string? source)
    {
        host.CreateAndStart();
        AnalyticsManager.ReportAdRevenue(Revenue(platform: platform));

        var tracked = Kind(Adjust.JournalFile, "ad_revenue").Select(e => e.GetProperty("source").GetString()).ToList();
        Assert.Equal(source == null ? [] : [source], tracked);
        // Checks both directions at once: the warning is there when no source was found and absent
        // when one was.
        Assert.Equal(source == null, host.Lines(LogType.Warning).Contains("Adjust: ad revenue not tracked: Missing source"));
    }

    [Fact]
    public void Adjusts_attribution_reaches_AppMetrica_from_the_main_thread()
    {
        // Set before the start, because Adjust begins its attribution there; with no latency the
        // answer is due at once.
        AdjustSettings.Current.AttributionLatency = TimeSpan.Zero;
        host.CreateAndStart();

        // The attribution arrives through a callback after the start, so the host is stepped until
        // the record appears or the ten seconds of Patience run out.
        Assert.True(host.Test.StepUntil(() => Kind(AppMetrica.JournalFile, "external_attribution").Count > 0, AnalyticsHost.Patience));
        var attribution = Assert.Single(Kind(AppMetrica.JournalFile, "external_attribution"));
        Assert.Equal("""{"source":"adjust","values":{"trackerToken":"organic","trackerName":"Organic","network":"Organic"}}""", WithoutTime(attribution, "kind"));
    }

    /// <summary>
    /// The last text is the value and each text before it becomes a key around the rest: "A", "B",
    /// "C" gives {"A":{"B":"C"}}. The rows with quotes and backslashes check that keys and values
    /// are escaped, since one raw quote would break the JSON.
    /// </summary>
    public static TheoryData<string[], string?> Paths => new()
    {
        { ["Open_Splash"], null },
        { ["Start_Level_5", "Start"], """{"Start_Level_5":"Start"}""" },
        { ["Mode_\"Easy\"", "Easy_Level_3", "Start Level3"], """{"Mode_\"Easy\"":{"Easy_Level_3":"Start Level3"}}""" },
        { ["C:\\levels\\", "a\"b\\c"], """{"C:\\levels\\":"a\"b\\c"}""" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void An_AppMetrica_event_of_texts_nests_them_for_AppMetrica_alone(string[] texts, string? journalled)
    {
        // Firebase is started too, so its empty journal shows that the event was not sent there,
        // and not merely that it was waiting in the cache.
        host.CreateAndStart();
        AnalyticsManager.SendAppMetricaEvent("Progression", texts);

        Assert.Empty(Firebase);
        if (journalled == null)
        {
            // one text nests to a bare JSON string, which AppMetrica takes only as an object
            Assert.Empty(AppMetricaEvents);
            Assert.Contains(host.Lines(LogType.Warning), l => l.StartsWith("AppMetrica: event 'Progression' not reported: the parameters are a JSON string", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal([("Progression", journalled)], AppMetricaEvents);
        }
    }

    /// <summary>
    /// An array is valid JSON but not an object, and the last text is cut off; both are refused
    /// without an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"Shop":{"Opened":1}}""", true)]
    [InlineData("""["Shop"]""", false)]
    [InlineData("""{"Shop":""", false)]
    public void An_AppMetrica_event_with_JSON_text_is_taken_only_as_an_object(string json, bool reported)
    {
        // Create is enough here, since AppMetrica is active from then on.
        AnalyticsManager.Create();
        AnalyticsManager.SendAppMetricaEvent("Extras", json);
        Assert.Equal(reported ? 1 : 0, AppMetricaEvents.Count);
        Assert.Empty(Firebase);
    }

    /// <summary>
    /// Columns are European area, personalized ads, then the expected eea flag, personalization
    /// flag and Firebase status. The two inputs are opposite in both rows, so mixing them up would
    /// fail.
    /// </summary>
    public static TheoryData<bool, bool, string, string, string> ConsentCases => new()
    {
        { true, false, "1", "0", "denied" },
        { false, true, "0", "1", "granted" },
    };

    [Theory]
    [MemberData(nameof(ConsentCases))]
    public void Started_networks_pass_the_consent_facts_to_Adjust_and_Firebase(bool europe, bool personalized, string eea, string personalization, string adStatus)
    {
        // Both facts are stored before the start so that the networks find them when they first
        // pass consent on.
        MonetizationPreferences.ConsentEuropeanArea.Set(europe);
        MonetizationPreferences.PersonalizedAds.Set(personalized);
        host.CreateAndStart();
        ConsentManager.UpdateAllServices();

        var sharing = Kind(Adjust.JournalFile, "third_party_sharing");
        // The start and the UpdateAllServices call after it should together leave two records,
        // both carrying the same facts.
        Assert.Equal(2, sharing.Count);
        foreach (var record in sharing)
        {
            Assert.False(record.TryGetProperty("enabled", out _));
            // Three dollar signs make {{{ }}} the placeholder, which leaves the doubled closing
            // braces of the nested JSON as plain text.
            Assert.Equal($$$"""{"google_dma":{"eea":"{{{eea}}}","ad_personalization":"{{{personalization}}}","ad_user_data":"{{{personalization}}}"}}""",
                record.GetProperty("granular_options").GetRawText());
        }
        var consent = Kind(FirebaseAnalytics.JournalFile, "consent");
        Assert.Equal(2, consent.Count);
        // Only ad_user_data and ad_personalization follow the player's choice; the two storage
        // settings stay granted in both cases.
        Assert.Equal($$"""{"analytics_storage":"granted","ad_storage":"granted","ad_user_data":"{{adStatus}}","ad_personalization":"{{adStatus}}"}""",
            consent[0].GetProperty("settings").GetRawText());
        Assert.Contains("[Firebase] Consent Status: " + (personalized ? "Granted" : "Denied"), host.Lines(LogType.Log));
        Assert.Equal(2, host.Lines(LogType.Log).Count(l => l == "[Adjust] Consent Updated!"));
    }

    /// <summary>
    /// Rebuilds a journal line without its time field "t", which differs from run to run, and
    /// without the named fields. The rest keep their order and raw text, so a comparison also
    /// catches a changed order or number format.
    /// </summary>
    private static string WithoutTime(JsonElement line, params string[] alsoLeftOut)
    {
        var fields = line.EnumerateObject().Where(p => p.Name != "t" && !alsoLeftOut.Contains(p.Name));
        return "{" + string.Join(",", fields.Select(p => JsonSerializer.Serialize(p.Name) + ":" + p.Value.GetRawText())) + "}";
    }
}
