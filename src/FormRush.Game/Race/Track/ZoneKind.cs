namespace FormRush.Game.Race.Track;

/// <summary>The behaviour a trigger volume of the track carries.</summary>
public enum ZoneKind
{
    Water,
    Snow,
    Sand,
    RailTrack,
    CableCar,
    Stair,
    /// <summary>The road volume at the top of the stairs.</summary>
    RoadCheck,
    WallClimb,
    WallCheck,
    Container,
    Hurdel,
    PoolBridge,
    Slope,
    Ballon,
    Finish,
    GameOver,
    RoadCheckAI,
    GliderCheckAI,
    /// <summary>A progress point of the level, reported to telemetry by the first racer through it.</summary>
    ProgressPoint,
}
