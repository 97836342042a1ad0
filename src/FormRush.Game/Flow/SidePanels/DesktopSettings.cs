using System.Globalization;
using FormRush.Engine;
using FormRush.Game.Flow.SuperHero;

namespace FormRush.Game.Flow.SidePanels;

/// <summary>
/// The settings a desktop player expects, on the settings panel: the music and effects sliders,
/// full screen, the frame cap, where the data folder is (with a way to open it where the desktop
/// has one), the game's version, and a reset of progress that asks first.
/// </summary>
public sealed class DesktopSettings : Behaviour
{
    public const string ResetLog = "Progress reset: the game starts again from the first level";

    public Slider? musicSlider, effectsSlider;
    public Text? musicText, effectsText, fullScreenText, frameCapText, dataFolderText, versionText;
    public GameObject? openFolderBtn, resetConfirm;

    protected override void OnEnable()
    {
        musicSlider?.SetValueWithoutNotify(PlayerSettings.MusicVolume);
        effectsSlider?.SetValueWithoutNotify(PlayerSettings.EffectsVolume);
        Show();
        if (dataFolderText) dataFolderText!.text = Application.persistentDataPath;
        openFolderBtn?.SetActive(Application.canOpenFolders);
        if (versionText) versionText!.text = "VERSION " + Application.version;
        resetConfirm?.SetActive(false);
    }

    public void SetMusic(float percent)
    {
        PlayerSettings.MusicVolume = (int)MathF.Round(percent);
        Show();
    }

    public void SetEffects(float percent)
    {
        PlayerSettings.EffectsVolume = (int)MathF.Round(percent);
        Show();
    }

    public void ToggleFullScreen()
    {
        PlayerSettings.FullScreen = !Screen.fullScreen;
        Show();
    }

    public void NextFrameCap()
    {
        PlayerSettings.FrameCap = PlayerSettings.NextFrameCap;
        Show();
    }

    public void OpenDataFolder() => Application.OpenFolder(Application.persistentDataPath);

    public void AskReset() => resetConfirm?.SetActive(true);

    public void CancelReset() => resetConfirm?.SetActive(false);

    /// <summary>Takes the progress away and starts the game again at the first level.</summary>
    public void ConfirmReset()
    {
        foreach (var key in GameKeys.Progress(SuperHeroDialogeFunc.FirstHero + SuperHeroDialogeFunc.HeroCount)) PlayerPrefs.DeleteKey(key);
        PlayerPrefs.Save();
        DataManager.Find()?.GetValues();
        Debug.Log(ResetLog);
        resetConfirm?.SetActive(false);
        if (SceneManager.IsRegistered(SceneNames.GamePlay)) SceneManager.LoadScene(SceneNames.GamePlay);
    }

    private void Show()
    {
        if (musicText) musicText!.text = Percent("MUSIC", PlayerSettings.MusicVolume);
        if (effectsText) effectsText!.text = Percent("EFFECTS", PlayerSettings.EffectsVolume);
        if (fullScreenText) fullScreenText!.text = Screen.fullScreen ? "FULL SCREEN: ON" : "FULL SCREEN: OFF";
        if (frameCapText) frameCapText!.text = "FRAME CAP: " + PlayerSettings.FrameCapText(PlayerSettings.FrameCap);
    }

    private static string Percent(string what, int percent) => string.Create(CultureInfo.InvariantCulture, $"{what} {percent} %");
}
