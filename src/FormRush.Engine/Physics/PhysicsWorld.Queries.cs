using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace FormRush.Engine;

internal sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre queryPre;
    private readonly DynamicTree.RayCastFilterPost queryPost;
    private int queryMask;

    /// <summary>
    /// The nearest collider (triggers included) on the layers of <paramref name="layerMask"/>
    /// that the ray meets nearer than <paramref name="maxDistance"/>. Colliders the ray starts
    /// inside are not hit, so a probe cast from a body's own centre sees past that body.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        // the query keeps its layer mask in a field the filter reads
        MainThreadCheck.Require("Physics.Raycast");
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(length)) return false;
        var dir = (JVector)(direction / length);
        queryMask = layerMask;
        bool any = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin, dir, queryPre, queryPost, out var proxy, out var normal, out float lambda)
            : world.DynamicTree.RayCast(origin, dir, maxDistance, queryPre, queryPost, out proxy, out normal, out lambda);
        if (!any || proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(shape.Owner, origin + (Vector3)dir * lambda, normal, lambda);
        return true;
    }

    private bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && (queryMask & (1 << (s.Owner.gameObject.layer & 31))) != 0;

    private static bool RayPost(DynamicTree.RayCastResult result) => result.Lambda > 0f;
}
