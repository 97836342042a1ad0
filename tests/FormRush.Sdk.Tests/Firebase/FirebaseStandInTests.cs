using FormRush.Engine;
using FormRush.Sdk.Firebase;
using FormRush.Sdk.Firebase.RemoteConfig;

namespace FormRush.Sdk.Tests.Firebase;

public class FirebaseStandInTests : IDisposable
{
    /// <summary>
    /// The limit for stepping frames: a continuation that does not come fails the test instead of
    /// hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    // a content folder of its own, so a test can ship a template in it
    private readonly string content = Directory.CreateTempSubdirectory("formrush-content-").FullName;
    private readonly TestHost host;
    private readonly FirebaseRemoteConfig config;

    /// <summary>
    /// Field initializers have already made the content folder when the host receives it.
    /// Reachability is fixed so that results do not depend on the network of the machine running
    /// the tests.
    /// </summary>
    public FirebaseStandInTests()
    {
        host = new TestHost(contentDirectory: content);
        FirebaseSettings.Current.FetchLatency = TimeSpan.Zero;
        FirebaseSettings.Current.DependencyCheckLatency = TimeSpan.Zero;
        PlatformSettings.Current.Reachability = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        config = FirebaseRemoteConfig.DefaultInstance;
    }

    /// <summary>
    /// The host goes first, because it was built on the folder that is deleted next.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(content, recursive: true);
    }

    /// <summary>
    /// This is the player's own template. Writing it changes no value by itself: a fetch that does
    /// not answer from its cache has to read it.
    /// </summary>
    private void Serve(string json) => File.WriteAllText(Path.Combine(host.DataDirectory, "remote-config.json"), json);

    /// <summary>
    /// Continuations run only while frames are stepped, so the test thread must step and not block.
    /// The finished task is returned even if it failed, which lets callers examine its status or
    /// exception.
    /// </summary>
    private Task Await(Task task)
    {
        Task? seen = null;
        task.ContinueWithOnMainThread(t => seen = t);
        Assert.True(host.StepUntil(() => seen != null, Patience), "the continuation never ran");
        return seen!;
    }

    /// <summary>
    /// For tasks that must succeed: the status is checked first, since reading Result of a failed
    /// task would throw an AggregateException instead of a plain assertion.
    /// </summary>
    private T Result<T>(Task<T> task)
    {
        Await(task);
        Assert.True(task.IsCompletedSuccessfully, "the task failed");
        return task.Result;
    }

    [Fact]
    public void Continuations_run_on_the_main_thread_during_a_frame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        // The variable ranOn stays null until the continuation runs, so it serves both as the
        // signal to stop stepping and as the thread to compare.
        FirebaseApp.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(t => ranOn = Environment.CurrentManagedThreadId);
        Assert.True(host.StepUntil(() => ranOn != null, Patience));
        Assert.Equal(mainThread, ranOn);
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    public void The_dependency_check_answers_the_configured_status(DependencyStatus status)
    {
        FirebaseSettings.Current.DependencyStatus = status;
        Assert.Equal(status, Result(FirebaseApp.CheckAndFixDependenciesAsync()));
    }

    [Fact]
    public void Values_come_from_the_activated_fetch_then_the_defaults_then_nowhere()
    {
        Await(config.SetDefaultsAsync(new Dictionary<string, object> { ["flag"] = false, ["ratio"] = 0.15f, ["count"] = 20, ["name"] = "local" }));
        Serve("""{ "flag": "yes", "name": "remote" }""");
        Assert.Equal(new ConfigValue("local", ValueSource.DefaultValue).StringValue, config.GetValue("name").StringValue);
        Assert.Equal(LastFetchStatus.Pending, config.Info.LastFetchStatus);

        var before = DateTime.UtcNow;
        // An expiration of zero makes the fetch read the template again instead of answering from
        // the cache.
        Assert.True(Await(config.FetchAsync(TimeSpan.Zero)).IsCompletedSuccessfully);
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        Assert.InRange(config.Info.FetchTime, before, DateTime.UtcNow);
        // The fetch has succeeded, but name still comes from the defaults, because nothing has
        // been activated.
        Assert.Equal(ValueSource.DefaultValue, config.GetValue("name").Source);

        Assert.True(Result(config.ActivateAsync()));
        // The text "yes" reads as true and overrides the default of false.
        Assert.True(config.GetValue("flag").BooleanValue);
        Assert.Equal(("remote", ValueSource.RemoteValue), (config.GetValue("name").StringValue, config.GetValue("name").Source));
        // The default was the float 0.15f, which widened directly to double is about 0.150000006.
        // Equality with 0.15 pins that the conversion keeps the decimal value.
        Assert.Equal((0.15, ValueSource.DefaultValue), (config.GetValue("ratio").DoubleValue, config.GetValue("ratio").Source));
        Assert.Equal(20L, config.GetValue("count").LongValue);
        Assert.Equal(ValueSource.StaticValue, config.GetValue("missing").Source);
    }

    [Fact]
    public void A_missing_template_is_an_empty_successful_fetch()
    {
        // Nothing is served and the content folder is empty, so there is no template at all. That
        // counts as success with no values, unlike a missing file named in the settings.
        Assert.True(Await(config.FetchAsync(TimeSpan.Zero)).IsCompletedSuccessfully);
        Await(config.ActivateAsync());
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        Assert.Equal(ValueSource.StaticValue, config.GetValue("AdsSettings").Source);
    }

    [Fact]
    public void Without_a_file_of_the_players_own_the_shipped_template_is_served()
    {
        var shipped = Path.Combine(content, FirebaseSettings.ShippedTemplatePath);
        Directory.CreateDirectory(Path.GetDirectoryName(shipped)!);
        File.WriteAllText(shipped, """{ "name": "shipped" }""");
        // Runs a whole fetch and activation, with zero expiration so that the second call sees the
        // player's file and not the cached shipped template.
        string Fetched()
        {
            Await(config.FetchAsync(TimeSpan.Zero));
            Await(config.ActivateAsync());
            return config.GetValue("name").StringValue;
        }
        Assert.Equal("shipped", Fetched());
        Serve("""{ "name": "own" }""");
        Assert.Equal("own", Fetched());
    }

    /// <summary>
    /// The first row is cut-off JSON. The others are well-formed JSON whose escapes give half a
    /// surrogate pair, once in a value and once in a key. Raw string literals leave the escapes as
    /// they are, so the template reader is what decodes them.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": """, "not valid JSON")]
    [InlineData("""{ "name": "half a pair \uD83D" }""", "not valid UTF-16")]
    [InlineData("""{ "\uDE00name": "second" }""", "not valid UTF-16")]
    public void A_broken_template_fails_the_fetch_with_its_reason_and_keeps_the_active_values(string template, string reason)
    {
        Serve("""{ "name": "first" }""");
        Await(config.FetchAsync(TimeSpan.Zero));
        Await(config.ActivateAsync());
        Serve(template);
        var fetch = Await(config.FetchAsync(TimeSpan.Zero));
        Assert.IsType<RemoteConfigFetchException>(Assert.Single(fetch.Exception!.InnerExceptions));
        Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
        // Activation answers false because the failed fetch brought nothing new, and the first
        // template was already activated.
        Assert.False(Result(config.ActivateAsync()));
        Assert.Equal("first", config.GetValue("name").StringValue);
        Assert.Contains(host.Messages(LogType.Warning), m => m.StartsWith("Firebase Remote Config: fetch failed: ", StringComparison.Ordinal) && m.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_named_template_that_is_missing_fails_the_fetch_in_one_line_naming_it()
    {
        var named = Path.Combine(host.DataDirectory, "mistyped.json");
        FirebaseSettings.Current.RemoteConfigFile = named;

        Await(config.FetchAsync(TimeSpan.Zero));

        Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
        // The whole list is compared, so a second line about the failed fetch would also break the
        // test.
        Assert.Equal([$"Firebase Remote Config: fetch failed: {named}: does not exist"], host.Messages(LogType.Warning).Where(m => m.Contains("fetch failed")));
    }

    [Fact]
    public void Offline_a_fetch_fails_whatever_the_template_holds()
    {
        // The template is valid, so the failure below can come only from the unreachable network.
        Serve("""{ "name": "served" }""");
        PlatformSettings.Current.Reachability = static () => NetworkReachability.NotReachable;
        var fetch = Await(config.FetchAsync(TimeSpan.Zero));
        Assert.IsType<RemoteConfigFetchException>(Assert.Single(fetch.Exception!.InnerExceptions));
        Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
        // With no successful fetch so far, the fetch time stays at the Unix epoch.
        Assert.Equal(DateTime.UnixEpoch, config.Info.FetchTime);
        Assert.False(Result(config.ActivateAsync()));
        Assert.Equal(ValueSource.StaticValue, config.GetValue("name").Source);
    }

    [Fact]
    public void A_fetch_inside_the_cache_expiration_serves_the_cache()
    {
        Serve("""{ "name": "first" }""");
        Await(config.FetchAsync(TimeSpan.Zero));
        // The template is now broken, so a fetch that read it would fail. Success within the 12
        // hours shows that the cached result was used.
        Serve("""{ "name": """);
        Assert.True(Await(config.FetchAsync(TimeSpan.FromHours(12))).IsCompletedSuccessfully);
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
    }

    [Fact]
    public void The_template_path_is_a_setting()
    {
        var elsewhere = Path.Combine(host.DataDirectory, "other.json");
        File.WriteAllText(elsewhere, """{ "name": "elsewhere" }""");
        // No remote-config.json is written here, so the value can come only from the path in this
        // setting.
        FirebaseSettings.Current.RemoteConfigFile = elsewhere;
        Await(config.FetchAsync(TimeSpan.Zero));
        Await(config.ActivateAsync());
        Assert.Equal("elsewhere", config.GetValue("name").StringValue);
    }

    [Fact]
    public void Defaults_of_unsupported_types_fail_the_call()
    {
        // The list is refused through a failed task, not by an exception from the call itself, so
        // the test looks in the task's Exception.
        var set = Await(config.SetDefaultsAsync(new Dictionary<string, object> { ["list"] = new List<int>() }));
        Assert.IsType<ArgumentException>(set.Exception!.InnerException);
    }
}
