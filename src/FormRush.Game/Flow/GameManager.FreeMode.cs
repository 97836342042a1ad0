using FormRush.Engine;
using FormRush.Game.Flow.FreeMode;
using FormRush.Game.Monetization.Services;

namespace FormRush.Game.Flow;

public sealed partial class GameManager
{
    public const string FreeModeInterstitialPlacement = "Freemode_Interstitial";
    public const float CheckPointImageTime = 1.6f;

    /// <summary>The free-mode scene's track; null in level mode.</summary>
    public SegmentChain? FreeModeSegments;

    /// <summary>A free-mode checkpoint was passed: the segment two behind goes, the next one comes, and every few an interstitial.</summary>
    public void FreeModeCheckPoint()
    {
        Debug.Log("Player Passed From Here");
        CheckPointImage?.SetActive(true);
        if (SoundOn) CheckPointSound?.Play();
        var data = _dataManager!;
        int f = data.freeModeMission;
        if (f > 1) FreeModeSegments?.HideUpTo(f - 2, PlayerZ);
        data.SettempFreeModeMission(data.tempFreeModeMissionNo + 1);
        data.SetFreeModeMission(f + 1);
        Debug.Log("Next Mission is = " + data.freeModeMission.ToString(System.Globalization.CultureInfo.InvariantCulture));
        FreeModeWork(data.freeModeMission);
        Invoke(nameof(offCheckPoint), CheckPointImageTime);
        if (CountCheckPoint()) MonetizationServices.Ads.ShowInterstitial_FreeMode(FreeModeInterstitialPlacement, null);
    }

    private float PlayerZ => _playerHandler && _playerHandler!.CurrentShape is { } shape && shape ? shape.transform.position.Z : float.MaxValue;

    /// <summary>Counts a checkpoint; true when it is the one the remote setting asks an interstitial after.</summary>
    public bool CountCheckPoint()
    {
        if (++CheckPointCounter != Remote.AdAfterCheckpoint) return false;
        CheckPointCounter = 0;
        return true;
    }

    public void offCheckPoint() => CheckPointImage?.SetActive(false);

    /// <summary>The superhero's button of a free-mode segment, without the dialogue.</summary>
    public void ShowFreeModeHero()
    {
        VehicleIndex = CurrentLevel ? CurrentLevel!.superHeroNo : 0;
        if (superHeroDialoge && superHeroDialoge!.GetComponent<SuperHero.SuperHeroDialogeFunc>() is { } offer) offer.ShowSuperHeroBtnFreeMode();
    }
}
