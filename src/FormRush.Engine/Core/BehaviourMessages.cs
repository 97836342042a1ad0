/*
 * Finds by reflection which of four frame methods a behaviour type overrides, and caches the
 * answer per type so the reflection cost is not paid for each instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace FormRush.Engine;

/// <summary>Which per-frame methods a behaviour type overrides, so the loop calls only those.</summary>
internal sealed class BehaviourMessages
{
    private static readonly ConcurrentDictionary<Type, BehaviourMessages> cache = new();

    public bool FixedUpdate { get; private init; }
    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool OnGUI { get; private init; }

    public static BehaviourMessages For(Type type) => cache.GetOrAdd(type, t => new BehaviourMessages
    {
        FixedUpdate = Overrides(t, "FixedUpdate"),
        Update = Overrides(t, "Update"),
        LateUpdate = Overrides(t, "LateUpdate"),
        OnGUI = Overrides(t, "OnGUI"),
    });

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Behaviour's own, so a method that merely hides it with new
        // does not count, while an override inherited from a class in between does.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
