using FormRush.Engine;

namespace FormRush.Game.Flow.SidePanels;

/// <summary>The settings panel: the sound switch (stored, and applied to every sound at once) and the privacy-policy link.</summary>
public sealed class Settings : Behaviour
{
    public GameObject? soundOn, soundOff;
    public DataManager? _dataManager;

    protected override void Awake()
    {
        if (!_dataManager) _dataManager = DataManager.Find();
    }

    protected override void OnEnable()
    {
        if (_dataManager) ShowIcons(_dataManager!.soundStatus);
    }

    public void soundStatus(int soundIndex)
    {
        if (!_dataManager) return;
        _dataManager!.SetSoundStatus(soundIndex);
        if (soundIndex is not (0 or 1)) return;
        ShowIcons(soundIndex);
        var music = GameManager.Instance?.bgMusic ?? FormRush.Game.City.MetaDataManager.instance?.bgMusic;
        if (soundIndex == 1)
        {
            if (music) music!.Play();
            return;
        }
        // what is already sounding stops too; every sound checks the setting before it starts
        foreach (var source in FindObjectsOfType<AudioSource>()) source.Stop();
    }

    private void ShowIcons(int status)
    {
        if (status is not (0 or 1)) return;
        soundOn?.SetActive(status == 1);
        soundOff?.SetActive(status == 0);
    }

    public void OpenPrivacyPolicyPanel() => GameLinks.OpenPrivacyPolicy();

    public void CloseSettings() => gameObject.SetActive(false);
}
