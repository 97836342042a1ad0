using System.Numerics;

namespace FormRush.Game.Race.Track;

/// <summary>Everything the track builder lays for one level, in world units along +z.</summary>
public sealed record TrackPlan(
    LevelSpec Level,
    IReadOnlyList<float> LaneX,
    IReadOnlyList<TrackSolid> Solids,
    IReadOnlyList<ZoneVolume> Volumes,
    IReadOnlyList<SwitchCue> Cues,
    Vector3 StartPoint,
    Vector3 EndPoint);
