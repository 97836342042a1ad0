using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Opponents;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Scenes;

/// <summary>
/// Checks a built scene once, as its builder finishes: every field a race component cannot do
/// without is set. A gap fails the build with the object and the field named, not the race at
/// the first zone a racer touches.
/// </summary>
public static class SceneWiring
{
    /// <summary>The level controller's four racers and each racer's shapes.</summary>
    public static void CheckRace(GameManager gm)
    {
        Require(gm, gm._playerHandler, "GameManager._playerHandler");
        Require(gm, gm._aiHandler_1, "GameManager._aiHandler_1");
        Require(gm, gm._aiHandler_2, "GameManager._aiHandler_2");
        Require(gm, gm._aiHandler_3, "GameManager._aiHandler_3");
        // without it a race an opponent won would never end for the player
        Require(gm, gm.lostPanel, "GameManager.lostPanel");
        if (gm.VehicleBtns.Length == 0) Fail(gm, "GameManager.VehicleBtns", "is empty; the slot buttons switch the shapes");
        foreach (var (field, value) in Screens(gm)) Require(gm, value, "GameManager." + field);
        var victory = Part<VictoryScreen>(gm.victoryPanel!);
        foreach (var (field, value) in Result(victory)) Require(victory, value, "VictoryScreen." + field);
        var lost = Part<LostRaceScreen>(gm.lostPanel!);
        foreach (var (field, value) in Result(lost)) Require(lost, value, "LostRaceScreen." + field);
        foreach (var racer in gm.Racers())
        {
            if (racer.manager != gm) Fail(racer, "PlayerHandler.manager", "is not the level controller");
            Require(racer, racer.PosSlider, "PlayerHandler.PosSlider");
            CheckRacer(racer);
        }
    }

    /// <summary>
    /// What the race screen, its panels and the superhero offer hand the level controller in every
    /// race: a gap would make a race that silently never teaches or never shows a panel.
    /// </summary>
    private static IEnumerable<(string Field, EngineObject? Value)> Screens(GameManager gm) =>
    [
        (nameof(gm.backBtn), gm.backBtn),
        (nameof(gm.levelNoTxt), gm.levelNoTxt),
        (nameof(gm.FreeModeBtn), gm.FreeModeBtn),
        (nameof(gm.FreeModeMark), gm.FreeModeMark),
        (nameof(gm.MetaSceneBtn), gm.MetaSceneBtn),
        (nameof(gm.LevelModeBtn), gm.LevelModeBtn),
        (nameof(gm.FreeModeUnlockedShow), gm.FreeModeUnlockedShow),
        (nameof(gm.sliders), gm.sliders),
        (nameof(gm.workingBtnPanel), gm.workingBtnPanel),
        (nameof(gm.firstMissionBtnPanel), gm.firstMissionBtnPanel),
        (nameof(gm.characterTutorial), gm.characterTutorial),
        (nameof(gm.carTutorial), gm.carTutorial),
        (nameof(gm.missionComplete), gm.missionComplete),
        (nameof(gm.tapToPlayBtn), gm.tapToPlayBtn),
        (nameof(gm.tapToPlayObj), gm.tapToPlayObj),
        (nameof(gm.superHeroDialoge), gm.superHeroDialoge),
        (nameof(gm.superheroBtnsPanel), gm.superheroBtnsPanel),
        (nameof(gm.Loading), gm.Loading),
        (nameof(gm.upgradePanel), gm.upgradePanel),
        (nameof(gm.CoinBar), gm.CoinBar),
        (nameof(gm.victoryPanel), gm.victoryPanel),
        (nameof(gm.settingBtn), gm.settingBtn),
        (nameof(gm.settingPanel), gm.settingPanel),
        .. gm.SnapPos.Select((slot, i) => ($"{nameof(gm.SnapPos)}[{i}]", (EngineObject?)slot)),
        .. gm.VehicleBtns.Select((button, i) => ($"{nameof(gm.VehicleBtns)}[{i}]", (EngineObject?)button)),
    ];

    /// <summary>What the victory panel's builder gives its screen: the unlock and the cash count.</summary>
    private static IEnumerable<(string Field, EngineObject? Value)> Result(VictoryScreen v) =>
    [
        (nameof(v.calculationScreen), v.calculationScreen),
        (nameof(v.UnlockScreen), v.UnlockScreen),
        (nameof(v.unlockUnFillPanel), v.unlockUnFillPanel),
        (nameof(v.unlockFillPanel), v.unlockFillPanel),
        (nameof(v.okBtn), v.okBtn),
        (nameof(v.percentageTxt), v.percentageTxt),
        (nameof(v.EarningTxt), v.EarningTxt),
        (nameof(v.cashBackTxt), v.cashBackTxt),
        (nameof(v.cashBackObj), v.cashBackObj),
        (nameof(v.Loading), v.Loading),
        (nameof(v._multiPlayerEvent), v._multiPlayerEvent),
        (nameof(v.doubleRewardBtn), v.doubleRewardBtn),
        (nameof(v.noThanksBtn), v.noThanksBtn),
        (nameof(v.nothanksbrewardBtn), v.nothanksbrewardBtn),
    ];

    private static IEnumerable<(string Field, EngineObject? Value)> Result(LostRaceScreen l) =>
    [
        (nameof(l.placeTxt), l.placeTxt),
        (nameof(l.retryBtn), l.retryBtn),
        (nameof(l.cityBtn), l.cityBtn),
    ];

    private static T Part<T>(GameObject panel) where T : Component =>
        panel.GetComponent<T>() is { } part && part ? part : throw new InvalidOperationException($"scene wiring: {panel.name}: {typeof(T).Name} is missing");

    /// <summary>A racer's shapes: each knows its racer, has its model and the probes its moves read, and an opponent's decides for it.</summary>
    public static void CheckRacer(PlayerHandler racer)
    {
        Require(racer, racer.distancePointer, "PlayerHandler.distancePointer");
        if (racer.Shapes.Length == 0) Fail(racer, "PlayerHandler.Shapes", "is empty; the runner goes at index 0");
        for (int i = 0; i < racer.Shapes.Length; i++)
        {
            var shape = racer.Shapes[i];
            if (!shape) Fail(racer, $"PlayerHandler.Shapes[{i}]", "is not set");
            var c = shape.GetComponent<PlayerController>();
            if (c == null) Fail(shape, "PlayerController", "is missing");
            if (c!.handler != racer) Fail(shape, "PlayerController.handler", $"is not {racer.name}");
            if (shape.transform.childCount == 0) Fail(shape, "model", "is missing: a shape's model is its child 0");
            if ((c.canClimb || c.canGlide || c.isGlider) && !c.raycast) Fail(shape, "PlayerController.raycast", "is not set; climbing and gliding read it");
            if (!racer.isAiVehicle) continue;
            var ai = shape.GetComponent<AiDecision>();
            if (ai == null) Fail(shape, "AiDecision", "is missing on an opponent's shape");
            if (ai!.handler != racer) Fail(shape, "AiDecision.handler", $"is not {racer.name}");
        }
    }

    private static void Require(Component owner, EngineObject? value, string field)
    {
        if (!value) Fail(owner, field, "is not set");
    }

    private static void Fail(Component owner, string field, string reason) => Fail(owner.gameObject, field, reason);

    private static void Fail(GameObject owner, string field, string reason) =>
        throw new InvalidOperationException($"scene wiring: {owner.name}: {field} {reason}");
}
