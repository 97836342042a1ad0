using static FormRush.Game.Race.VehicleType;

namespace FormRush.Game.Race.Track;

/// <summary>
/// Which shapes get through each kind of stretch at a racing pace. A shape outside the set is
/// halted there for good (stairs, walls, containers, hurdles, bridges, the cable stop, a gap), or
/// crawls at a land shape's terrain speed (water, snow, sand, rails) while the opponents switch.
/// </summary>
public static class StretchShapes
{
    /// <summary>Slot buttons and opponents use the sixteen plain shapes, never the superheroes.</summary>
    public const int ShapeCount = 16;

    // the water shapes have no land speed: on ground they stand.
    private static readonly VehicleType[] Land = [Human, Car, Helicopter, Glider, DrillCar, SpikeCar, Cycle, SnowBike, SandCar, MotorCycle, Train, Hover];
    // the kinds whose probes and zones let them over a narrow or spiked deck.
    private static readonly VehicleType[] Narrow = [Human, Helicopter, Glider, Cycle, MotorCycle, Hover];

    private static readonly Dictionary<StretchKind, IReadOnlySet<int>> crossers = new()
    {
        [StretchKind.Road] = Set(Land),
        [StretchKind.Slope] = Set(Land),
        // a runner is knocked back by every balloon, and an opponent it happens to is sent to the spike car
        [StretchKind.Balloons] = Set(Land.Where(s => s != Human).ToArray()),
        [StretchKind.GlideJump] = Set(Land),
        // the cable car is no water shape: the player's upgrades leave it speed only on its line.
        [StretchKind.Water] = Set(Boat, BoatManual, Surfer, Glider),
        // a glider keeps its speed on snow and sand, but the opponents are sent to the snow bike
        // and the sand car there whatever the level offers: a level without them is lost there.
        [StretchKind.Snow] = Set(SnowBike),
        [StretchKind.Sand] = Set(SandCar),
        [StretchKind.Rails] = Set(Train),
        [StretchKind.CableLine] = Set(CabelCar),
        [StretchKind.Stairs] = Set(Human),
        [StretchKind.ClimbWall] = Set(Human),
        [StretchKind.FlyWall] = Set(Helicopter),
        [StretchKind.Container] = Set(Helicopter),
        [StretchKind.Hurdle] = Set(DrillCar, Helicopter),
        [StretchKind.PoolBridge] = Set(Narrow),
        [StretchKind.SpikeBridge] = Set(Narrow),
        // a hole too long to jump: a glider sinks into it, only the helicopter flies over
        [StretchKind.Gap] = Set(Helicopter),
    };

    /// <summary>The shape indices that cross a stretch of this kind.</summary>
    public static IReadOnlySet<int> Crossing(StretchKind kind) => crossers[kind];

    public static bool IsShape(int index) => index is >= 0 and < ShapeCount;

    private static IReadOnlySet<int> Set(params VehicleType[] shapes) => shapes.Select(s => (int)s).ToHashSet();
}
