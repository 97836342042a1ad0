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
        foreach (var racer in gm.Racers())
        {
            if (racer.manager != gm) Fail(racer, "PlayerHandler.manager", "is not the level controller");
            Require(racer, racer.PosSlider, "PlayerHandler.PosSlider");
            CheckRacer(racer);
        }
    }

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
