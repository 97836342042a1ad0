using FormRush.Engine;

namespace FormRush.Game.Flow.SidePanels;

/// <summary>
/// The age question of the first launch: a slider over four age groups, a consent tick that
/// unlocks the continue button, and the splash's scene load once answered. The game is paused while it is up.
/// </summary>
public sealed class AgePopUp : Behaviour
{
    public const string AnsweredKey = "GameCounter";

    public GameObject? AgePanel;
    public Button? ContiBtn;
    public GameObject? tickImage;
    /// <summary>One picture per age group, by slider position.</summary>
    public GameObject?[] AgeImage = [];
    public Slider? AgeSlider;
    public string AgeGroup = "";
    public Splash? splashLoad;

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

    /// <summary>Whether the question was answered on an earlier launch.</summary>
    public static bool Answered => PlayerPrefs.GetInt(AnsweredKey) == 1;

    public void ShowAgePopUp()
    {
        AgePanel?.SetActive(true);
        Time.timeScale = 0f;
    }

    public void OnSliderChange()
    {
        foreach (var picture in AgeImage) picture?.SetActive(false);
        int position = AgeSlider ? (int)AgeSlider!.value : 0;
        if (position >= 0 && position < AgeImage.Length) AgeImage[position]?.SetActive(true);
    }

    public void TickBtn()
    {
        if (!tickImage) return;
        tickImage!.SetActive(!tickImage.activeSelf);
        if (ContiBtn) ContiBtn!.interactable = tickImage.activeSelf;
    }

    public void AgeComfirmPress()
    {
        Time.timeScale = 1f;
        AgeGroup = Group(AgeSlider ? (int)AgeSlider!.value : 0);
        PlayerPrefs.SetInt(AnsweredKey, 1);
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
