using System.Numerics;

namespace FormRush.Game.Race.Shapes;

/// <summary>Everything a shape's arrival sets, worked out from its row and the racer's situation; a value, so a switch allocates none.</summary>
public readonly record struct ShapeArrival
{
    public required VehicleType Form { get; init; }
    public required float Speed { get; init; }
    /// <summary>The speed mirrored for display; null when only the backward slide set one.</summary>
    public float? CurrentSpeed { get; init; }
    /// <summary>Whether the speed lines end up shown.</summary>
    public bool Wind { get; init; }
    /// <summary>Whether the exhaust flame ends up shown; null when the row leaves it alone.</summary>
    public bool? Flame { get; init; }
    /// <summary>Whether the water shape's wake ends up shown; null when the row leaves it alone.</summary>
    public bool? Wake { get; init; }
    public bool Level { get; init; }
    /// <summary>World pitch of the shape about x in degrees (nose up is negative); null leaves the rotation.</summary>
    public float? ShapePitch { get; init; }
    public bool ClearModelRotation { get; init; }
    public Vector3? ModelPosition { get; init; }
    /// <summary>World pitch of the model about x in degrees; null leaves it.</summary>
    public float? ModelPitch { get; init; }
    /// <summary>The forward coordinate the shape is put at; null leaves it.</summary>
    public float? PlaceZ { get; init; }
    /// <summary>How far the shape is lifted in y.</summary>
    public float RaiseY { get; init; }
    /// <summary>The stair timer's new limit (it starts over); null leaves the timer running as it was.</summary>
    public float? StairTimerMax { get; init; }
    /// <summary>The runner climbs from the racer's <c>posBeforeClimb</c>.</summary>
    public bool ClimbAction { get; init; }
    /// <summary>The racer's new <c>isCharacterRunning</c>; null leaves it.</summary>
    public bool? CharacterRunning { get; init; }
    public bool ClearHurdle { get; init; }
    /// <summary>The helicopter's climb-and-forward heading is set.</summary>
    public bool HeliMovement { get; init; }
    /// <summary>The cable car's lift tween starts.</summary>
    public bool CableLift { get; init; }
    /// <summary>The first mission's car tutorial gives way to the runner's.</summary>
    public bool StairsTutorial { get; init; }
}
