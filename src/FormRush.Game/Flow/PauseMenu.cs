using FormRush.Engine;
using FormRush.Game.Monetization.Services;

namespace FormRush.Game.Flow;

/// <summary>
/// The pause menu (resume, restart in a race, settings, quit) and the desktop's Esc key (a
/// gamepad's B), which works like the phone's back button in every scene: it closes the open panel (the settings,
/// the superhero offer, the menu itself) and, with none open, pauses. Losing the window's focus
/// pauses a running race only: a loading panel or a result goes on by itself. Paused, game time
/// stands still and the sounds hold, by a hold of the menu's own, so whatever else stops the
/// game (an ad, the internet panel, the age question) neither ends the pause nor is ended by it.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>The race's level controller; empty outside a race.</summary>
    public GameManager? manager;
    /// <summary>The menu panel; <see cref="settings"/> opens in its place.</summary>
    public GameObject? menu, settings;
    /// <summary>Offered while the level can still be raced again; once the player has finished, the result is the way on.</summary>
    public GameObject? restartBtn;
    /// <summary>The scene's loading panel, whose MREC would cover the menu's buttons.</summary>
    public GameObject? loading;

    public bool isPaused { get; private set; }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.PadB)) Back();
        else if (Input.GetKeyDown(KeyCode.PadStart)) PauseOrResume();
        // the settings closed by their own button go back to the menu while paused
        else if (isPaused && menu && !menu!.activeSelf && !(settings && settings!.activeSelf)) menu.SetActive(true);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && !isPaused && RaceRunning) Pause();
    }

    /// <summary>The player's racer is under way: started, not at its finish, no loading panel over it.</summary>
    private bool RaceRunning =>
        manager && manager!._playerHandler is { } player && player && player.isStartMovement && !player.isFinish
        && !LoadingShown;

    private bool LoadingShown => loading && loading!.activeSelf;

    private bool PlayerFinished => manager && manager!._playerHandler is { } player && player && player.isFinish;

    /// <summary>What Esc does: the newest panel closes; with none open the game pauses.</summary>
    public void Back()
    {
        var raceSettings = manager ? manager!.settingPanel : null;
        if (ClosedResetQuestion(settings) || ClosedResetQuestion(raceSettings)) return;
        if (settings && settings!.activeSelf)
        {
            settings.SetActive(false);
            menu?.SetActive(isPaused);
        }
        else if (raceSettings && raceSettings!.activeSelf) raceSettings.SetActive(false);
        else if (isPaused) Resume();
        else if (manager && manager!.superHeroDialoge && manager.superHeroDialoge!.activeSelf) manager.HideSuperheroDialoge();
        else Pause();
    }

    /// <summary>The question before a reset of progress is the newest panel of an open settings panel: back answers it "keep".</summary>
    private static bool ClosedResetQuestion(GameObject? settingsPanel)
    {
        if (!settingsPanel || !settingsPanel!.activeSelf || settingsPanel.GetComponent<SidePanels.DesktopSettings>() is not { } desktop) return false;
        if (!desktop.resetConfirm || !desktop.resetConfirm!.activeSelf) return false;
        desktop.CancelReset();
        return true;
    }

    /// <summary>A gamepad's Start: the menu, or back to the game from it.</summary>
    public void PauseOrResume()
    {
        if (isPaused) Resume();
        else Pause();
    }

    public void Pause()
    {
        if (isPaused) return;
        isPaused = true;
        Time.Hold(this);
        // a won level's restart would start the next level and leave its result unpaid
        restartBtn?.SetActive(!PlayerFinished);
        if (LoadingShown) MonetizationServices.Ads.HideMRec();
        menu?.SetActive(true);
    }

    public void Resume()
    {
        if (!isPaused) return;
        isPaused = false;
        settings?.SetActive(false);
        menu?.SetActive(false);
        Time.Release(this);
        if (LoadingShown) MonetizationServices.Ads.ShowMRec();
    }

    public void Restart()
    {
        Resume();
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    public void OpenSettings()
    {
        menu?.SetActive(false);
        settings?.SetActive(true);
    }

    /// <summary>Saves the player's progress and settings and ends the game.</summary>
    public void Quit()
    {
        PlayerPrefs.Save();
        Application.Quit();
    }

    // a scene change while paused must not leave the next scene frozen and silent
    protected override void OnDestroy() => Time.Release(this);
}
