using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// The procedural pose an animator gives its object this frame, on top of the object's own
/// transform: the renderer scales the model by <see cref="Scale"/>, turns it by
/// <see cref="Rotation"/>, lifts it by <see cref="Offset"/> (local units) and multiplies its
/// alpha by <see cref="Alpha"/>.
/// </summary>
public readonly record struct AnimatorPose(Vector3 Scale, Vector3 Offset, Quaternion Rotation, float Alpha)
{
    public static AnimatorPose Identity => new(Vector3.One, Vector3.Zero, Quaternion.Identity, 1f);
}
