using System.Numerics;

namespace FormRush.Game.Race.Shapes;

/// <summary>How one shape is set up when it is switched in, and the steps its speed is worked out by.</summary>
public sealed record ShapeRow
{
    public required VehicleType Form { get; init; }
    /// <summary>The racer's per-shape operation this row stands for, as it appears in diagnostics.</summary>
    public required string Operation { get; init; }
    /// <summary>The shape's world rotation is cleared before the steps.</summary>
    public bool Level { get; init; }
    public bool FlameOn { get; init; }
    public bool WakeHidden { get; init; }
    public bool ClearModelRotation { get; init; }
    /// <summary>Where the model (child 0) is put before the steps; null leaves it.</summary>
    public Vector3? ModelPosition { get; init; }
    public required SpeedStep[] Steps { get; init; }
}
