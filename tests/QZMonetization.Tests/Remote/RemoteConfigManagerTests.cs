/*
 * Follows remote settings from the in-app defaults to the shared configuration record. A test
 * registers JSON under REMOTE_KEY, serves a template, and calls Boot, which runs the dependency
 * check, initialises the manager and steps until the fetch reports its outcome. Defaults and
 * template must be in place before Boot, because the fetch happens inside it. The record is one
 * cached object that a refresh changes in place, so tests compare both its identity and its
 * fields. The events list keeps what the handlers saw, in order.
 */
using FormRush.Engine;
using FormRush.Sdk.Firebase;
using QZMonetization.Analytics;

namespace QZMonetization.Tests.Remote;

public class RemoteConfigManagerTests : IDisposable
{
    private readonly RemoteTestHost host = new();
    private readonly List<string> events = new();

    public RemoteConfigManagerTests()
    {
        RemoteConfigManager.OnFetchComplete += () => events.Add("complete");
        // Stores the level as it is while the handler runs, so tests can tell whether the record
        // had already been refreshed at that moment.
        RemoteConfigManager.OnFetchCompleteWithSuccess += (ok, message) =>
            events.Add($"success={ok} {message} level={RemoteConfigManager.Configuration.FirstAdAfterLevel}");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Waits for the "success=" entry because it comes after a good and a failed fetch alike, while
    /// "complete" comes only after a good one. Callers read the record right afterwards, so the
    /// refresh must be finished by then.
    /// </summary>
    private void Boot()
    {
        host.CheckDependencies(RemoteConfigManager.Initialize);
        host.StepUntil(() => events.Any(e => e.StartsWith("success=", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_record_starts_from_its_defaults_overlaid_with_the_in_app_settings()
    {
        // Registered before the first read of Configuration, which builds the record; the unknown
        // field is ignored.
        RemoteConfigManager.AddOrUpdateValue(RemoteConfigManager.REMOTE_KEY, """{ "FirstAdAfterLevel": 3, "NoSuchField": 1 }""");
        var record = RemoteConfigManager.Configuration;
        Assert.Equal(3, record.FirstAdAfterLevel);
        Assert.Same(record, RemoteConfigManager.Configuration);
        // Setting the one overlaid field back to its plain default of 1 lets the comparison show
        // that the overlay touched no other field.
        record.FirstAdAfterLevel = 1;
        Assert.Equal(RemoteConfigurationTests.Fields(new RemoteConfiguration()), RemoteConfigurationTests.Fields(record));
    }

    [Fact]
    public void A_successful_fetch_raises_complete_then_success_and_refreshes_only_the_named_fields()
    {
        RemoteConfigManager.AddOrUpdateValue(RemoteConfigManager.REMOTE_KEY, """{ "FirstAdAfterLevel": 3, "ShowHint": true }""");
        host.Serve("""{ "AdsSettings": { "AdBreakStatus": true, "FirstAdAfterLevel": 5 } }""");
        var record = RemoteConfigManager.Configuration;
        Boot();
        Assert.Equal("complete", events[0]);
        // level=3 although 5 was served: the handlers run before the record is refreshed.
        Assert.Matches(@"^success=True RemoteConfig data loaded and ready for use\. Last fetch time .+\. level=3$", events[1]);
        Assert.Equal(2, events.Count);
        Assert.Same(record, RemoteConfigManager.Configuration);
        // The level and AdBreakStatus come from the served template, ShowHint survives from the
        // in-app JSON, and the rest are class defaults.
        var expected = new RemoteConfiguration { FirstAdAfterLevel = 5, ShowHint = true, AdBreakStatus = true };
        Assert.Equal(RemoteConfigurationTests.Fields(expected), RemoteConfigurationTests.Fields(record));
        Assert.Equal(
            ["Enabling firebase RemoteConfig", "RemoteConfig Fetching remote data..."],
            host.Lines(LogType.Log).Where(l => l.StartsWith("Enabling", StringComparison.Ordinal) || l.StartsWith("RemoteConfig Fetching", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_fetch_raises_only_the_failure_and_still_refreshes_the_record(bool offline)
    {
        RemoteConfigManager.AddOrUpdateValue(RemoteConfigManager.REMOTE_KEY, """{ "FirstAdAfterLevel": 3 }""");
        // offline the template would be fine; online it is broken.
        host.Serve(offline ? """{ "AdsSettings": { "FirstAdAfterLevel": 9 } }""" : """{ "AdsSettings": """);
        Application.SetOfflineOverride(offline);
        var record = RemoteConfigManager.Configuration;
        // a change the active values do not hold: only a refresh puts the in-app value back.
        record.FirstAdAfterLevel = 8;
        Boot();
        const string failure = "RemoteConfig FetchComplete was unsuccessful info.LastFetchStatus : Failure";
        // Comparing the whole list proves that "complete" was not raised. level=8 shows that the
        // failure handler, too, runs before the refresh that brings back 3.
        Assert.Equal([$"success=False {failure} level=8"], events);
        Assert.Contains(failure, host.Lines(LogType.Error));
        Assert.Same(record, RemoteConfigManager.Configuration);
        Assert.Equal(3, record.FirstAdAfterLevel);
        // A failed fetch says nothing about the dependencies: the flag set by the earlier check
        // stays true.
        Assert.True(FirebaseAnalyticsNetwork.DependenciesAvailable);
    }

    [Fact]
    public void The_record_is_refreshed_after_the_handlers_subscribed_before_initialising()
    {
        // Here the settings arrive as a string that contains JSON, not as a nested object; both
        // shapes have to work.
        host.Serve("""{ "AdsSettings": "{ \"FirstAdAfterLevel\": 7 }" }""");
        Assert.Equal(1, RemoteConfigManager.Configuration.FirstAdAfterLevel);
        // Starts at -1, a level the record does not hold here, so a handler that was never called
        // fails the assertion.
        int seenBySubscriber = -1;
        RemoteConfigManager.OnFetchCompleteWithSuccess += (_, _) => seenBySubscriber = RemoteConfigManager.Configuration.FirstAdAfterLevel;
        Boot();
        Assert.Equal(1, seenBySubscriber);
        Assert.Equal(7, RemoteConfigManager.Configuration.FirstAdAfterLevel);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("{ \"FirstAdAfterLevel\": ")]
    public void A_settings_value_that_is_not_a_json_object_keeps_the_record_with_one_warning(string served)
    {
        RemoteConfigManager.AddOrUpdateValue(RemoteConfigManager.REMOTE_KEY, """{ "FirstAdAfterLevel": 3 }""");
        Assert.Equal(3, RemoteConfigManager.Configuration.FirstAdAfterLevel);
        // The serializer escapes the text, so even the broken row sits in a valid template. The
        // fetch succeeds and only the settings value is bad.
        host.Serve(System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["AdsSettings"] = served }));
        Boot();
        Assert.Equal(3, RemoteConfigManager.Configuration.FirstAdAfterLevel);
        var warning = Assert.Single(host.Lines(LogType.Warning));
        Assert.Equal("[Firebase] \"AdsSettings\" is empty or not a JSON object; remote settings keep their previous values", warning);
    }

    /// <summary>
    /// Besides negative numbers, the rows cover 2.5, which is not whole, 1e10, which is above the
    /// int maximum of 2,147,483,647, and 1e39, which is above the float maximum of about 3.4e38.
    /// Quoted numbers and Booleans are text and are not converted, and neither 1 nor null passes
    /// for a value of the field's type.
    /// </summary>
    public static TheoryData<string, string> RefusedFields => new()
    {
        // field, served value (JSON): each keeps its previous value with a warning naming it
        { "NextInterstitialDelay", "-5" },
        { "AdBreakAdTimer", "-1" },
        { "FirstAdAfterLevel", "-1" },
        { "AdBreakPanelTimer", "2.5" },
        { "AdAfterCheckpoint", "1e10" },
        { "Hint_Till_Level", "\"7\"" },
        { "Time_To_Show_dialoge", "1e39" },
        { "Time_To_Hide_dialoge", "-0.5" },
        { "Infinite_Dialogue_Timer", "\"NaN\"" },
        { "Time_To_Show_dialoge", "\"Infinity\"" },
        { "AdBreakStatus", "1" },
        { "ShowHint", "\"true\"" },
        { "DefaultHintTime", "null" },
    };

    [Theory]
    [MemberData(nameof(RefusedFields))]
    public void A_field_out_of_range_or_of_the_wrong_kind_keeps_its_value_with_a_warning_and_the_others_apply(string field, string served)
    {
        // The two in-app values differ from the class defaults (3 against 1, 9.5 against 14), so
        // keeping the previous value can be told from falling back to the default.
        RemoteConfigManager.AddOrUpdateValue(RemoteConfigManager.REMOTE_KEY, """{ "FirstAdAfterLevel": 3, "Time_To_Show_dialoge": 9.5 }""");
        var before = RemoteConfigurationTests.Fields(RemoteConfigManager.Configuration);
        // The refused field comes first, so the three after it show that reading goes on past a
        // bad one. DefaultAutoMoveTime is an integer field and 5.0 is whole, so it applies.
        host.Serve($$"""{ "AdsSettings": { "{{field}}": {{served}}, "MetaOnOff": true, "DefaultAutoMoveTime": 5.0, "freeModeUnlockAfter": 6 } }""");
        Boot();

        var after = RemoteConfigurationTests.Fields(RemoteConfigManager.Configuration).ToDictionary(f => f.Item1, f => f.Item2);
        Assert.Equal(before.Single(f => f.Item1 == field).Item2, after[field]);
        Assert.Equal(true, after["MetaOnOff"]);
        Assert.Equal(6, after["freeModeUnlockAfter"]);
        Assert.Equal(5, after["DefaultAutoMoveTime"]);
        var warning = Assert.Single(host.Lines(LogType.Warning));
        // The warning quotes the served JSON as written, so a text value appears with its
        // quotation marks.
        Assert.StartsWith($"[Firebase] \"AdsSettings\" field '{field}': {served} is not ", warning);
    }

    [Fact]
    public void A_whole_number_written_with_a_fraction_fills_an_integer_field()
    {
        // 3.0 counts as whole, 0 is the lowest value allowed for the timer, and the integer 4
        // widens into a float field.
        host.Serve("""{ "AdsSettings": { "NextInterstitialDelay": 3.0, "AdBreakAdTimer": 0, "Time_To_Hide_dialoge": 4 } }""");
        Boot();
        var record = RemoteConfigManager.Configuration;
        Assert.Equal((3, 0, 4f), (record.NextInterstitialDelay, record.AdBreakAdTimer, record.Time_To_Hide_dialoge));
        Assert.Empty(host.Lines(LogType.Warning));
    }

    [Fact]
    public void Unavailable_Firebase_never_starts_remote_config_and_reads_fall_back_to_the_defaults()
    {
        FirebaseSettings.Current.DependencyStatus = DependencyStatus.UnavailableMissing;
        host.Serve("""{ "AdsSettings": { "FirstAdAfterLevel": 9 } }""");
        RemoteConfigManager.AddOrUpdateValue(RemoteConfigManager.REMOTE_KEY, """{ "FirstAdAfterLevel": 3 }""");
        // Initialize is handed over as a callback that runs only if the check passes, so here it
        // must not run at all.
        host.CheckDependencies(RemoteConfigManager.Initialize);
        // Extra frames give a wrongly started fetch time to show itself before the list of events
        // is checked.
        host.Test.Frames(5);
        Assert.False(FirebaseAnalyticsNetwork.DependenciesAvailable);
        Assert.Empty(events);
        Assert.Contains("[Firebase] DependencyStatus: UnavailableMissing", host.Lines(LogType.Log));
        Assert.DoesNotContain("Enabling firebase RemoteConfig", host.Lines(LogType.Log));
        Assert.Equal(3, RemoteConfigManager.Configuration.FirstAdAfterLevel);
    }

    [Fact]
    public void Dispose_drops_the_record_the_defaults_and_the_subscriptions()
    {
        RemoteConfigManager.AddOrUpdateValue(RemoteConfigManager.REMOTE_KEY, """{ "FirstAdAfterLevel": 3 }""");
        var before = RemoteConfigManager.Configuration;
        RemoteConfigManager.Dispose();
        // This read builds a new record. The in-app 3 was dropped with the defaults, so the level
        // is the class default of 1.
        var after = RemoteConfigManager.Configuration;
        Assert.NotSame(before, after);
        Assert.Equal(1, after.FirstAdAfterLevel);
        Assert.Equal(FetchSource.StaticValue, RemoteConfigManager.GetRemoteValue<string>(RemoteConfigManager.REMOTE_KEY).Source);
        host.Serve("""{ "AdsSettings": { "FirstAdAfterLevel": 9 } }""");
        host.CheckDependencies(RemoteConfigManager.Initialize);
        // Waits on the record and not through Boot, because Dispose removed the handlers and Boot
        // would wait in vain for a "success=" entry.
        host.StepUntil(() => RemoteConfigManager.Configuration.FirstAdAfterLevel == 9);
        Assert.Empty(events);
    }
}
