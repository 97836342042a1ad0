/*
 * Checks that each logging call of GARemoteWork reaches three channels with the right name and
 * payload: GameAnalytics, the runtime's analytics services and Firebase. The two SDKs are read
 * back from their journal files, while the runtime channel is caught in memory by RecordingEvents.
 * The constructor prepares a host, the recorder, the privacy consent and one component, and the
 * theory then makes a single call and compares the three channels with its row. A separate test
 * creates a second component to show that the first stays the instance.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using FormRush.Engine;
using FormRush.Game.Telemetry;
using FormRush.Sdk.Firebase;
using FormRush.Sdk.GameAnalyticsSdk;
using FormRush.Sdk.Journal;
using QZMonetization;

namespace FormRush.Game.Tests.Telemetry;

/// <summary>
/// xUnit makes a new instance of the class for each row, so host, recorder and component are set up
/// afresh, and a row can expect exactly one event per channel.
/// </summary>
public class GARemoteWorkTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is there by the time the
    /// constructor touches engine objects and preferences.
    /// </summary>
    private readonly TestHost host = new();
    private readonly RecordingEvents runtime = new();
    /// <summary>
    /// The first component made in the test, and therefore the one GARemoteWork.Instance is
    /// expected to return.
    /// </summary>
    private readonly GARemoteWork work;

    public GARemoteWorkTests()
    {
        // Registered before the component is made, so an event sent to the runtime during start-up
        // would also land in Sent and break the exact comparison in the theory.
        AnalyticsManager.EventsNetworks.Add(runtime);
        // a player who accepted the privacy policy: GameAnalytics sends what it gets
        MonetizationPreferences.PrivacyPolicy.Set(true);
        work = new GameObject("GARemoteWork").AddComponent<GARemoteWork>();
        // One frame passes before the test body, so the logging calls come after the component's
        // first frame.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Stands in for a runtime analytics network and turns each event into one string, so that name
    /// and parameters can be compared together.
    /// </summary>
    private sealed class RecordingEvents : IAnalyticsEventsService
    {
        public readonly List<string> Sent = new();
        /// <summary>
        /// An event without parameters is recorded as its bare name, with no JSON after it, which
        /// keeps it distinct from one sent with an empty dictionary.
        /// </summary>
        public void SendEvent(string name) => Sent.Add(name);
        /// <summary>
        /// Values declared as object are serialised by their runtime type, so a nested dictionary
        /// comes out as nested JSON, as in the Mode_Easy, EnvCity, Selected_Level4 row. The relaxed
        /// encoder leaves characters such as an ampersand or a plus sign readable instead of
        /// escaping them.
        /// </summary>
        public void SendEvent(string name, Dictionary<string, object?> parameters) =>
            Sent.Add(name + " " + JsonSerializer.Serialize(parameters, new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
    }

    /// <summary>
    /// Flattens each journal entry to its event id, adding " score N" only when the entry has a
    /// score, so "Fail:Failed_Level_2 score 40" and a failure without a score stay distinguishable.
    /// GetInt32 throws on a fractional number, so the journal has to hold whole scores.
    /// </summary>
    internal static List<string> GameAnalyticsLines() =>
        ReadJournal(GameAnalytics.JournalFile).Select(e => e.GetProperty("event_id").GetString()
            + (e.TryGetProperty("score", out var score) ? " score " + score.GetInt32() : "")).ToList();

    private static List<JsonElement> ReadJournal(string file)
    {
        var path = AnalyticsJournal.PathOf(file);
        // The journal has one JSON object per line. A file that does not exist counts as no
        // events, so a call that sent nothing fails on the count and not on a missing file. Clone
        // detaches each element from its JsonDocument, so it can be kept in the list.
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : [];
    }

    /// <summary>
    /// Expected strings are spelled out in full because the channels shape one event differently:
    /// LogSelectedLevel(4) is Selected_Level_4 for GameAnalytics and Firebase, but a Selected_Level
    /// parameter with value "4" for the runtime. Scores lose their fraction and are not rounded:
    /// 40.7 gives 40 and 99.99 gives 99. In the HitGlass row the name
    /// Endless_Failed_Level_Infinity_HitGlass_Number9 has 46 characters, over Firebase's 40, hence
    /// "error". The runtime column must begin with Design or Progression, since the test derives
    /// the GameAnalytics category from it.
    /// </summary>
    public static TheoryData<string, Action<GARemoteWork>, string, string, string> Rows => new()
    {
        // the call, then what GameAnalytics, the runtime and Firebase receive; Firebase takes names
        // of at most 40 characters and logs its "error" event for a longer one
        { "LogSplash", w => w.LogSplash(), "Open_Splash", """Design {"Open_Splash":""}""", "Open_Splash" },
        { "LogOpenFirst", w => w.LogOpenFirst(), "Open_First", """Design {"Open_First":""}""", "Open_First" },
        { "LogGameStart", w => w.LogGameStart(), "Game_Start", """Design {"Game_Start":""}""", "Game_Start" },
        { "LogPlayerProfile", w => w.LogPlayerProfile(), "Player_Profile", """Design {"Player_Profile":""}""", "Player_Profile" },
        { "LogPlayButton", w => w.LogPlayButton(), "Play_Button", """Design {"Play_Button":""}""", "Play_Button" },
        { "LogCharacterSelected", w => w.LogCharacterSelected(), "Character_Selected", """Design {"Character_Selected":""}""", "Character_Selected" },
        { "LogVehicle_Selected", w => w.LogVehicle_Selected(), "Vehicle_Selected", """Design {"Vehicle_Selected":""}""", "Vehicle_Selected" },
        { "LogWeapon_Selected", w => w.LogWeapon_Selected(), "Weapon_Selected", """Design {"Weapon_Selected":""}""", "Weapon_Selected" },
        { "LogGameCompleteHome", w => w.LogGameCompleteHome(), "Game_Complete_Home", """Design {"Game_Complete_Home":""}""", "Game_Complete_Home" },
        { "LogGameCompleteRestart", w => w.LogGameCompleteRestart(), "Game_Complete_Restart", """Design {"Game_Complete_Restart":""}""", "Game_Complete_Restart" },
        { "LogGameCompleteNext", w => w.LogGameCompleteNext(), "Game_Complete_Next", """Design {"Game_Complete_Next":""}""", "Game_Complete_Next" },
        { "LogGameFailedHome", w => w.LogGameFailedHome(), "Game_Failed_Home", """Design {"Game_Failed_Home":""}""", "Game_Failed_Home" },
        { "LogGameFailedRestart", w => w.LogGameFailedRestart(), "Game_Failed_Restart", """Design {"Game_Failed_Restart":""}""", "Game_Failed_Restart" },
        { "LogGamePauseHome", w => w.LogGamePauseHome(), "Game_Pause_Home", """Design {"Game_Pause_Home":""}""", "Game_Pause_Home" },
        { "LogGamePauseRestart", w => w.LogGamePauseRestart(), "Game_Pause_Restart", """Design {"Game_Pause_Restart":""}""", "Game_Pause_Restart" },
        { "LogGamePauseResume", w => w.LogGamePauseResume(), "Game_Pause_Resume", """Design {"Game_Pause_Resume":""}""", "Game_Pause_Resume" },
        { "LogSelectedLevel", w => w.LogSelectedLevel(4), "Selected_Level_4", """Design {"Selected_Level":"4"}""", "Selected_Level_4" },
        { "LogSelectedMode", w => w.LogSelectedMode("Easy"), "Selected_Mode_Easy", """Design {"Selected_Mode":"Easy"}""", "Selected_Mode_Easy" },
        { "LogModeNSelectedLevel", w => w.LogModeNSelectedLevel("Easy", 4), "Mode_Easy_Selected_Level_4", """Design {"Mode_Easy":"Selected_Level4"}""", "Mode_Easy_Selected_Level_4" },
        { "LogSelectedEnviornment", w => w.LogSelectedEnviornment("City"), "Selected_Env_City", """Design {"Selected_EnvCity":""}""", "Selected_Env_City" },
        { "LogSelectedEnviornmentMode", w => w.LogSelectedEnviornmentMode("City", "Easy"), "Selected_EnvCity_Mode_Easy", """Design {"Selected_EnvCity":"Mode_Easy"}""", "Selected_EnvCity_Mode_Easy" },
        { "LogSelectedEnviornmentModeLevel", w => w.LogSelectedEnviornmentModeLevel("Easy", "City", 4), "Mode_Easy_Env_City_Selected_Level_4", """Design {"Mode_Easy":{"EnvCity":"Selected_Level4"}}""", "Mode_Easy_Env_City_Selected_Level_4" },

        { "LogLevelStart(n)", w => w.LogLevelStart(0), "Start:Start_Level_0", """Progression {"Start_Level_0":"Start"}""", "Start_Level_0" },
        { "LogLevelStart(m, n)", w => w.LogLevelStart("Easy", 3), "Start:Mode_Easy_Start_Level_3", """Progression {"Mode_Easy":{"Easy_Level_3":"Start Level3"}}""", "Mode_Easy_Start_Level3" },
        { "LogLevelStart(m, e, n)", w => w.LogLevelStart("Easy", "City", 7), "Start:Mode_Easy_Env_City_Start_Level_7", """Progression {"Mode_Easy":{"Env_City":{"City_Easy_Level_7":"Start Level7"}}}""", "Mode_Easy_Env_City_Start_Level_7" },
        { "LogInfinityLevelStart", w => w.LogInfinityLevelStart("Endless"), "Start:Mode_Endless_Start", """Progression {"Mode_Endless_Start":""}""", "Mode_Endless_Start" },
        { "LogLevelCompleteFailed(n, s)", w => w.LogLevelCompleteFailed(2, 40.7f), "Fail:Failed_Level_2 score 40", """Progression {"Failed_Level_2":"Fail"}""", "Failed_Level_2" },
        { "LogLevelCompleteFailed(m, n, s)", w => w.LogLevelCompleteFailed("Easy", 2, 5f), "Fail:Mode_Easy_Failed_Level_2 score 5", """Progression {"Mode_Easy":{"Easy_Level_2":"Fail Level2"}}""", "Mode_Easy_Failed_Level_2" },
        { "LogLevelCompleteFailed(m, e, n, s)", w => w.LogLevelCompleteFailed("Easy", "City", 7, 12.9f), "Fail:Mode_Easy_Env_City_Failed_Level_7 score 12", """Progression {"Mode_Easy":{"Env_City":{"City_Easy_Level_7":"Fail Level7"}}}""", "Mode_Easy_Env_City_Failed_Level_7" },
        { "LogLevelCompleteFailed(m, n, r)", w => w.LogLevelCompleteFailed("Easy", 2, "TimeUp"), "Fail:Mode_Easy_Failed_Level_2_TimeUp", """Progression {"Mode_Easy":{"Easy_Level_2":"Fail Level2_TimeUp"}}""", "Mode_Easy_Failed_Level_2_TimeUp" },
        { "LogLevelCompleteFailedWaterAftercounter", w => w.LogLevelCompleteFailedWaterAftercounter("Easy", 2), "Fail:Easy_Failed_Level_2_OutOfBoundary", """Progression {"Mode_Easy":"Easy_Failed_Level_2_OutOfBoundary"}""", "Easy_Failed_Level_2_OutOfBoundary" },
        { "LogLevelCompleteFailedWaterAftercounterInfinity", w => w.LogLevelCompleteFailedWaterAftercounterInfinity("Endless"), "Fail:Endless_OutOfBoundary", """Progression {"Mode_Endless":"Endless_OutOfBoundary"}""", "Endless_OutOfBoundary" },
        { "LogLevelCompleteFailedSpike", w => w.LogLevelCompleteFailedSpike("Easy", 2), "Fail:Easy_Failed_Level_2_SpikeHit", """Progression {"Mode_Easy":"Easy_Failed_Level_2_SpikeHit"}""", "Easy_Failed_Level_2_SpikeHit" },
        { "LogLevelCompleteFailedSpikeInfinity", w => w.LogLevelCompleteFailedSpikeInfinity("Endless"), "Fail:Endless_SpikeHit", """Progression {"Mode_Endless":"Endless_SpikeHit"}""", "Endless_SpikeHit" },
        { "LogLevelFailedLessNumGate", w => w.LogLevelFailedLessNumGate("Easy"), "Fail:Easy_Failed_Level_LessNumberGateBreak", """Progression {"Mode_Easy":"Easy_Failed_Level_LessNumberGateBreak"}""", "Easy_Failed_Level_LessNumberGateBreak" },
        { "LogLevelCompleteFailedInfinityLessNumber", w => w.LogLevelCompleteFailedInfinityLessNumber("Endless", "9"), "Fail:Endless_Failed_Level_Infinity_HitGlass_Number9", """Progression {"Mode_Endless":"Endless_Failed_Level_Infinity_HitGlass_Number9"}""", "error" },
        { "LogLevelCompleteFailedLessNumber", w => w.LogLevelCompleteFailedLessNumber("Easy", 9), "Fail:Easy_Failed_Level_LessNumber9", """Progression {"Mode_Easy":"Easy_Failed_Level_LessNumber9"}""", "Easy_Failed_Level_LessNumber9" },
        { "LogLevelCompleteSuccessful(n, s)", w => w.LogLevelCompleteSuccessful(0, 99.99f), "Complete:Complete_Level_0 score 99", """Progression {"Complete_Level_0":"Complete"}""", "Complete_Level_0" },
        { "LogLevelCompleteSuccessful(m, n, s)", w => w.LogLevelCompleteSuccessful("Easy", 3, 1f), "Complete:Mode_Easy_Complete_Level_3 score 1", """Progression {"Mode_Easy":{"Easy_Level_3":"Complete Level3"}}""", "Mode_Easy_Complete_Level_3" },
        { "LogLevelCompleteSuccessful(m, e, n, s)", w => w.LogLevelCompleteSuccessful("Easy", "City", 7, 3f), "Complete:Mode_Easy_Env_City_Complete_Level_7 score 3", """Progression {"Mode_Easy":{"Env_City":{"City_Easy_Level_7":"Complete Level7"}}}""", "Mode_Easy_Env_City_Complete_Level_7" },
        { "LogLevelCompleteSuccessful(m, n)", w => w.LogLevelCompleteSuccessful("Easy", 3), "Complete:Mode_Easy_Complete_Level_3", """Progression {"Mode_Easy":"Mode_Easy_Complete_Level_3"}""", "Mode_Easy_Complete_Level_3" },
    };

    /// <summary>
    /// The operation column takes no part in the checks; it names the row in the failure messages,
    /// where overloads are told apart by their parameters.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_operation_sends_its_event_to_the_three_channels(string operation, Action<GARemoteWork> call, string gameAnalytics, string runtimeEvent, string firebase)
    {
        call(work);

        // A runtime event named Design goes with GameAnalytics' "design" category, and otherwise
        // "progression" is expected, so the rows need no column for it.
        var designEvent = runtimeEvent.StartsWith("Design", StringComparison.Ordinal);
        // Fails on zero entries as well as on two, so a call that logs twice is caught before its
        // text is compared.
        var line = Assert.Single(ReadJournal(GameAnalytics.JournalFile));
        Assert.True(line.GetProperty("category").GetString() == (designEvent ? "design" : "progression"), operation);
        Assert.True(GameAnalyticsLines().SequenceEqual([gameAnalytics]), $"{operation}: GameAnalytics got {string.Join(", ", GameAnalyticsLines())}");
        // Comparing the whole sequence checks the payload and also that nothing else was sent.
        Assert.True(runtime.Sent.SequenceEqual([runtimeEvent]), $"{operation}: the runtime got {string.Join(", ", runtime.Sent)}");
        // Only the names are compared for Firebase; the parameters of its entries are not checked.
        var firebaseNames = ReadJournal(FirebaseAnalytics.JournalFile).Select(e => e.GetProperty("name").GetString()).ToList();
        Assert.True(firebaseNames.SequenceEqual([firebase]), $"{operation}: Firebase got {string.Join(", ", firebaseNames)}");
    }

    [Fact]
    public void The_first_one_made_is_kept_across_scenes_and_starts_GameAnalytics_once()
    {
        // The constructor has already made the first component, so this one arrives while an
        // instance exists.
        var second = new GameObject("GARemoteWork").AddComponent<GARemoteWork>();
        // Gives the second component a frame of its own, so that a repeated start would have shown
        // by the time of the assertions.
        host.Step();

        Assert.Same(work, GARemoteWork.Instance);
        Assert.NotSame(second, GARemoteWork.Instance);
        Assert.True(GameAnalytics.IsInitialized);
        // IsInitialized alone cannot tell one start from two; the absence of the "already
        // initialized" warning in the host's log does.
        Assert.DoesNotContain(host.Messages(LogType.Warning), m => m.Contains("already initialized"));
    }
}
