/*
 * Works out a short name for the screen in front of the player by testing live scene objects in a
 * fixed order, where the first match wins. Current goes through the overlays and menus, then the
 * city, and hands over to RaceScreen only when none of them matched and a game manager exists.
 * Nothing is cached, so each call reflects the state at that moment.
 */
using FormRush.Engine;
using FormRush.Game.City;
using FormRush.Game.Flow;
using FormRush.Game.Flow.SidePanels;
using FormRush.Sdk.Ads;
using FormRush.Sdk.Ump;
using QZMonetization;

namespace FormRush.Desktop.Tour;

/// <summary>Names the screen a player sees now, the topmost panel first; null while an ad covers the game or nothing is up yet.</summary>
internal static class TourScreen
{
    public static string? Current()
    {
        if (FullScreenAdView.Showing != null) return null;
        // Finding the dialog is enough here; its manage page only decides which of the two names
        // is returned.
        if (EngineObject.FindObjectOfType<ConsentFormDialog>() is { } consent)
            return consent.managePage is { activeInHierarchy: true } ? "consent-options" : "consent-form";
        if (EngineObject.FindObjectOfType<PrivacyPolicyPanel>() is { m_Canvas.enabled: true }) return "privacy-panel";
        if (EngineObject.FindObjectOfType<InternetPanelObject>() is { } internet && internet.gameObject.activeInHierarchy) return "internet-panel";
        if (AgePopUp.instance is { AgePanel.activeInHierarchy: true }) return "age-question";
        if (RateUs.Shown != null) return "rating";
        if (AdBreakPanelHandler.Instance is { AdBreakPanel.activeInHierarchy: true }) return "ad-break";
        if (EngineObject.FindObjectOfType<LoadingManager>() is { } loading && loading.gameObject.activeInHierarchy) return "loading";
        if (EngineObject.FindObjectOfType<Splash>() is { } splash && splash.gameObject.activeInHierarchy) return "splash";
        if (EngineObject.FindObjectOfType<PauseMenu>() is { isPaused: true } pause)
            return pause.settings is { activeInHierarchy: true } ? "settings" : "pause-menu";
        if (EngineObject.FindObjectOfType<TestAds>() != null) return "testads";
        if (MetaDataManager.instance != null) return "city";
        // The pattern rules out a null reference, then the object's own bool conversion must also
        // hold.
        return GameManager.Instance is { } gm && gm ? RaceScreen(gm) : null;
    }

    private static string? RaceScreen(GameManager gm)
    {
        if (Shown(gm.settingPanel)) return "settings";
        if (Shown(gm.superHeroDialoge)) return "superhero-offer";
        if (Shown(gm.lostPanel)) return "result-lost";
        // Once the victory screen is found, this block always returns, so a moment between its
        // steps gives null instead of falling through to a race name. An unlock panel whose
        // buttons are still hidden is such a moment.
        if (Shown(gm.victoryPanel) && gm.victoryPanel!.GetComponent<VictoryScreen>() is { } v)
        {
            if (Shown(v.calculationScreen)) return "result-reward";
            if (Shown(v.unlockFillPanel)) return Shown(v.okBtn) || Shown(v.GetItNowBtn) || Shown(v.nothanksbrewardBtn) ? "result-unlocked" : null;
            if (Shown(v.unlockUnFillPanel)) return Shown(v.okBtn) ? "result-unlock-progress" : null;
            return null;
        }
        // MissionNo counts from zero: 0 gives "level-1", and later "race-level-1".
        string where = gm.IsFreeModeScene ? "free-mode" : $"level-{gm.MissionNo + 1}";
        if (Shown(gm.upgradePanel)) return $"upgrades-{where}";
        if (Shown(gm.tapToPlayBtn)) return $"tap-to-play-{where}";
        return gm._playerHandler is { isStartMovement: true } ? $"race-{where}" : null;
    }

    /// <summary>
    /// A null object counts as not shown, and an active object under an inactive parent does too.
    /// </summary>
    private static bool Shown(GameObject? go) => go && go!.activeInHierarchy;
}
