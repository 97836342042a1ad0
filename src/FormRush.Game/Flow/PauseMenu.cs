using FormRush.Engine;

namespace FormRush.Game.Flow;

/// <summary>
/// The race's pause menu (resume, restart, settings, quit) and the desktop's Esc key, which works
/// like the phone's back button: it closes the open panel (the settings, the superhero offer, the
/// menu itself) and, with none open, pauses. Losing the window's focus pauses too, and the menu
/// says so. Paused, game time stands still and the sounds hold.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public GameManager? manager;
    /// <summary>The menu panel; <see cref="settings"/> opens in its place.</summary>
    public GameObject? menu, settings;

    private float timeScaleBefore = 1f;

    public bool isPaused { get; private set; }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
        // the settings closed by their own button go back to the menu while paused
        else if (isPaused && menu && !menu!.activeSelf && !(settings && settings!.activeSelf)) menu.SetActive(true);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && !isPaused) Pause();
    }

    /// <summary>What Esc does: the newest panel closes; with none open the race pauses.</summary>
    public void Back()
    {
        if (settings && settings!.activeSelf)
        {
            settings.SetActive(false);
            menu?.SetActive(isPaused);
        }
        else if (isPaused) Resume();
        else if (manager && manager!.superHeroDialoge && manager.superHeroDialoge!.activeSelf) manager.HideSuperheroDialoge();
        else Pause();
    }

    public void Pause()
    {
        if (isPaused) return;
        isPaused = true;
        timeScaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        AudioListener.pause = true;
        menu?.SetActive(true);
    }

    public void Resume()
    {
        if (!isPaused) return;
        isPaused = false;
        settings?.SetActive(false);
        menu?.SetActive(false);
        // a race paused while something else had stopped time comes back running: a stuck zero would freeze it for good
        Time.timeScale = timeScaleBefore > 0f ? timeScaleBefore : 1f;
        AudioListener.pause = false;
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

    protected override void OnDestroy()
    {
        // a scene change while paused must not leave the next scene frozen and silent
        if (isPaused) Resume();
    }
}
