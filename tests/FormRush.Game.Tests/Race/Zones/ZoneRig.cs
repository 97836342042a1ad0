/*
 * Builds the smallest racer and zones that a zone's ShapeCheck can be called with, without a track
 * or collisions. ZoneRacer wires a PlayerHandler to one PlayerController shape and gives opponents
 * an AiDecision, and ZoneFactory makes a zone on an object of its own. Tests call ShapeCheck on
 * the zone with the racer's Shape and compare Snapshot texts or single fields. An engine host has
 * to exist first, since both create game objects.
 */
using FormRush.Engine;
using FormRush.Game.Race;
using FormRush.Game.Race.Opponents;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Tests.Race.Zones;

/// <summary>One racer with one shape, enough to call a zone with; the race runs unless told otherwise.</summary>
internal sealed class ZoneRacer
{
    /// <summary>
    /// All six differ, so a speed read after a zone tells which surface it was taken from.
    /// </summary>
    public const float Road = 20f, Water = 4f, Snow = 6f, Sand = 7f, Rail = 8f, Cable = 9f;

    public ZoneRacer(bool opponent, Action<PlayerController> kind, string name)
    {
        var racer = new GameObject(name);
        Racer = racer.AddComponent<PlayerHandler>();
        Racer.isAiVehicle = opponent;
        var shape = new GameObject(name + " shape");
        shape.transform.SetParent(racer.transform, false);
        new GameObject("Model").transform.SetParent(shape.transform, false);
        Shape = shape.AddComponent<PlayerController>();
        Shape.handler = Racer;
        Shape.speed = Shape.roadSpeed = Road;
        (Shape.waterSpeed, Shape.SnowSpeed, Shape.SandSpeed, Shape.railSpeed, Shape.CabelCarSpeed) = (Water, Snow, Sand, Rail, Cable);
        // Runs after the default speeds and before the AiDecision is added, so a kind may set
        // flags or override speeds but finds no decision yet.
        kind(Shape);
        if (opponent)
        {
            Decision = shape.AddComponent<AiDecision>();
            Decision.handler = Racer;
        }
        // The racer owns this one shape whatever number a plan names, so tests read the plan from
        // Decision.ShapeNo.
        Racer.Shapes = [shape];
        Racer.CurrentShape = Shape;
    }

    public PlayerHandler Racer { get; }
    public PlayerController Shape { get; }
    /// <summary>
    /// Null for a player, in which case Snapshot leaves the pending and plan values blank.
    /// </summary>
    public AiDecision? Decision { get; }

    /// <summary>The racer's situation and the shape's speed, to compare before and after a zone.</summary>
    public string Snapshot() =>
        $"speed={Shape.speed} tut={Shape.TutShapeNumber} water={Racer.isInWater} snow={Racer.isOnSnow} sand={Racer.isOnSand} rail={Racer.isOnRailTrack} " +
        $"cable={Racer.isInCableCarArea} cableStop={Racer.isStopDueToCabelCar} stairs={Racer.isStuckOnStairs} wall={Racer.isStuckInfrontOfWall} " +
        $"climb={Racer.isCharacterClimb} hurdle={Racer.isStuckDueToHurdel} container={Racer.isStuckDueToContainer} bridge={Racer.isOnBridge} " +
        $"hint={Racer.StartTutTimer} pending={Decision?.IsPending} plan={Decision?.ShapeNo}";

    /// <summary>
    /// Sets nothing: a car is a shape with none of the kind flags.
    /// </summary>
    public static void Car(PlayerController s) { }
    public static void Runner(PlayerController s) => s.isCharacter = true;
    public static void Helicopter(PlayerController s) => s.isHelicopter = true;
    public static void Boat(PlayerController s) => s.isBoat = true;
    public static void Glider(PlayerController s) => s.isGlider = true;
    public static void Drill(PlayerController s) => s.isDrill = true;
}

internal static class ZoneFactory
{
    /// <summary>
    /// The settings are applied after the component is added, so they are not there yet while it is
    /// being added. Each call gives a fresh zone that no racer has used.
    /// </summary>
    public static T Make<T>(Action<T>? set = null) where T : Behaviour, ICarAction, new()
    {
        var zone = new GameObject(typeof(T).Name).AddComponent<T>();
        set?.Invoke(zone);
        return zone;
    }
}
