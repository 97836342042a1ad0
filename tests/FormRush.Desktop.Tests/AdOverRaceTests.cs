using FormRush.Engine;
using FormRush.Game.City;
using FormRush.Game.Flow;
using FormRush.Game.Race.Racer;
using FormRush.Game.Race.Track;
using FormRush.Game.Simulation;
using FormRush.Sdk.Ads;
using QZMonetization;

namespace FormRush.Desktop.Tests;

/// <summary>
/// Each way a player meets a full-screen ad around a race, played headless with the autopilots
/// and the runtime booted as the game boots it: while the ad is up no opponent moves, whether
/// its race was running or was loaded under the ad, and once it closes the race goes on.
/// </summary>
public class AdOverRaceTests : IDisposable
{
    private const string Restart = "restart";
    private const string RunFromCity = "RUN from the city";
    private const string Relaunch = "relaunch with the app-open ad";
    private const string SuperheroVideo = "superhero video";

    /// <summary>The level a player stands at after winning four: past the first interstitial's level.</summary>
    private const int ReachedLevel = 4;
    /// <summary>Race time before the player leaves the race: past the interstitial pause after the networks start.</summary>
    private const float RacingBeforeLeaving = 15f;
    private const float PatienceSeconds = 240f;

    private readonly GameProcess game = new();

    private string Data => Path.Combine(game.Folder, "data");

    public void Dispose() => game.Dispose();

    public static TheoryData<string, AdKind> Ways => new()
    {
        // way, the ad the player meets (AdMob's full-screen ads take no placement to tell them by)
        { Restart, AdKind.Interstitial },
        { RunFromCity, AdKind.Interstitial },
        { Relaunch, AdKind.AppOpen },
        { SuperheroVideo, AdKind.Rewarded },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void No_opponent_moves_under_a_full_screen_ad_and_the_race_goes_on_when_it_closes(string way, AdKind kind)
    {
        StoreProgress(way == SuperheroVideo ? FirstLevelWithHeroVideo() : ReachedLevel);
        if (way == Relaunch)
        {
            // the first launch answers the policy and the consent and never shows an app-open ad
            using var first = Launch(videoChance: 0f);
            float racing = 0f;
            Step(first, () => (racing += RacingDelta()) > 1f, () => "the first launch never raced");
        }
        using var host = Launch(videoChance: way == SuperheroVideo ? 1f : 0f);
        var watch = new AdWatch(way, kind);
        Step(host, watch.Frame, () => $"{way}: {watch.Outcome}");
    }

    /// <summary>
    /// One run, frame by frame: the player races a while and leaves as the row says; while the ad
    /// is up every opponent stays where it was first seen under it; after the ad the race goes on.
    /// </summary>
    private sealed class AdWatch(string way, AdKind kind)
    {
        private readonly Dictionary<PlayerHandler, float> underAd = new();
        private readonly Dictionary<PlayerHandler, float> afterAd = new();
        private bool adSeen, left, ranBack;
        private float racing, inCity;

        public string Outcome => adSeen ? $"no opponent moved within {PatienceSeconds} s after the {kind} ad" : $"the {kind} ad never came";

        /// <summary>True once an opponent has moved on after the ad.</summary>
        public bool Frame()
        {
            if (FullScreenAdView.Showing is { } ad && ad.Kind == kind)
            {
                adSeen = true;
                foreach (var (racer, z) in Opponents())
                    if (!underAd.TryAdd(racer, z))
                        Assert.True(underAd[racer] == z, $"{way}: {racer.name} moved from z {underAd[racer]} to {z} under the {kind} ad");
                return false;
            }
            if (adSeen)
            {
                foreach (var (racer, z) in Opponents())
                    if (!afterAd.TryAdd(racer, z) && z > afterAd[racer] + 1f) return true;
                return false;
            }
            racing += RacingDelta();
            if (racing > RacingBeforeLeaving) Leave();
            return false;
        }

        private void Leave()
        {
            if (way is not (Restart or RunFromCity)) return;
            if (!left && GameManager.Instance is { } gm && gm)
            {
                left = true;
                Press(way == Restart ? gm.backBtn : gm.MetaSceneBtn);
            }
            if (way != RunFromCity || ranBack || EngineObject.FindObjectOfType<MetaDataManager>() is not { } city) return;
            // a player looks round the city for a moment before pressing RUN
            if ((inCity += GameLauncher.HeadlessDelta) < 1f) return;
            ranBack = true;
            Press(city.RunBtn);
        }

        private static void Press(GameObject? control) =>
            (control?.GetComponent<Button>() ?? throw new InvalidOperationException($"no button on {control?.name ?? "a missing control"}")).onClick.Invoke();
    }

    /// <summary>The first level past the free hero whose superhero comes through a video, in both level lists.</summary>
    private static int FirstLevelWithHeroVideo()
    {
        var lists = LevelLists.Load(DataFolder.ResolveContent(null));
        for (int level = 2; level < lists.Levels.Count; level++)
            if (lists.Levels[level].superHeroNo != 0 && lists.OldLevels[level].superHeroNo != 0) return level;
        throw new InvalidOperationException("no shipped level offers a superhero through a video");
    }

    /// <summary>A player who has won the levels before <paramref name="level"/>.</summary>
    private void StoreProgress(int level)
    {
        using var _ = new TestHost(dataDirectory: Data);
        PlayerPrefs.SetInt(GameKeys.MissionNo, level);
        PlayerPrefs.SetInt(GameKeys.TempMissionNo, level);
        MonetizationPreferences.UserCurrentLevel.Set(level + 1);
        PlayerPrefs.Save();
    }

    private EngineHost Launch(float videoChance)
    {
        var options = new LaunchOptions { Headless = true, Frames = int.MaxValue, DataDirectory = Data, Seed = 5, Race = new RaceLaunch { Autoplay = 0.3f } };
        var host = GameLauncher.CreateHost(options, echoLog: false);
        Scenes.RegisterAll(SimulationCommand.Request(options.Race));
        FlowAutopilot.Create(videoChance: videoChance);
        PrivacyPanelAutopilot.Start(host);
        SceneManager.LoadScene(Scenes.Start);
        return host;
    }

    private static void Step(EngineHost host, Func<bool> done, Func<string> failure)
    {
        for (float t = 0f; t < PatienceSeconds; t += GameLauncher.HeadlessDelta)
        {
            host.RunFrame(GameLauncher.HeadlessDelta);
            if (done()) return;
        }
        Assert.Fail(failure());
    }

    /// <summary>The frame's share of a running race, in front of the player.</summary>
    private static float RacingDelta() =>
        GameManager.Instance is { _playerHandler.isStartMovement: true } && !NativeViews.GameCovered ? GameLauncher.HeadlessDelta : 0f;

    private static IEnumerable<(PlayerHandler Racer, float Z)> Opponents()
    {
        if (GameManager.Instance is not { } gm || !gm) yield break;
        foreach (var racer in new[] { gm._aiHandler_1, gm._aiHandler_2, gm._aiHandler_3 })
            if (racer && racer!.CurrentShape is { } shape && shape) yield return (racer, shape.transform.position.Z);
    }
}
