namespace FormRush.Game.Race.Track;

/// <summary>
/// The kinds of stretch a level is laid from. Level files spell them in lower camel case
/// ("road", "cableLine", "spikeBridge"...).
/// </summary>
public enum StretchKind
{
    Road,
    Water,
    Snow,
    Sand,
    Rails,
    /// <summary>A cable line over a chasm: stop point where the ground ends, start point where it resumes.</summary>
    CableLine,
    Stairs,
    /// <summary>A wall the runner climbs.</summary>
    ClimbWall,
    /// <summary>A wall too high to climb, crossed only by flying over it.</summary>
    FlyWall,
    Hurdle,
    Container,
    PoolBridge,
    Slope,
    Balloons,
    SpikeBridge,
    /// <summary>A ramp and a drop to lower ground: the glider takes off, the rest drop and drive on.</summary>
    GlideJump,
    /// <summary>A hole with a floor too deep to drive out of: only flying shapes cross, and one that drops in flies out.</summary>
    Gap,
}
