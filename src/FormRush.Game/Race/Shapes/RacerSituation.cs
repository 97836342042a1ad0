namespace FormRush.Game.Race.Shapes;

/// <summary>Where a racer is at the moment a new shape arrives: the flags that decide its speed.</summary>
public readonly record struct RacerSituation
{
    public bool isStuckOnStairs { get; init; }
    public bool isCharacterRunning { get; init; }
    public bool isInWater { get; init; }
    public bool isOnSnow { get; init; }
    public bool isOnSand { get; init; }
    public bool isOnRailTrack { get; init; }
    public bool isInCableCarArea { get; init; }
    public bool isStopDueToCabelCar { get; init; }
    public bool isCharacterClimb { get; init; }
    public bool isOnBridge { get; init; }
    public bool isStuckInfrontOfWall { get; init; }
    public bool isStuckDueToHurdel { get; init; }
    public bool isStuckDueToContainer { get; init; }
    public float posBeforeClimb { get; init; }
}
