using System.Numerics;
using FormRush.Engine;

namespace FormRush.Game.Race.Track;

/// <summary>
/// A box of the track: ground, steps, walls, boxes, and the looks around them. Only a piece with
/// <paramref name="IsCollider"/> is felt by the racers and the probes; its name is what they read.
/// </summary>
public sealed record TrackSolid(string Name, Vector3 Center, Vector3 Size, TrackLook Look, bool IsCollider = true)
{
    /// <summary>Pitch about x, in degrees, for ramps; positive tips the far end up.</summary>
    public float Pitch { get; init; }

    /// <summary>
    /// Flat ground sits on the layer the flying probes look through; ramps and obstacles stay on
    /// the default layer, where the helicopter climbs over them and ramps start its slope mode.
    /// </summary>
    public int Layer { get; init; } = LayerMask.Ground;

    /// <summary>Seen by the probes' rays but not felt by the bodies: the holds of a climbing wall.</summary>
    public bool IsTrigger { get; init; }

    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Pitch * MathF.PI / 180f);
}
