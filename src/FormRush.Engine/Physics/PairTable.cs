using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace FormRush.Engine;

/// <summary>
/// The table of body pairs whose bounds may touch, which the library scans slot by slot every
/// step. It starts at 16,384 slots whatever the world holds, a third of a race's physics step;
/// a race pairs its four racers with the few statics around them. The library offers no setting
/// for it, so the empty table is swapped for a smaller one; it still grows by itself when half
/// full, to the library's own size.
/// </summary>
internal static class PairTable
{
    public const int RaceSlots = 1024;

    private static readonly FieldInfo? Pairs = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);
    private static readonly FieldInfo? Slots = Pairs?.FieldType.GetField("Slots");

    /// <summary>Sizes the table of a tree that holds nothing yet.</summary>
    public static void Fit(DynamicTree tree)
    {
        if (tree.Proxies.Count != 0) throw new InvalidOperationException("the pair table is sized before the tree holds anything");
        // the library is pinned: a version that moved its table fails every physics test here, not silently slows races
        if (Slots?.FieldType.GetElementType() is not { } pair)
            throw new InvalidOperationException($"{typeof(DynamicTree).Assembly.GetName()} keeps no pair table at DynamicTree.potentialPairs.Slots: see {nameof(PairTable)}");
        Slots.SetValue(Pairs!.GetValue(tree), Array.CreateInstance(pair, RaceSlots));
    }

    /// <summary>
    /// Pairs worth keeping: never two shapes of one body, never two static bodies, which nothing
    /// moves into each other and the solver skips anyway. A static body here stays static for life.
    /// </summary>
    public static bool Keep(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        World.DefaultDynamicTreeFilter(a, b) && !(IsStatic(a) && IsStatic(b));

    private static bool IsStatic(IDynamicTreeProxy proxy) => proxy is RigidBodyShape { RigidBody.MotionType: MotionType.Static };
}
