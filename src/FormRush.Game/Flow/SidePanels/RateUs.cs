using FormRush.Engine;

namespace FormRush.Game.Flow.SidePanels;

/// <summary>
/// The rating panel: stars picked by the player; three or more open the game's store page, fewer
/// show a thank-you instead.
/// </summary>
public sealed class RateUs : Behaviour
{
    public const string RatedKey = "RateUs";

    /// <summary>The look of an unpicked and a picked star.</summary>
    public Color star = new(0.45f, 0.47f, 0.52f);
    public Color FilledStar = new(1f, 0.78f, 0.18f);
    public Graphic?[] Stars = [];
    public GameObject? mainPanel, thankyouPanel;
    /// <summary>The close control, which the autopilot presses.</summary>
    public GameObject? closeBtn;
    public int saveValue;

    /// <summary>The panel while it is up, so that whoever answers it need not search the scene every frame.</summary>
    public static RateUs? Shown
    {
        get => HostSlot<RateUs>.Value is { } r && r ? r : null;
        private set => HostSlot<RateUs>.Value = value;
    }

    protected override void OnEnable() => Shown = this;

    protected override void OnDisable()
    {
        if (HostSlot<RateUs>.Value == this) Shown = null;
    }

    protected override void Start() => Rate(0);

    public void Rate(int value)
    {
        saveValue = value;
        for (int i = 0; i < Stars.Length; i++)
            if (Stars[i]) Stars[i]!.color = i < value ? FilledStar : star;
    }

    public void RateUsButton()
    {
        if (saveValue < 3)
        {
            mainPanel?.SetActive(false);
            thankyouPanel?.SetActive(true);
            return;
        }
        if (GameLinks.StorePage(GameLinks.Load().StoreLink, Application.identifier) is { } page) Application.OpenURL(page);
        PlayerPrefs.SetInt(RatedKey, 1);
        gameObject.SetActive(false);
    }

    public void CrossButton() => gameObject.SetActive(false);
}
