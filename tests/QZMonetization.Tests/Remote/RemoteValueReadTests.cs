/*
 * Covers how a single remote value is looked up in three stages: Firebase first, then the defaults
 * registered with the service, then the zero value of the type. Each result carries its source,
 * and the log line names the stage that answered. Tests that skip StartFirebase see only the last
 * two stages. The others serve their template first and then call StartFirebase, which returns
 * once the fetched data is ready.
 */
using FormRush.Engine;
using QZMonetization.Analytics;

namespace QZMonetization.Tests.Remote;

public class RemoteValueReadTests : IDisposable
{
    private readonly RemoteTestHost host = new();
    private readonly FirebaseRemoteConfigService service = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Keeps ordinary log lines only; a failed stage is logged as an error and does not appear
    /// here.
    /// </summary>
    private string[] ReadLines() => host.Lines(LogType.Log).Where(l => l.Contains("RemoteValue of key", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Passing the dependency check only starts the service. The wait for the "loaded" line is what
    /// ensures that the served values can be read.
    /// </summary>
    private void StartFirebase()
    {
        host.CheckDependencies(service.Initialize);
        host.StepUntil(() => host.Lines(LogType.Log).Any(l => l.StartsWith("RemoteConfig data loaded", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_Firebase_a_registered_default_answers_with_one_defaults_line()
    {
        service.AddOrUpdateValue("Taichi_Enabled", true);
        var read = service.GetRemoteValue<bool>("Taichi_Enabled");
        Assert.Equal((true, FetchSource.DefaultValue), (read.Value, read.Source));
        Assert.Equal(["[Firebase] 2nd RemoteValue of key 'Taichi_Enabled' is 'True' with source 'DefaultValue'"], ReadLines());
    }

    [Fact]
    public void Without_Firebase_an_unregistered_key_is_the_zero_value_with_one_last_stage_line()
    {
        var read = service.GetRemoteValue<int>("nothing");
        Assert.Equal((0, FetchSource.StaticValue), (read.Value, read.Source));
        Assert.Equal(["[Firebase] 3rd RemoteValue of key 'nothing' is '0' with source 'StaticValue'"], ReadLines());
    }

    [Fact]
    public void A_default_read_with_another_type_than_registered_gives_the_zero_value()
    {
        service.AddOrUpdateValue("Taichi_MaxValue", 0.15f);
        var read = service.GetRemoteValue<int>("Taichi_MaxValue");
        // The key is found, so the source stays DefaultValue although the value is the zero of
        // int; the lookup does not go on to the last stage.
        Assert.Equal((0, FetchSource.DefaultValue), (read.Value, read.Source));
    }

    [Fact]
    public void Registering_a_key_twice_warns_and_keeps_one_entry()
    {
        service.AddOrUpdateValue("k", 1);
        service.AddOrUpdateValue("k", 2);
        // The length is logged after both calls and stays at 1, while "Added" appears once because
        // the second call logs a warning instead. The later value wins.
        Assert.Equal(["[Firebase] RemoteKey Added : k", "defaults length 1", "defaults length 1"], host.Lines(LogType.Log));
        Assert.Equal(["[Firebase] RemoteKey Updated : k"], host.Lines(LogType.Warning));
        Assert.Equal(2, service.GetRemoteValue<int>("k").Value);
    }

    [Fact]
    public void With_Firebase_remote_values_are_converted_to_the_type_read()
    {
        // All values are served as text, so each read tests a conversion: "on" becomes true, the
        // spaces around 20 are ignored, and 9000000000 is too large for int and is read as long.
        host.Serve("""{ "flag": "on", "count": " 20 ", "ratio": "0.25", "name": "remote", "big": "9000000000" }""");
        StartFirebase();
        Assert.Equal((true, FetchSource.RemoteValue), Pair(service.GetRemoteValue<bool>("flag")));
        Assert.Equal((20, FetchSource.RemoteValue), Pair(service.GetRemoteValue<int>("count")));
        Assert.Equal((0.25f, FetchSource.RemoteValue), Pair(service.GetRemoteValue<float>("ratio")));
        Assert.Equal((0.25, FetchSource.RemoteValue), Pair(service.GetRemoteValue<double>("ratio")));
        Assert.Equal(("remote", FetchSource.RemoteValue), Pair(service.GetRemoteValue<string>("name")));
        Assert.Equal((9_000_000_000L, FetchSource.RemoteValue), Pair(service.GetRemoteValue<long>("big")));
        Assert.Contains("[Firebase] 1st RemoteValue of key 'flag' is 'True' with source 'RemoteValue'", ReadLines());
    }

    [Fact]
    public void With_Firebase_a_default_given_to_it_answers_from_the_remote_stage_with_its_source()
    {
        service.AddOrUpdateValue("count", 20);
        StartFirebase();
        // Registered after the start, so this default reaches the service but not Firebase. The
        // first stage still answers, with 0 and StaticValue, and the lookup does not fall back to
        // the registered 5.
        service.AddOrUpdateValue("late", 5);
        Assert.Equal((20, FetchSource.DefaultValue), Pair(service.GetRemoteValue<int>("count")));
        // registered after Firebase learned the defaults: Firebase has no value and says so.
        Assert.Equal((0, FetchSource.StaticValue), Pair(service.GetRemoteValue<int>("late")));
        Assert.Equal(
            ["[Firebase] 1st RemoteValue of key 'count' is '20' with source 'DefaultValue'", "[Firebase] 1st RemoteValue of key 'late' is '0' with source 'StaticValue'"],
            ReadLines());
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("3000000000")]
    public void A_remote_integer_that_does_not_convert_logs_the_failure_and_answers_from_the_defaults(string served)
    {
        // The rows fail for different reasons: not a number, not whole, and above the int maximum
        // of 2,147,483,647.
        host.Serve($$"""{ "count": "{{served}}" }""");
        service.AddOrUpdateValue("count", 20);
        StartFirebase();
        Assert.True(FirebaseAnalyticsNetwork.DependenciesAvailable);
        // A failed conversion, unlike a value Firebase does not have, does move on to the second
        // stage, where the registered 20 answers.
        Assert.Equal((20, FetchSource.DefaultValue), Pair(service.GetRemoteValue<int>("count")));
        var errors = host.Lines(LogType.Error).ToArray();
        // One error names the key and the stage, the other carries the exception; the read itself
        // does not throw.
        Assert.Equal(2, errors.Length);
        Assert.Equal("[Firebase] 1st RemoteValue of key 'count' failed!", errors[0]);
        Assert.StartsWith("[Firebase] Exception > Message : ", errors[1]);
        Assert.Equal(["[Firebase] 2nd RemoteValue of key 'count' is '20' with source 'DefaultValue'"], ReadLines());
    }

    private static (T, FetchSource) Pair<T>(RemoteValue<T> read) => (read.Value, read.Source);
}
