/*
 * Holds a fixed table that says, for each shape index, how a shape is set up on arrival and which
 * ordered steps work out its speed. SpeedResolver.Resolve fetches a row through For, starts from
 * the row's flags and KeepsSpeedLines, then runs the steps from first to last. Steps overwrite the
 * speed set before them, so their order is their priority: the last one that applies wins. S,
 * Climb, Boat and Land are builders that run while the table is initialised, and the finished rows
 * are shared by every caller.
 */
using System.Numerics;

namespace FormRush.Game.Race.Shapes;

/// <summary>The arrival rules of every shape, by shape index.</summary>
public static class ShapeRows
{
    /// <summary>
    /// Must equal the number of entries in Rows. PlayerHandler sizes VehicleSpeeds by this
    /// constant, while For checks against Rows.Length, so a new shape has to change both.
    /// </summary>
    public const int ShapeCount = 21;

    /// <summary>Shape indices whose arrival keeps the speed lines on before the row's own steps.</summary>
    public static bool KeepsSpeedLines(int shapeIndex) => shapeIndex is 1 or 3 or 6 or 10 or 13 or 18 or 20;

    /// <summary>
    /// As a step's Fx these count only when that step applies. A car on snow loses the speed lines
    /// through Off but keeps its flame; a car at a wall loses both through OffNoFlame.
    /// </summary>
    private const StepFx Off = StepFx.WindOff;
    private const StepFx OffNoFlame = StepFx.WindOff | StepFx.FlameOff;

    private static SpeedStep S(StepKind k, StepFx fx = StepFx.None) => new(k, fx);
    /// <summary>
    /// The distance d is subtracted from posBeforeClimb along z. With pitchAlways the shape is
    /// tipped even when the racer's isCharacterRunning is false.
    /// </summary>
    private static SpeedStep Climb(float d, StepFx fx = StepFx.None, bool pitchAlways = false) => new(StepKind.Climb, fx, Distance: d, PitchAlways: pitchAlways);

    /// <summary>
    /// Must stay above Rows: static fields initialise in textual order, so below it the table would
    /// hold nulls. Index 0 and indices 16 to 20 share this instance. Indices 18 and 20 still arrive
    /// with speed lines, because KeepsSpeedLines goes by index and no step here touches the wind.
    /// </summary>
    private static readonly ShapeRow Character = new()
    {
        Form = VehicleType.Human, Operation = "CharacterFunc",
        Steps =
        [
            S(StepKind.Base), S(StepKind.HumanClimb), S(StepKind.Wall), S(StepKind.Water), S(StepKind.Snow),
            S(StepKind.HumanRunning), S(StepKind.Hurdle), S(StepKind.Container), S(StepKind.Sand), S(StepKind.Rail),
            S(StepKind.HumanCable), S(StepKind.Reset),
        ],
    };

    /// <summary>
    /// WaterShape takes the place of Base and picks waterSpeed or roadSpeed, so the VehicleSpeeds
    /// entry plays no part in these rows. There are no stairs, wall, hurdle or container steps, so
    /// those flags leave the speed alone.
    /// </summary>
    private static ShapeRow Boat(VehicleType form, string operation, WaterWind wind) => new()
    {
        Form = form, Operation = operation, Level = true, WakeHidden = true, ModelPosition = Vector3.Zero,
        Steps =
        [
            new SpeedStep(StepKind.WaterShape, Wind: wind, RaiseModel: true), Climb(2f, pitchAlways: true),
            S(StepKind.Snow), S(StepKind.Sand), S(StepKind.Rail), S(StepKind.Cable), S(StepKind.Reset),
        ],
    };

    /// <summary>The plain land vehicles: drill car (no hurdle step), snow bike, train, cycle and motorcycle.</summary>
    private static ShapeRow Land(VehicleType form, string operation, float climb, bool bridgePass, bool hurdle = true, StepFx rail = StepFx.None)
    {
        // Stairs has to come first because it also sets the base speed when the racer is not stuck
        // on stairs; later in the list it would overwrite the steps before it. On snow and at a
        // wall, Snow sets SnowSpeed, then Wall sets 0, and the shape stands still.
        var steps = new List<SpeedStep>
        {
            S(StepKind.Stairs), S(StepKind.Water), S(StepKind.Snow), Climb(climb),
            S(bridgePass ? StepKind.BridgePass : StepKind.BridgeStop), S(StepKind.Wall),
        };
        // Without this step isStuckDueToHurdel has no influence on the shape's speed.
        if (hurdle) steps.Add(S(StepKind.Hurdle));
        // The rail effect is how the train gets speed lines: index 12 is not in KeepsSpeedLines,
        // so it starts without them and WindOn shows them only on a rail track.
        steps.AddRange([S(StepKind.Container), S(StepKind.Sand), S(StepKind.Rail, rail), S(StepKind.Cable), S(StepKind.End)]);
        return new ShapeRow { Form = form, Operation = operation, Level = true, Steps = steps.ToArray() };
    }

    /// <summary>
    /// Position is the shape index, so an entry cannot be moved or inserted alone. KeepsSpeedLines
    /// names rows by number (1 car, 3 helicopter, 6 spike car, 10 sand car, 13 hover), and so does
    /// ShapeUpgrades (10, 12, 14, 15).
    /// </summary>
    private static readonly ShapeRow[] Rows =
    [
        Character,
        new()
        {
            Form = VehicleType.Car, Operation = "CarFunc", Level = true, FlameOn = true,
            Steps =
            [
                S(StepKind.Stairs, OffNoFlame | StepFx.StairsTutorial), S(StepKind.Water, Off), S(StepKind.Snow, Off),
                Climb(2f, OffNoFlame), S(StepKind.BridgeStop, OffNoFlame), S(StepKind.Wall, OffNoFlame),
                S(StepKind.Hurdle, OffNoFlame), S(StepKind.Container, OffNoFlame), S(StepKind.Sand, Off),
                S(StepKind.Rail, Off), S(StepKind.Cable, OffNoFlame), S(StepKind.End),
            ],
        },
        Boat(VehicleType.Boat, "BoatFunc", WaterWind.On),
        new()
        {
            Form = VehicleType.Helicopter, Operation = "HelicopterFunc", ClearModelRotation = true,
            Steps =
            [
                S(StepKind.HeliBase), S(StepKind.Snow), S(StepKind.Water), S(StepKind.Sand), S(StepKind.Rail),
                S(StepKind.Cable), S(StepKind.ClearHurdle), S(StepKind.Reset),
            ],
        },
        new()
        {
            Form = VehicleType.Glider, Operation = "GliderFunc", Level = true,
            Steps =
            [
                S(StepKind.Base), S(StepKind.Wall), S(StepKind.GliderStairs), S(StepKind.Hurdle), S(StepKind.Container),
                Climb(2f), S(StepKind.Sand), S(StepKind.Rail), S(StepKind.Cable), S(StepKind.Reset), S(StepKind.End),
            ],
        },
        Land(VehicleType.DrillCar, "DrillCarFunc", 2f, bridgePass: false, hurdle: false),
        new()
        {
            Form = VehicleType.SpikeCar, Operation = "SpikeCarFunc", Level = true,
            Steps =
            [
                new SpeedStep(StepKind.Stairs, Off, StepFx.WindOn), S(StepKind.Water, Off), S(StepKind.Snow, Off),
                Climb(2f, Off), S(StepKind.BridgeStop, Off), S(StepKind.Wall, Off), S(StepKind.Hurdle, Off),
                S(StepKind.Container, Off), S(StepKind.Sand, Off), S(StepKind.Rail, Off), S(StepKind.Cable, Off), S(StepKind.End),
            ],
        },
        Land(VehicleType.Cycle, "CycleFunc", 2.5f, bridgePass: true),
        Land(VehicleType.SnowBike, "SnowBikeFunc", 2f, bridgePass: false),
        Boat(VehicleType.BoatManual, "ManualBoatFunc", WaterWind.Unchanged),
        new()
        {
            Form = VehicleType.SandCar, Operation = "SandCarFunc", Level = true,
            Steps =
            [
                S(StepKind.Stairs, Off), S(StepKind.Water, Off), S(StepKind.Snow, Off), Climb(2f, Off),
                S(StepKind.BridgeStop, Off), S(StepKind.Wall, Off), S(StepKind.Hurdle, Off), S(StepKind.Container, Off),
                S(StepKind.Sand), S(StepKind.Rail, Off), S(StepKind.Cable, Off), S(StepKind.End),
            ],
        },
        Land(VehicleType.MotorCycle, "MotorCycleFunc", 2.5f, bridgePass: true),
        Land(VehicleType.Train, "TrainFunc", 2f, bridgePass: false, rail: StepFx.WindOn),
        new()
        {
            Form = VehicleType.Hover, Operation = "HoverFunc", Level = true,
            Steps =
            [
                S(StepKind.Stairs, Off), S(StepKind.Water, Off), S(StepKind.Snow, Off), Climb(2.5f, Off),
                S(StepKind.BridgePass), S(StepKind.Wall, Off), S(StepKind.Hurdle, Off), S(StepKind.Container, Off),
                S(StepKind.Sand, Off), S(StepKind.Rail), S(StepKind.Cable, Off), S(StepKind.End),
            ],
        },
        Boat(VehicleType.Surfer, "SurferFunc", WaterWind.Off),
        new()
        {
            Form = VehicleType.CabelCar, Operation = "CabelCarFunc", Level = true, WakeHidden = true,
            ClearModelRotation = true, ModelPosition = new Vector3(0f, 0f, 0.65f),
            Steps =
            [
                new SpeedStep(StepKind.WaterShape), Climb(2f, pitchAlways: true), S(StepKind.Snow), S(StepKind.Sand),
                S(StepKind.Rail), S(StepKind.CableLift), S(StepKind.Reset),
            ],
        },
        Character, Character, Character, Character, Character,
    ];

    /// <summary>The row of <paramref name="shapeIndex"/> (0 to 20).</summary>
    public static ShapeRow For(int shapeIndex)
    {
        // The cast to uint covers both ends in one test: -1 becomes 4294967295, which is above the
        // length and throws like 21 does.
        if ((uint)shapeIndex >= (uint)Rows.Length)
            throw new ArgumentOutOfRangeException(nameof(shapeIndex), shapeIndex, $"shape index must be 0 to {Rows.Length - 1}");
        // The caller gets the shared row itself, so its Steps array must be treated as read-only.
        return Rows[shapeIndex];
    }
}
