namespace FormRush.Game.Race.Shapes;

/// <summary>One rule a shape's arrival speed is worked out by; each that applies replaces the speed before it.</summary>
public enum StepKind
{
    /// <summary>The racer's entry for the shape; the stair timer starts over.</summary>
    Base,
    /// <summary>A vehicle on stairs slides back when the runner was going up, else stands; off stairs, base.</summary>
    Stairs,
    /// <summary>The glider on stairs: slides back without pitch when the runner was going up, else stands.</summary>
    GliderStairs,
    Water,
    Snow,
    Sand,
    Rail,
    Cable,
    /// <summary>The runner's cable step: it stands while the line is stopped.</summary>
    HumanCable,
    /// <summary>At a climbable wall: placed back from the wall and stands.</summary>
    Climb,
    /// <summary>The runner at a climbable wall climbs if it can, else stands.</summary>
    HumanClimb,
    /// <summary>On a pool bridge this shape cannot cross: stands, lifted onto the deck.</summary>
    BridgeStop,
    /// <summary>On a pool bridge this shape crosses: its racer's entry, lifted onto the deck.</summary>
    BridgePass,
    Wall,
    Hurdle,
    Container,
    /// <summary>The runner keeps going up when it arrives on stairs or at a wall.</summary>
    HumanRunning,
    /// <summary>Whatever climbed before, this shape is not going up.</summary>
    End,
    /// <summary>The stair timer starts over with its one-second limit.</summary>
    Reset,
    /// <summary>Boats, surfer and cable car: water speed in water, road speed on land.</summary>
    WaterShape,
    /// <summary>The helicopter's entry and its climb-and-forward heading.</summary>
    HeliBase,
    /// <summary>A helicopter flies over the hurdle that halted the racer.</summary>
    ClearHurdle,
    /// <summary>The cable car on its line: lifted to the cable, nose up, at cable speed.</summary>
    CableLift,
}

/// <summary>What a step does besides the speed when it applies.</summary>
[Flags]
public enum StepFx
{
    None = 0,
    WindOff = 1,
    WindOn = 2,
    FlameOff = 4,
    /// <summary>On the first mission the car's tutorial gives way to the runner's.</summary>
    StairsTutorial = 8,
}

/// <summary>The speed lines a water shape shows when it arrives in water.</summary>
public enum WaterWind { Unchanged, On, Off }

/// <summary>
/// One step of a shape's row. <paramref name="Fx"/> applies when the step applies,
/// <paramref name="ElseFx"/> when it does not; <paramref name="Distance"/> is the climb step's
/// set-back from the wall.
/// </summary>
public readonly record struct SpeedStep(
    StepKind Kind,
    StepFx Fx = StepFx.None,
    StepFx ElseFx = StepFx.None,
    float Distance = 0f,
    bool PitchAlways = false,
    WaterWind Wind = WaterWind.Unchanged,
    bool RaiseModel = false);
