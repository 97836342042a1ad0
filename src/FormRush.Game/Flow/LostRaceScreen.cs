using FormRush.Engine;
using FormRush.Game.Telemetry;

namespace FormRush.Game.Flow;

/// <summary>
/// The result of a race an opponent won: the player's place, RETRY and the way back to the city.
/// A lost race pays nothing (no coins, no cash, no step toward the next vehicle) and keeps the
/// level, so RETRY races it again through the restart, with its interstitial rule.
/// </summary>
public sealed class LostRaceScreen : Behaviour
{
    public Text? placeTxt;
    public GameObject? retryBtn, cityBtn;
    /// <summary>The player's place, 2 to 4.</summary>
    public int place;

    public static string PlaceText(int place) => RacePositionText.PlaceName(place).ToUpperInvariant() + " PLACE";

    public void Show(int place)
    {
        this.place = place;
        if (placeTxt) placeTxt!.text = PlaceText(place);
        var gm = GameManager.Instance;
        cityBtn?.SetActive(gm && gm!.CityOffered);
        gameObject.SetActive(true);
        var data = DataManager.Find();
        if (data && GARemoteWork.Instance is { } telemetry && telemetry) telemetry.LogLevelCompleteFailed(data!.MissionNo, place);
    }

    public void Retry() => GameManager.Instance?.ReLoadScene();

    public void BackToCity() => GameManager.Instance?.OpenMetaScene();
}
