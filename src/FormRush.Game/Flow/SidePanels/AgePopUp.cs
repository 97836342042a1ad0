using FormRush.Engine;

namespace FormRush.Game.Flow.SidePanels;

/// <summary>
/// The age question of the first launch: a slider over four age groups, a consent tick that
/// unlocks the continue button, and the splash's scene load once answered. The game is paused while it is up.
/// No group is chosen until the player touches the slider: until then the slider shows no
/// handle, <see cref="agePrompt"/> asks for the age and continue waits.
/// </summary>
public sealed class AgePopUp : Behaviour
{
    public GameObject? AgePanel;
    public Button? ContiBtn;
    public GameObject? tickImage;
    /// <summary>One picture per age group, by slider position.</summary>
    public GameObject?[] AgeImage = [];
    public Slider? AgeSlider;
    public string AgeGroup = "";
    public Splash? splashLoad;
    /// <summary>Shown in place of the age groups until one is chosen.</summary>
    public GameObject? agePrompt;

    /// <summary>Whether the player has put the slider on an age group.</summary>
    public bool AgeChosen { get; private set; }

    public static AgePopUp? instance
    {
        get => HostSlot<AgePopUp>.Value is { } a && a ? a : null;
        private set => HostSlot<AgePopUp>.Value = value;
    }

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (HostSlot<AgePopUp>.Value == this) instance = null;
    }

    public void ShowAgePopUp()
    {
        AgePanel?.SetActive(true);
        Time.timeScale = 0f;
    }

    protected override void Update()
    {
        // a touch on the slider chooses the group under it, also the one the slider stands at
        if (!AgeChosen && AgeSlider && AgeSlider!.isPressed) ChooseAge((int)AgeSlider.value);
    }

    /// <summary>Puts the slider on the group at <paramref name="position"/> as the player's answer.</summary>
    public void ChooseAge(int position)
    {
        AgeChosen = true;
        agePrompt?.SetActive(false);
        AgeSlider?.handleRect?.gameObject.SetActive(true);
        AgeSlider?.fillRect?.gameObject.SetActive(true);
        // the same value again notifies no one, so the slider's own change does not come back here
        if (AgeSlider) AgeSlider!.value = position;
        OnSliderChange();
        ShowContinue();
    }

    public void OnSliderChange()
    {
        foreach (var picture in AgeImage) picture?.SetActive(false);
        if (!AgeChosen) return;
        int position = AgeSlider ? (int)AgeSlider!.value : 0;
        if (position >= 0 && position < AgeImage.Length) AgeImage[position]?.SetActive(true);
    }

    public void TickBtn()
    {
        if (!tickImage) return;
        tickImage!.SetActive(!tickImage.activeSelf);
        ShowContinue();
    }

    private void ShowContinue()
    {
        if (ContiBtn) ContiBtn!.interactable = AgeChosen && tickImage is { activeSelf: true };
    }

    public void AgeComfirmPress()
    {
        Time.timeScale = 1f;
        AgeGroup = Group(AgeSlider ? (int)AgeSlider!.value : 0);
        PlayerPrefs.SetInt(GameKeys.GameCounter, 1);
        AgePanel?.SetActive(false);
        splashLoad?.LoadGamePlay();
    }

    public static string Group(int sliderPosition) => sliderPosition switch
    {
        0 => "<13",
        1 => "13-16",
        2 => "16-18",
        _ => ">18",
    };

    public void PrivacyPolicyPress() => GameLinks.OpenPrivacyPolicy();
}
