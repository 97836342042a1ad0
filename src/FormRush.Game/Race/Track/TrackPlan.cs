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
    Vector3 EndPoint)
{
    /// <summary>Where the laid track ends: the run-out past the finish and the next level's start pad.</summary>
    public Vector3 FollowingStart => EndPoint + new Vector3(0f, 0f, TrackLayout.RunOut + TrackLayout.StartPad);

    /// <summary>The same track moved by <paramref name="by"/>, to lay it after another one.</summary>
    public TrackPlan Shifted(Vector3 by) => this with
    {
        Solids = Solids.Select(s => s with { Center = s.Center + by }).ToArray(),
        Volumes = Volumes.Select(v => v with { Center = v.Center + by, Prop = v.Prop is { } p ? p with { Center = p.Center + by } : null }).ToArray(),
        Cues = Cues.Select(c => c with { Z = c.Z + by.Z, ReadyBy = c.ReadyBy + by.Z }).ToArray(),
        StartPoint = StartPoint + by,
        EndPoint = EndPoint + by,
    };

    /// <summary>
    /// The shape that suits the stretch at forward coordinate <paramref name="z"/>: the start pad
    /// counts as the first stretch; null on the run-out past the finish or off this track.
    /// </summary>
    public int? ShapeAt(float z)
    {
        float end = StartPoint.Z;
        if (z < end - TrackLayout.StartPad) return null;
        foreach (var s in Level.Stretches)
        {
            end += s.Length;
            if (z < end) return s.VehicleNoForAi;
        }
        return null;
    }

    /// <summary>The first stretch that begins past <paramref name="z"/> and asks for another shape than <paramref name="shape"/>: its shape and where it begins; null when none does.</summary>
    public (int Shape, float Start)? NextShapeAfter(float z, int shape)
    {
        float start = StartPoint.Z;
        foreach (var s in Level.Stretches)
        {
            if (start > z && s.VehicleNoForAi != shape) return (s.VehicleNoForAi, start);
            start += s.Length;
        }
        return null;
    }

    /// <summary>The track without its finish volume: a segment of a chain ends in a checkpoint instead.</summary>
    public TrackPlan WithoutFinish() => this with { Volumes = Volumes.Where(v => v.Kind != ZoneKind.Finish).ToArray() };
}
