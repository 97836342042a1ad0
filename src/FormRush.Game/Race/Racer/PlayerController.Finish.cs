/*
 * Plays out the end of a won race and passes on a few race events to the opponents' decision code
 * and the superhero dialog. FinishActionFunc does the immediate work and starts two timers:
 * Celebrate runs after 0.75 seconds and StopController after 2. StopController then schedules
 * OpenVictoryPanel, which comes 2.5 seconds after the finish.
 */
using FormRush.Engine;
using Random = FormRush.Engine.Random;
using FormRush.Game.Flow;
using QZMonetization;
using FormRush.Game.Monetization.Services;

namespace FormRush.Game.Race.Racer;

public sealed partial class PlayerController
{
    public const int FinishCoins = 50;
    public const float CelebrationDelay = 0.75f;
    public const float StopDelay = 2f;
    public const float VictoryDelay = 0.5f;

    /// <summary>The player's racer crossed the finish first: stop the camera, advance the mission, celebrate, pay, open the victory screen.</summary>
    public void FinishActionFunc()
    {
        var h = Racer;
        MonetizationServices.Ads.HideBanner();
        int firstTime = PlayerPrefs.GetInt(GameKeys.FirstTimeInGame);
        // Counts 0 to 1 and 1 to 2, then leaves the stored value alone.
        if (firstTime <= 1) PlayerPrefs.SetInt(GameKeys.FirstTimeInGame, firstTime + 1);

        // ObjToLerp takes the camera rig's pose before becoming its parent, so the rig starts with
        // no offset from it and the view does not jump.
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

        var data = DataManager.Find();
        if (data)
        {
            // The next mission and level are worked out from the current pair, so both are read
            // before either is set.
            var (mission, level) = MissionProgress.Next(data!.MissionNo, data.tempMissionNo, Random.Range);
            data.SetMission(mission);
            data.SettempMission(level);
            // MissionNo is read again after SetMission, so this order matters; a MissionNo of 4 is
            // published as 5 in both places.
            MonetizationServices.PlayerDataValues.User_Current_Level = data.MissionNo + 1;
            MonetizationPreferences.UserCurrentLevel.Set(data.MissionNo + 1);
        }
        else Debug.LogError("PlayerController: no DataManager in the loaded scenes; the won level is not recorded");

        // Both timers count from the finish, and the racer keeps moving until the second one
        // fires.
        Invoke(nameof(Celebrate), CelebrationDelay);
        Invoke(nameof(StopController), StopDelay);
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
        // Coins are paid outside free mode only, and a missing GameManager counts as outside it.
        // ShowCoins follows SetCoins so that the display has the new total to show.
        if (!gm || !gm!.IsFreeModeScene)
        {
            var data = DataManager.Find();
            if (data) data!.SetCoins(FinishCoins);
            Upgrades.instance?.ShowCoins(bump: true);
        }
        Invoke(nameof(OpenVictoryPanel), VictoryDelay);
    }

    public void OpenVictoryPanel()
    {
        // The interstitial is requested before the panel is switched on, and the panel does not
        // wait for a callback.
        MonetizationServices.Ads.ShowInterstitial("GameOverStart_Interstitial", null);
        var gm = GameManager.Instance;
        if (gm) gm!.victoryPanel?.SetActive(true);
    }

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
