using FormRush.Engine;

namespace FormRush.Game.Flow.SidePanels;

/// <summary>Asks for a rating once: over the result screen of the fifth won level.</summary>
public sealed class RateUsOffer : Behaviour
{
    public const string OfferedKey = "RateUsOffered";
    public const int AfterWonLevels = 5;

    public GameObject? ratingPanel;
    public GameManager? manager;

    protected override void Update()
    {
        if (!ratingPanel || !manager || manager!.victoryPanel is not { } result || !result || !result.activeInHierarchy) return;
        var data = manager._dataManager;
        if (!data || data!.MissionNo < AfterWonLevels || PlayerPrefs.GetInt(OfferedKey) == 1) return;
        PlayerPrefs.SetInt(OfferedKey, 1);
        ratingPanel!.SetActive(true);
    }
}
