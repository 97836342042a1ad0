using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Flow.SidePanels;
using FormRush.Sdk.Ump;
using QZMonetization;

namespace FormRush.Desktop.Tour;

/// <summary>The launches that together show every screen a player meets, with the shipped settings.</summary>
internal static class TourRuns
{
    private static readonly RaceLaunch Autopilot = new() { Autoplay = 0.3f };
    private const float SlowSwitching = 2.5f;

    public static IReadOnlyList<TourRun> All =>
    [
        // the first levels as a new player plays them, to the rating asked for after the fifth
        new("first-launch", new LaunchOptions { Race = Autopilot }, Pictures(
            "privacy-panel", "splash", "age-question", "tap-to-play-level-1", "race-level-1", "consent-form", "result-unlock-progress",
            "loading", "tap-to-play-level-2", "superhero-offer", "result-unlocked", "upgrades-level-4", "rating")),
        // a player slow to switch: the opponents come in first
        new("lost-race", new LaunchOptions { Race = Autopilot with { Level = 5, Autoplay = SlowSwitching } }, Pictures("result-lost")),
        new("consent-options", new LaunchOptions(), Pictures("consent-options")) { Nudge = ManageConsentOptions },
        // the consent form again, from the settings of a paused race, on a launch after the one that answered it
        new("consent-reopened", new LaunchOptions { Race = Autopilot }, new Dictionary<string, string> { ["consent-form"] = "consent-reopened" })
        {
            Earlier = new("first-level", new LaunchOptions { Race = Autopilot }, Pictures("tap-to-play-level-2")),
            Nudge = ReopenConsent,
        },
        new("later-level", new LaunchOptions { Race = Autopilot with { Level = 7 } }, Pictures("race-level-8", "pause-menu", "settings"))
        {
            Nudge = PauseInRace,
        },
        new("free-mode", new LaunchOptions { Race = Autopilot, Scene = "GamePlay FreeMode" }, Pictures("race-free-mode", "ad-break"))
        {
            Nudge = OpenAdBreak,
        },
        new("city-first-visit", new LaunchOptions { Race = Autopilot, Scene = "MetaData" }, new Dictionary<string, string> { ["city"] = "city-first-visit" }),
        // back in the city with the cash of three won levels
        new("city-later-visit", new LaunchOptions { Race = Autopilot, Scene = "MetaData" }, new Dictionary<string, string> { ["city"] = "city-later-visit" })
        {
            Earlier = new("three-levels", new LaunchOptions { Race = Autopilot }, Pictures("upgrades-level-4")),
        },
        new("internet-panel", new LaunchOptions { Race = Autopilot, Offline = true }, Pictures("internet-panel")),
        new("testads", new LaunchOptions { Race = Autopilot, Scene = "TestAds" }, Pictures("testads")),
    ];

    private static Dictionary<string, string> Pictures(params string[] screens) => screens.ToDictionary(s => s, s => s);

    // the player pauses the race once it is under way, then opens the settings from the menu
    private static void PauseInRace(string? screen, IReadOnlySet<string> taken)
    {
        if (EngineObject.FindObjectOfType<PauseMenu>() is not { } pause) return;
        if (screen == "race-level-8" && taken.Contains(screen)) pause.Pause();
        else if (screen == "pause-menu" && taken.Contains(screen)) pause.OpenSettings();
    }

    private static void ReopenConsent(string? screen, IReadOnlySet<string> taken)
    {
        if (screen != "race-level-2" || EngineObject.FindObjectOfType<PauseMenu>() is not { } pause) return;
        pause.Pause();
        pause.OpenSettings();
        EngineObject.FindObjectOfType<ConsentPreferencesButton>()?.OpenSettings();
    }

    private static void ManageConsentOptions(string? screen, IReadOnlySet<string> taken)
    {
        if (EngineObject.FindObjectOfType<PrivacyPolicyPanel>() is { m_Canvas.enabled: true } privacy) privacy.acceptButton?.onClick.Invoke();
        else if (screen == "consent-form") EngineObject.FindObjectOfType<ConsentFormDialog>()?.ShowManageOptions();
    }

    // the shipped settings keep free mode's ad break off: the tour opens its panel as the break's timer does
    private static void OpenAdBreak(string? screen, IReadOnlySet<string> taken)
    {
        if (screen == "race-free-mode" && taken.Contains(screen)) AdBreakPanelHandler.Instance?.AdBreakPanel?.SetActive(true);
    }
}
