/*
 * Duplicates a game object tree in two passes. CopyTree first builds the new objects, transforms
 * and components and records each source with its copy in a map; Remap then walks the fields of
 * the copied components, redirecting references through that map and giving each copy its own
 * collections. The second pass needs the complete map, since a component may refer to an object
 * that is copied after it. The reflected field lists are cached per type and shared by all clone
 * calls.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace FormRush.Engine;

/// <summary>
/// Copies an object tree with its components. Fields that point into the copied tree are
/// pointed at the copies (also inside arrays and lists); fields that point outside keep their
/// target, as a scene editor's prefab instances do. Arrays, lists, maps, sets and queues are copied too.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        MainThreadCheck.Require("Instantiate");
        if (original.isDestroyed) throw new ArgumentException($"cannot clone destroyed object '{original.name}'", nameof(original));
        // Keys are compared by reference, so whatever equality the engine objects define cannot
        // merge two sources into one entry.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject? root = null;
        EngineHost.Current.Scenes.Build(() =>
        {
            root = CopyTree(original, map);
            root.name = original.name + "(Clone)";
            // The parent comes first, keeping the copied local values; position and rotation are
            // world values and are converted against that parent when set.
            if (parent != null) root.transform.SetParent(parent, false);
            if (position is { } p) root.transform.position = p;
            if (rotation is { } r) root.transform.rotation = r;
            // Transforms are left out because CopyTree has already set their links and local
            // values; remapping would replace their child lists.
            foreach (var (_, copy) in map)
                if (copy is Component c and not Transform) Remap(c, map);
        });
        return root!;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.name) { layer = source.layer, tag = source.tag };
        if (!source.activeSelf) copy.SetActive(false);
        map[source] = copy;
        // A new object already owns a transform, so it is paired with the source's here instead of
        // being cloned with the other components.
        map[source.transform] = copy.transform;
        copy.transform.localPosition = source.transform.localPosition;
        copy.transform.localRotation = source.transform.localRotation;
        copy.transform.localScale = source.transform.localScale;
        foreach (var c in source.Components)
        {
            // A destroyed component gets no map entry, so a field that refers to it keeps its old
            // target.
            if (c is Transform || c.isDestroyed) continue;
            var cc = c.CloneShallow();
            copy.AddComponent(cc);
            map[c] = cc;
        }
        // SetParent appends to the child list, so walking the children in order preserves sibling
        // order; passing false keeps the local values copied inside the recursive call.
        foreach (var child in source.transform.children)
        {
            var childCopy = CopyTree(child.gameObject, map);
            childCopy.transform.SetParent(copy.transform, false);
        }
        return copy;
    }

    /// <summary>
    /// The first matching case wins. Null, strings, plain values and references outside the tree
    /// match none and stay as they are. Collections are copied one level deep: a list inside a list
    /// is still shared with the source.
    /// </summary>
    private static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            switch (value)
            {
                case EngineObject eo when map.TryGetValue(eo, out var mapped):
                    f.SetValue(c, mapped);
                    break;
                // Tested before the collection cases, so a type that is also a collection decides
                // for itself how it is copied.
                case ICopiedPerInstance own:
                    f.SetValue(c, own.CopyForInstance());
                    break;
                // arrays and lists are the copy's own, as an editor's prefab instances are: a racer
                // raising its speed table must not raise every other racer's
                case Array arr:
                    var newArr = (Array)arr.Clone();
                    for (int i = 0; i < newArr.Length; i++)
                        if (newArr.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m)) newArr.SetValue(m, i);
                    f.SetValue(c, newArr);
                    break;
                // Only List itself matches; a class derived from it fails the test and the field
                // keeps the shared reference.
                case IList list when Is(list.GetType(), typeof(List<>)):
                    var newList = (IList)Activator.CreateInstance(list.GetType())!;
                    foreach (var item in list) newList.Add(Mapped(item, map));
                    f.SetValue(c, newList);
                    break;
                // so are maps, sets and queues (a racer's own hit counts, its own pending presses),
                // with the original's key comparer and order
                case IDictionary dict when Is(dict.GetType(), typeof(Dictionary<,>)):
                    var type = dict.GetType();
                    // The comparer is carried over because a default one would change lookups, for
                    // instance making a case-insensitive map case-sensitive. The int type
                    // arguments only serve to name the property.
                    var newDict = (IDictionary)Activator.CreateInstance(type, type.GetProperty(nameof(Dictionary<int, int>.Comparer))!.GetValue(dict))!;
                    foreach (DictionaryEntry entry in dict) newDict[Mapped(entry.Key, map)!] = Mapped(entry.Value, map);
                    f.SetValue(c, newDict);
                    break;
                case IEnumerable set when Is(set.GetType(), typeof(HashSet<>)):
                    f.SetValue(c, Activator.CreateInstance(set.GetType(), set, set.GetType().GetProperty(nameof(HashSet<int>.Comparer))!.GetValue(set)));
                    break;
                case IEnumerable queue when Is(queue.GetType(), typeof(Queue<>)):
                    // The constructor enumerates from the front, so the copy dequeues in the same
                    // order.
                    f.SetValue(c, Activator.CreateInstance(queue.GetType(), queue));
                    break;
            }
        }
    }

    /// <summary>
    /// Returns the copy for a value inside the cloned tree, and otherwise the value itself, null
    /// included.
    /// </summary>
    private static object? Mapped(object? value, Dictionary<EngineObject, EngineObject> map) =>
        value is EngineObject e && map.TryGetValue(e, out var copy) ? copy : value;

    private static bool Is(Type t, Type generic) => t.IsGenericType && t.GetGenericTypeDefinition() == generic;

    private static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read on its own. The walk stops at Behaviour or Component, leaving the fields
        // declared there and above untouched.
        for (var cur = t; cur != null && cur != typeof(Behaviour) && cur != typeof(Component); cur = cur.BaseType)
            fields.AddRange(cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    });
}
