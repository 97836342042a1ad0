using FormRush.Engine;
using Random = FormRush.Engine.Random;
using FormRush.Game.Flow;
using FormRush.Game.Race.Track;
using QZMonetization;
using FormRush.Game.Monetization.Services;

namespace FormRush.Game.Race.Racer;

public sealed partial class PlayerController
{
    public const int FinishCoins = 50;
    public const float CelebrationDelay = 0.75f;
    public const float StopDelay = 2f;
    public const float VictoryDelay = 0.5f;

    /// <summary>How hard a racer over the line brakes, in units per second each second: any shape stands before the run-out ends.</summary>
    public const float RunOutBraking = 30f;
    /// <summary>Room left between a racer stopped in the run-out and its end.</summary>
    public const float RunOutMargin = 3f;

    /// <summary>The player's racer crossed the finish first: stop the camera, advance the mission, celebrate, pay, open the victory screen.</summary>
    public void FinishActionFunc()
    {
        MonetizationServices.Ads.HideBanner();
        var manager = GameManager.Instance;
        finishCoinsDue = !manager || !manager!.IsFreeModeScene;
        rewardDue = true;
        int firstTime = PlayerPrefs.GetInt(GameKeys.FirstTimeInGame);
        if (firstTime <= 1) PlayerPrefs.SetInt(GameKeys.FirstTimeInGame, firstTime + 1);
        EndRaceForPlayer();

        var data = DataManager.Find();
        if (data)
        {
            var (mission, level) = MissionProgress.Next(data!.MissionNo, data.tempMissionNo, Random.Range);
            data.SetMission(mission);
            data.SettempMission(level);
            MonetizationServices.PlayerDataValues.User_Current_Level = data.MissionNo + 1;
            MonetizationPreferences.UserCurrentLevel.Set(data.MissionNo + 1);
        }
        else Debug.LogError("PlayerController: no DataManager in the loaded scenes; the won level is not recorded");

        Invoke(nameof(Celebrate), CelebrationDelay);
        Invoke(nameof(StopController), StopDelay);
    }

    /// <summary>
    /// The player's racer is over the line behind an opponent, or stranded once every opponent is:
    /// its race ends in <paramref name="place"/> with the lost result, which pays nothing and keeps
    /// the level to race again.
    /// </summary>
    public void LostRaceFunc(int place)
    {
        EndRaceForPlayer();
        lostPlace = place;
        Invoke(nameof(StopLostRacer), StopDelay);
    }

    private int lostPlace;

    public void StopLostRacer()
    {
        Racer.isStartMovement = false;
        Invoke(nameof(OpenLostPanel), VictoryDelay);
    }

    public void OpenLostPanel()
    {
        var gm = GameManager.Instance;
        if (gm && gm!.lostPanel is { } panel && panel && panel.GetComponent<LostRaceScreen>() is { } screen) screen.Show(lostPlace);
    }

    /// <summary>The race is over for the player: the camera stops following, the racer's sounds and switches stop, the race controls go.</summary>
    private void EndRaceForPlayer()
    {
        var h = Racer;
        if (h.ObjToLerp && h.camMovement)
        {
            h.ObjToLerp!.position = h.camMovement!.position;
            h.ObjToLerp.rotation = h.camMovement.rotation;
            h.camMovement.SetParent(h.ObjToLerp, worldPositionStays: true);
        }
        h.windEffect(false);
        CarParticleFunc(false);
        h.isCamFollow = false;
        h.isFinish = true;
        Sound?.Stop();

        var gm = GameManager.Instance;
        if (gm)
        {
            foreach (var control in new[] { gm!.superheroBtnsPanel, gm.workingBtnPanel, gm.backBtn, gm.levelNoTxt?.gameObject, gm.FreeModeBtn, gm.MetaSceneBtn, gm.sliders, gm.firstMissionBtnPanel })
                control?.SetActive(false);
        }
    }

    /// <summary>
    /// Over the line a racer brakes so that it stands before the run-out ends, whatever its shape
    /// and whatever ramp is running: past the run-out there is no track.
    /// </summary>
    private void BrakeInRunOut(PlayerHandler h)
    {
        float z = rigidBody ? rigidBody!.position.Z : transform.position.Z;
        float left = h.endPos.Z + TrackLayout.RunOut - RunOutMargin - z;
        float most = left > 0f ? MathF.Sqrt(2f * RunOutBraking * left) : 0f;
        if (speed <= most) return;
        KillTween();
        speed = most;
        if (most == 0f) h.isStartMovement = false;
    }

    public void Celebrate()
    {
        var h = Racer;
        // The effect is the first child of the rig's first child, so reordering that hierarchy
        // changes what is shown; the counts are checked before GetChild is called.
        if (h.camMovement && h.camMovement!.childCount > 0 && h.camMovement.GetChild(0).childCount > 0)
        {
            var effect = h.camMovement.GetChild(0).GetChild(0).gameObject;
            effect.SetActive(true);
            var data = DataManager.Find();
            if (data && data!.soundStatus == 1) effect.GetComponent<AudioSource>()?.Play();
        }
        var gm = GameManager.Instance;
        if (gm) gm!.missionComplete?.SetActive(true);
    }

    public void StopController()
    {
        Racer.isStartMovement = false;
        var gm = GameManager.Instance;
        if (!gm || !gm!.IsFreeModeScene)
        {
            var data = DataManager.Find();
            if (data) data!.SetCoins(FinishCoins);
            Upgrades.instance?.ShowCoins(bump: true);
        }
        finishCoinsDue = false;
        Invoke(nameof(OpenVictoryPanel), VictoryDelay);
    }

    public void OpenVictoryPanel()
    {
        // from here the result screen pays the cash
        rewardDue = false;
        MonetizationServices.Ads.ShowInterstitial("GameOverStart_Interstitial", null);
        var gm = GameManager.Instance;
        if (gm) gm!.victoryPanel?.SetActive(true);
    }

    // a won level already stored as won, whose coins and cash the player has not had yet
    private bool finishCoinsDue, rewardDue;

    /// <summary>The game ended between the win and its result: what the player won is stored all the same.</summary>
    private void PayWhatIsDue()
    {
        if (!finishCoinsDue && !rewardDue) return;
        var data = DataManager.Find();
        if (!data) return;
        if (finishCoinsDue) data!.SetCoins(FinishCoins);
        if (rewardDue) data!.SetEarning(VictoryScreen.BaseReward);
        Debug.Log($"PlayerController: the game ended before the won level's result; {(finishCoinsDue ? FinishCoins : 0)} coins and {(rewardDue ? VictoryScreen.BaseReward : 0)} cash stored");
        finishCoinsDue = rewardDue = false;
    }

    protected override void OnApplicationQuit() => PayWhatIsDue();

    public void SuperHeroPickUpFunc(int vehicleIndex)
    {
        // Only the player's racer silences its sound, but the dialog opens whichever racer touched
        // the pickup.
        if (!IsAi) Sound?.Stop();
        var gm = GameManager.Instance;
        if (gm) gm!.OpenSuperHeroDialogeFunc(vehicleIndex);
    }

    /// <summary>Hands an opponent a switch to <paramref name="VehicleNo"/> after <paramref name="shapeTimer"/> seconds, random when 0.</summary>
    public void AIRoadCheck(float shapeTimer, int VehicleNo) => Decision?.RandomRoadCheckForCar(shapeTimer, VehicleNo);

    /// <summary>Hands an opponent a switch to the glider after <paramref name="shapeTimer"/> seconds, up to half a second at random when 0.</summary>
    public void AIGliderCheck(float shapeTimer) => Decision?.RandomGlidingCheck(shapeTimer, (int)VehicleType.Glider);
}
