using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// A box of <see cref="size"/> (full side lengths) around <see cref="center"/>, both in the
/// object's local space: it turns and scales with its transform, which is how slopes are made.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 boxSize = Vector3.One;
    private Vector3 boxCenter;

    public Vector3 size
    {
        get => boxSize;
        set { boxSize = value; Reshape(); }
    }

    public Vector3 center
    {
        get => boxCenter;
        set { boxCenter = value; Reshape(); }
    }

    internal override (Vector3 Center, Vector3 HalfSize) Geometry(Vector3 lossyScale) =>
        (boxCenter * lossyScale, Vector3.Abs(boxSize * lossyScale) * 0.5f);
}
