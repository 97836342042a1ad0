using System.Numerics;

namespace FormRush.Game.Race.Track;

/// <summary>
/// A box of the track: ground, steps, walls, boxes, and the looks around them. Only a piece with
/// <paramref name="IsCollider"/> is felt by the racers and the probes; its name is what they read.
/// </summary>
public sealed record TrackSolid(string Name, Vector3 Center, Vector3 Size, TrackLook Look, bool IsCollider = true)
{
    /// <summary>Pitch about x, in degrees, for ramps; positive tips the far end up.</summary>
    public float Pitch { get; init; }

    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Pitch * MathF.PI / 180f);
}
