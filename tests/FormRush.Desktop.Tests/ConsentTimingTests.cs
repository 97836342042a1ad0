using System.Text.Json;
using FormRush.Engine;
using FormRush.Game.Simulation;
using FormRush.Sdk.AdjustSdk;
using FormRush.Sdk.AppLovinMax;
using FormRush.Sdk.AppMetricaSdk;
using FormRush.Sdk.Firebase;
using FormRush.Sdk.GameAnalyticsSdk;
using FormRush.Sdk.Journal;
using FormRush.Sdk.Ump;
using QZMonetization;

namespace FormRush.Desktop.Tests;

/// <summary>
/// A first launch in the European area, booted as the game boots: nothing reaches any journal
/// before the privacy policy is accepted; until the consent form is answered the ads are
/// non-personalised and the analytics partners keep what they get; the answer reaches every
/// partner in the same frame.
/// </summary>
public class ConsentTimingTests : IDisposable
{
    // from the acceptance: the timeout falls 11 s in, the ads start 2 s later
    private const float LimitedCheckSeconds = 14f;
    private const float LastCheckSeconds = 22f;

    private readonly string data = Directory.CreateTempSubdirectory("formrush-consent-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    public static TheoryData<string, float, ConsentAnswer?> Answers => new()
    {
        // row, seconds the form takes to load, the player's answer (none: the form waits)
        { "answered before the timeout, consenting", 2f, ConsentAnswer.Accept },
        { "answered before the timeout, refusing", 2f, ConsentAnswer.Refuse },
        { "answered after the timeout, consenting", 15f, ConsentAnswer.Accept },
        { "answered after the timeout, refusing", 15f, ConsentAnswer.Refuse },
        { "never answered", 15f, null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Partners_stay_limited_until_the_answer_and_hear_it_together(string row, float formSeconds, ConsentAnswer? answer)
    {
        using var host = GameLauncher.CreateHost(new LaunchOptions { Headless = true, Frames = int.MaxValue, DataDirectory = data, Seed = 3 }, echoLog: false);
        var ump = UmpSettings.Current;
        ump.FormLoadLatency = TimeSpan.FromSeconds(formSeconds);
        ump.AutoAnswer = answer;
        Scenes.RegisterAll(SimulationCommand.Request(new RaceLaunch()));
        SceneManager.LoadScene(Scenes.Start);

        Run(host, 3f);
        Assert.True(PrivacyPolicyPanel.IsShown, row + ": no privacy panel");
        Assert.False(Directory.Exists(Path.Combine(data, AnalyticsJournal.FolderName)) && Directory.EnumerateFiles(Path.Combine(data, AnalyticsJournal.FolderName)).Any(),
            row + ": a journal was written before the privacy policy was accepted");
        PrivacyPolicyPanel.Current!.Accept();

        bool early = formSeconds < 10f && answer != null;
        Run(host, LimitedCheckSeconds);
        Assert.True(AdsManager.IsInitialized, row + ": the ads did not start");
        if (!early)
        {
            Assert.Equal(("1", false), (MonetizationConstants.CreateAdRequest().Extras["npa"], MaxSdk.HasUserConsent()));
            Assert.Equal(FormRush.Sdk.Firebase.ConsentStatus.Denied, FirebaseAnalytics.ConsentFor(ConsentType.AnalyticsStorage));
            Assert.Empty(Lines(FirebaseAnalytics.JournalFile));
            Assert.Empty(Lines(AppMetrica.JournalFile));
            Assert.Empty(Lines(Adjust.JournalFile));
            // GameAnalytics waits for the policy alone
            Assert.NotEmpty(Lines(GameAnalytics.JournalFile));
        }

        Run(host, LastCheckSeconds - LimitedCheckSeconds);
        if (answer == null)
        {
            Assert.True(ConsentFormDialog.IsOpen, row + ": the form is no longer there to answer");
            Assert.Equal(("1", false), (MonetizationConstants.CreateAdRequest().Extras["npa"], MaxSdk.HasUserConsent()));
            Assert.Empty(Lines(FirebaseAnalytics.JournalFile).Concat(Lines(AppMetrica.JournalFile)).Concat(Lines(Adjust.JournalFile)));
            return;
        }
        bool consents = answer == ConsentAnswer.Accept;
        Assert.True((consents ? "0" : "1", consents) == (MonetizationConstants.CreateAdRequest().Extras["npa"], MaxSdk.HasUserConsent()), row + ": npa and MAX's consent");
        var firebaseConsent = Lines(FirebaseAnalytics.JournalFile).Where(l => l.TryGetProperty("kind", out var kind) && kind.GetString() == "consent").ToList();
        Assert.Equal("denied", firebaseConsent[0].GetProperty("settings").GetProperty("analytics_storage").GetString());
        var granted = firebaseConsent[^1].GetProperty("settings");
        Assert.True(("granted", consents ? "granted" : "denied") == (granted.GetProperty("analytics_storage").GetString(), granted.GetProperty("ad_personalization").GetString()), row);
        Assert.Contains(Lines(FirebaseAnalytics.JournalFile), l => l.TryGetProperty("name", out var name) && name.GetString() == "Open_Splash");
        Assert.Contains(Lines(AppMetrica.JournalFile), l => l.GetProperty("kind").GetString() == "activation");
        var sharing = Lines(Adjust.JournalFile).Last(l => l.GetProperty("kind").GetString() == "third_party_sharing");
        Assert.True((consents ? "1" : "0") == sharing.GetProperty("granular_options").GetProperty("google_dma").GetProperty("ad_personalization").GetString(), row);
        // every partner heard the answer in one frame
        Assert.True(firebaseConsent[^1].GetProperty("t").GetDouble() == sharing.GetProperty("t").GetDouble(), row);
    }

    // the SDK stand-ins answer on pool threads once the host's clock has passed their latency:
    // a frame leaves them a moment of wall time to see it
    private static void Run(EngineHost host, float seconds)
    {
        for (float t = 0f; t < seconds; t += GameLauncher.HeadlessDelta)
        {
            host.RunFrame(GameLauncher.HeadlessDelta);
            Thread.Sleep(1);
        }
    }

    private List<JsonElement> Lines(string journal)
    {
        var path = Path.Combine(data, AnalyticsJournal.FolderName, journal);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : [];
    }
}
