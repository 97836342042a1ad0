using Jitter2.Collision;
using Jitter2.LinearMath;

namespace FormRush.Engine;

internal sealed partial class PhysicsWorld
{
    private enum TriggerPhase { Exit, Enter, Stay }

    /// <summary>A collider pair with the older collider first, so each pair has one key.</summary>
    private readonly record struct TriggerPair(Collider First, Collider Second)
    {
        public static TriggerPair Of(Collider a, Collider b) => a.physicsId < b.physicsId ? new(a, b) : new(b, a);
    }

    private readonly record struct TriggerEvent(TriggerPair Pair, TriggerPhase Phase);

    /// <summary>
    /// Exits first, then entries, then stays; within each, by collider age, so runs repeat
    /// exactly. A cached delegate (a comparer object costs one per sort), phases compared as
    /// numbers (an enum's CompareTo boxes both sides).
    /// </summary>
    private static readonly Comparison<TriggerEvent> eventOrder = static (x, y) =>
    {
        int c = ((int)x.Phase).CompareTo((int)y.Phase);
        if (c != 0) return c;
        c = x.Pair.First.physicsId.CompareTo(y.Pair.First.physicsId);
        return c != 0 ? c : x.Pair.Second.physicsId.CompareTo(y.Pair.Second.physicsId);
    };

    private HashSet<TriggerPair> overlapping = new();
    private HashSet<TriggerPair> found = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<TriggerEvent> triggerEvents = new();

    /// <summary>
    /// Overlaps of triggers with colliders after the step, at the bodies' new places. Only
    /// pairs with a rigidbody on at least one side count, so queries start from the bodies.
    /// </summary>
    private void DetectTriggers()
    {
        found.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var comps = rb.gameObject.Components;
            for (int k = 0; k < comps.Count; k++)
                if (comps[k] is Collider { shape: not null } c && c.carrier == rb) FindOverlaps(c, rb);
        }
    }

    private void FindOverlaps(Collider c, Rigidbody rb)
    {
        var shape = c.shape!;
        var body = rb.body!;
        shape.CalculateBoundingBox(body.Orientation, body.Position, out JBoundingBox box);
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape other || other == shape) continue;
            var oc = other.Owner;
            if (!c.isTrigger && !oc.isTrigger) continue;
            if (oc.carrier == rb) continue;
            if (Layers.IsIgnored(c.gameObject.layer, oc.gameObject.layer)) continue;
            var otherBody = other.RigidBody;
            if (!NarrowPhase.Overlap(shape, other, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position)) continue;
            found.Add(TriggerPair.Of(c, oc));
        }
    }

    private void DispatchTriggers()
    {
        triggerEvents.Clear();
        foreach (var pair in overlapping)
            if (!found.Contains(pair)) triggerEvents.Add(new TriggerEvent(pair, TriggerPhase.Exit));
        foreach (var pair in found)
            triggerEvents.Add(new TriggerEvent(pair, overlapping.Contains(pair) ? TriggerPhase.Stay : TriggerPhase.Enter));
        (overlapping, found) = (found, overlapping);
        if (triggerEvents.Count == 0) return;
        triggerEvents.Sort(eventOrder);

        for (int i = 0; i < triggerEvents.Count; i++)
        {
            var (pair, phase) = triggerEvents[i];
            var (a, b) = (pair.First, pair.Second);
            if (phase != TriggerPhase.Exit && (a.shape == null || b.shape == null))
            {
                // switched off by an earlier callback of this step: an unsent entry must not exit later
                if (phase == TriggerPhase.Enter) overlapping.Remove(pair);
                continue;
            }
            Send(a, b, phase);
            Send(b, a, phase);
        }
    }

    /// <summary>
    /// Calls the trigger message on every behaviour of <paramref name="self"/>'s object, disabled
    /// ones included (so a callback may enable them), as long as the object is active.
    /// </summary>
    private static void Send(Collider self, Collider other, TriggerPhase phase)
    {
        var go = self.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.Components;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { awoken: true, isDestroyed: false } b || b is Collider) continue;
            switch (phase)
            {
                case TriggerPhase.Enter: Safe.Call(b, other, static (x, o) => x.OnTriggerEnter(o)); break;
                case TriggerPhase.Stay: Safe.Call(b, other, static (x, o) => x.OnTriggerStay(o)); break;
                default: Safe.Call(b, other, static (x, o) => x.OnTriggerExit(o)); break;
            }
        }
    }
}
