/*
 * Checks the MonetizationServices facade without a full boot: event parameters, level progression,
 * level counters, free mode and remote defaults. A recorder registered as an events network
 * captures what is sent to it, while GameAnalytics and Firebase events are read back from their
 * journal files. Level and free-mode tests compare the values exposed by the facade with the
 * stored preferences, the log or a second host. The host has to exist before the recorder is
 * registered, and one test gives each thread its own pair of the two.
 */
using System.Text.Json;
using FormRush.Engine;
using FormRush.Sdk.Firebase;
using FormRush.Sdk.GameAnalyticsSdk;
using QZMonetization;
using FormRush.Game.Monetization.Services;
using FormRush.Sdk.Journal;

namespace FormRush.Game.Tests.Monetization;

public class MonetizationServicesTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly RecordingEvents events = new();

    /// <summary>
    /// Field initializers run before this body, so the host is up when the recorder joins the
    /// static list. xUnit builds a new instance for each test, so Sent starts empty every time.
    /// </summary>
    public MonetizationServicesTests() => AnalyticsManager.EventsNetworks.Add(events);

    public void Dispose() => host.Dispose();

    private sealed class RecordingEvents : IAnalyticsEventsService
    {
        public readonly List<(string Name, Dictionary<string, object?>? Parameters)> Sent = new();
        /// <summary>
        /// Null parameters tell an event sent by name alone from one sent with an empty dictionary.
        /// </summary>
        public void SendEvent(string name) => Sent.Add((name, null));
        public void SendEvent(string name, Dictionary<string, object?> parameters) => Sent.Add((name, parameters));
    }

    private static readonly JsonSerializerOptions Relaxed = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The last text is the innermost value and each text before it is a key around what follows,
    /// so [a, b, c] becomes {a:{b:c}}. A single text becomes a key with an empty value. The last
    /// row holds quotes, backslashes and braces, which would break JSON put together without
    /// escaping.
    /// </summary>
    public static TheoryData<string[], string> ParameterShapes => new()
    {
        // the list, the parameters as JSON
        { ["Open_Splash"], """{"Open_Splash":""}""" },
        { ["Start_Level_5", "Start"], """{"Start_Level_5":"Start"}""" },
        { ["Mode_Easy", "Easy_Level_3", "Start Level3"], """{"Mode_Easy":{"Easy_Level_3":"Start Level3"}}""" },
        { ["Mode_Easy", "Env_City", "City_Easy_Level_7", "Fail Level7"], """{"Mode_Easy":{"Env_City":{"City_Easy_Level_7":"Fail Level7"}}}""" },
        { ["say \"hi\"", "C:\\levels\\", "}{"], """{"say \"hi\"":{"C:\\levels\\":"}{"}}""" },
    };

    [Fact]
    public void Hosts_on_threads_of_their_own_send_their_events_whole()
    {
        // found by the stored-progress fuzzing: two races starting at once tore a shared builder
        var sent = new int[6];
        // An exception that leaves a thread's start method ends the process, so each one is kept
        // here and asserted on the test's own thread.
        var escaped = new Exception?[sent.Length];
        var threads = Enumerable.Range(0, sent.Length).Select(n => new Thread(() =>
        {
            try { Send(n); }
            catch (Exception e) { escaped[n] = e; }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        // Checked before the counts, so a failed thread is reported by its exception and not
        // merely by a wrong number.
        Assert.All(escaped, Assert.Null);
        Assert.All(sent, count => Assert.Equal(300, count));

        void Send(int n)
        {
            // Host and recorder are both made on the sending thread, because the test is about
            // hosts that work side by side without sharing events.
            using var own = new TestHost();
            var recorded = new RecordingEvents();
            AnalyticsManager.EventsNetworks.Add(recorded);
            // Twelve keys around the value "Start" make each event slow enough to build for
            // threads to overlap. The thread's number is in each key, so the count below takes in
            // only events whose outermost key is this thread's own.
            string[] path = [.. Enumerable.Range(0, 12).Select(i => $"Level_{n}_{i}"), "Start"];
            for (int i = 0; i < 300; i++) MonetizationServices.Analytics.SendAppMetricaEvent("Progression", path);
            sent[n] = recorded.Sent.Count(e => e.Parameters?.ContainsKey($"Level_{n}_0") == true);
        }
    }

    [Theory]
    [MemberData(nameof(ParameterShapes))]
    public void A_list_of_texts_becomes_nested_parameters(string[] list, string json)
    {
        MonetizationServices.Analytics.SendAppMetricaEvent("Design", list);

        var (name, parameters) = Assert.Single(events.Sent);
        Assert.Equal("Design", name);
        Assert.Equal(json, JsonSerializer.Serialize(parameters, Relaxed));
    }

    [Fact]
    public void An_empty_list_sends_nothing_and_says_why()
    {
        // There is no text to serve as a key here, so the call must log an error and send nothing,
        // rather than throw or send a bare name.
        MonetizationServices.Analytics.SendAppMetricaEvent("Design", []);
        Assert.Empty(events.Sent);
        Assert.Contains("[SDK] Event 'Design' needs at least one parameter; not sent.", host.Messages(LogType.Error));
    }

    public static TheoryData<bool, string, string> Progressions => new()
    {
        { true, "Start:Start_Level_5", "Start_Level_5" },
        { false, "Complete:Complete_Level_5", "Complete_Level_5" },
    };

    [Theory]
    [MemberData(nameof(Progressions))]
    public void Level_progression_reaches_all_three_channels(bool start, string gameAnalyticsId, string name)
    {
        GameAnalytics.Initialize();

        if (start) MonetizationServices.Analytics.SendProgressionStartEvent(5);
        else MonetizationServices.Analytics.SendProgressionCompleteEvent(5);

        // Single throws unless the journal holds exactly one line, so an event written twice fails
        // here as well. The GameAnalytics id joins the step and the level name with a colon, while
        // the other two channels use the level name alone.
        var progression = File.ReadAllLines(AnalyticsJournal.PathOf(GameAnalytics.JournalFile)).Single();
        Assert.Equal(gameAnalyticsId, JsonDocument.Parse(progression).RootElement.GetProperty("event_id").GetString());
        var (eventName, parameters) = Assert.Single(events.Sent);
        Assert.Equal("Progression", eventName);
        Assert.Equal(start ? "Start" : "Complete", Assert.Single(parameters!, p => p.Key == name).Value?.ToString());
        var firebase = File.ReadAllLines(AnalyticsJournal.PathOf(FirebaseAnalytics.JournalFile)).Single();
        Assert.Equal(name, JsonDocument.Parse(firebase).RootElement.GetProperty("name").GetString());
    }

    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)]
    [InlineData(0, 1, false)]
    public void The_level_rule_reads_the_stored_level_against_the_remote_one(int stored, int required, bool reached)
    {
        // The level counts as reached when stored >= required: 2 against 3 is false, 3 against 3
        // is true, 0 against 1 is false.
        RemoteConfigManager.Configuration.FirstAdAfterLevel = required;
        MonetizationPreferences.UserCurrentLevel.Set(stored);

        Assert.Equal(reached, MonetizationServices.PlayerDataValues.ShowInterstitialAfterLevelRemote);

        Assert.Equal(stored, MonetizationServices.PlayerDataValues.User_Current_Level);
        Assert.Contains($"[SDK] Remote FirstAdAfterLevel : {reached}, Required Level : {required}, Current Level : {stored}", host.Messages(LogType.Log));
    }

    [Fact]
    public void Level_counters_store_the_level_and_the_custom_one_leaves_the_copy()
    {
        MonetizationServices.PlayerDataValues.User_Current_Level = 4;
        // Raises the copy in memory and the stored preference together, from 4 to 5.
        MonetizationServices.PlayerDataValues.IncreaseUserLevel();
        Assert.Equal((5, 5), (MonetizationServices.PlayerDataValues.User_Current_Level, MonetizationPreferences.UserCurrentLevel.Get()));

        // Writes 9 to the preference only; the copy still reads 5, so the two differ from here on.
        MonetizationServices.PlayerDataValues.IncreaseUserLevelCustom(9);
        Assert.Equal((5, 9), (MonetizationServices.PlayerDataValues.User_Current_Level, MonetizationPreferences.UserCurrentLevel.Get()));
    }

    [Fact]
    public void Free_mode_lasts_from_its_start_call_to_its_stop_call_and_a_new_run_begins_outside_it()
    {
        Assert.False(MonetizationServices.PlayerDataValues.Is_FreeMode);
        MonetizationServices.PlayerDataValues.Start_FreeMode_RandomAdBreak();
        Assert.True(MonetizationServices.PlayerDataValues.Is_FreeMode);
        MonetizationServices.PlayerDataValues.Stop_FreeMode_RandomAdBreak();
        Assert.False(MonetizationServices.PlayerDataValues.Is_FreeMode);

        // Free mode is left on deliberately, so the new host can read false only if a new run
        // resets it.
        MonetizationServices.PlayerDataValues.Start_FreeMode_RandomAdBreak();
        using var nextRun = new TestHost();
        Assert.False(MonetizationServices.PlayerDataValues.Is_FreeMode);
    }

    [Fact]
    public void A_remote_default_answers_while_Firebase_is_unavailable()
    {
        // Nothing here starts Firebase, so the answer can only come from the value registered on
        // this line.
        MonetizationServices.Remote.AddOrUpdateValue("Taichi_Enabled", true);
        Assert.True(MonetizationServices.Remote.GetRemoteValue<bool>("Taichi_Enabled"));
    }
}
