using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FormRush.Engine;

/// <summary>
/// A box in its body's frame, offset by the collider's centre, that knows the collider it
/// stands for: contact filtering, trigger pairing and ray hits all go from shape to collider.
/// </summary>
internal sealed class ColliderShape(Collider owner, JVector center, JVector halfSize) : RigidBodyShape
{
    public Collider Owner { get; } = owner;
    public JVector Center { get; } = center;
    public JVector HalfSize { get; } = halfSize;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        result = new JVector(
            Center.X + MathF.CopySign(HalfSize.X, direction.X),
            Center.Y + MathF.CopySign(HalfSize.Y, direction.Y),
            Center.Z + MathF.CopySign(HalfSize.Z, direction.Z));
    }

    public override void GetCenter(out JVector point) => point = Center;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var m = JMatrix.CreateFromQuaternion(orientation);
        var c = position + JVector.Transform(Center, m);
        var e = new JVector(
            MathF.Abs(m.M11) * HalfSize.X + MathF.Abs(m.M12) * HalfSize.Y + MathF.Abs(m.M13) * HalfSize.Z,
            MathF.Abs(m.M21) * HalfSize.X + MathF.Abs(m.M22) * HalfSize.Y + MathF.Abs(m.M23) * HalfSize.Z,
            MathF.Abs(m.M31) * HalfSize.X + MathF.Abs(m.M32) * HalfSize.Y + MathF.Abs(m.M33) * HalfSize.Z);
        box = new JBoundingBox(c - e, c + e);
    }

    /// <summary>
    /// Slab test in the shape's frame. An origin inside the box reports a hit at lambda 0 with a
    /// zero normal, as the library's own shapes do; the scene queries skip such hits.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = Component(origin, axis) - Component(Center, axis);
            float d = Component(direction, axis);
            float h = Component(HalfSize, axis);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            if (near > enter) { enter = near; enterAxis = axis; enterSign = d > 0 ? -1f : 1f; }
            exit = MathF.Min(exit, far);
            if (enter > exit) return false;
        }
        if (exit < 0f) return false;
        if (enter <= 0f) return true;
        lambda = enter;
        normal = enterAxis switch
        {
            0 => new JVector(enterSign, 0, 0),
            1 => new JVector(0, enterSign, 0),
            _ => new JVector(0, 0, enterSign),
        };
        return true;
    }

    private static float Component(in JVector v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
