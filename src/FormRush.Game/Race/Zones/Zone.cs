using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Opponents;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>What every zone asks of the shape that entered it: its racer, its opponent's thumb, a hint for the player.</summary>
internal static class Zone
{
    public static PlayerHandler Racer(PlayerController shape) =>
        shape.handler ? shape.handler! : throw new InvalidOperationException($"{shape.gameObject.name} entered a zone without its PlayerController.handler; the scene builder must give every shape its racer");

    /// <summary>The decision component of an opponent's shape; null for the player's racer.</summary>
    public static AiDecision? Decision(PlayerController shape) => Racer(shape).isAiVehicle ? shape.GetComponent<AiDecision>() : null;

    public static bool IsPlayer(PlayerController shape) => !Racer(shape).isAiVehicle;

    /// <summary>Tells the player which shape would get it going: the hint and, later, the automatic switch.</summary>
    public static void Hint(PlayerController shape, int shapeIndex, string line)
    {
        Debug.Log(line);
        Racer(shape).StartTimerTut();
        shape.TutShapeNumber = shapeIndex;
    }

    public static bool OnFirstMission => DataManager.Find() is { } d && d && d.MissionNo == 0;

    /// <summary>The animator of a runner: on its model, or on the model's first child.</summary>
    public static Animator? CharacterAnimator(PlayerController shape)
    {
        if (shape.transform.childCount == 0) return null;
        var model = shape.transform.GetChild(0);
        return model.GetComponent<Animator>() ?? (model.childCount > 0 ? model.GetChild(0).GetComponent<Animator>() : null);
    }

    public static void SpawnEffect(GameObject? effect, System.Numerics.Vector3 position)
    {
        if (effect) EngineObject.Instantiate(effect!, position, System.Numerics.Quaternion.Identity);
    }
}
