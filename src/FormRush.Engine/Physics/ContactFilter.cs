using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FormRush.Engine;

/// <summary>
/// Keeps triggers and layer pairs the matrix ignores out of the contact solver. Triggers get
/// no contact at all; their overlaps are found after the step instead.
/// </summary>
internal sealed class ContactFilter(LayerMatrix layers, INarrowPhaseFilter? inner) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is ColliderShape a && shapeB is ColliderShape b)
        {
            if (a.Owner.isTrigger || b.Owner.isTrigger) return false;
            if (layers.IsIgnored(a.Owner.gameObject.layer, b.Owner.gameObject.layer)) return false;
        }
        return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }
}
