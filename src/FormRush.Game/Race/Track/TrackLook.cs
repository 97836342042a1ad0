namespace FormRush.Game.Race.Track;

/// <summary>The surface a piece of track is drawn with, so each stretch reads at a glance.</summary>
public enum TrackLook
{
    Asphalt,
    Water,
    Snow,
    Sand,
    Sleeper,
    Rail,
    Stairs,
    ClimbWall,
    Wall,
    Container,
    Hurdle,
    PoolTile,
    Plank,
    Slope,
    Balloon,
    Spikes,
    Ramp,
    Post,
    Rope,
    Finish,
}
