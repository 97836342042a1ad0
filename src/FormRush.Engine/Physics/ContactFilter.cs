using Jitter2.Collision;

namespace FormRush.Engine;

/// <summary>
/// Keeps triggers and layer pairs the matrix ignores out of the contact solver, before the
/// narrowphase works out how deep they touch. Triggers get no contact at all; their overlaps
/// are found after the step instead.
/// </summary>
internal sealed class ContactFilter(LayerMatrix layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.Owner.isTrigger || b.Owner.isTrigger) return false;
        return !layers.IsIgnored(a.Owner.gameObject.layer, b.Owner.gameObject.layer);
    }
}
