namespace FormRush.Game.Race.Shapes;

/// <summary>The speeds of the shape that is switched in: its racer's entry for it and its own terrain speeds.</summary>
public readonly record struct ShapeSpeeds
{
    /// <summary>The racer's <c>VehicleSpeeds</c> entry for this shape.</summary>
    public float vehicleSpeed { get; init; }
    public float roadSpeed { get; init; }
    public float waterSpeed { get; init; }
    public float SnowSpeed { get; init; }
    public float SandSpeed { get; init; }
    public float railSpeed { get; init; }
    public float CabelCarSpeed { get; init; }
    public bool canClimb { get; init; }
}
