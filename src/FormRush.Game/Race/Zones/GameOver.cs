using FormRush.Engine;
using FormRush.Game.Monetization.Services;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>The bottom of a gap: the player who falls in races the level again from the start.</summary>
public sealed class GameOver : Behaviour, ICarAction
{
    public bool isEnter;

    public void ShapeCheck(PlayerController PlayerAction)
    {
        // opponents that fall in are simply out of the race
        if (isEnter || !!PlayerAction.IsAi) return;
        isEnter = true;
        MonetizationServices.Ads.HideBanner();
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }
}
