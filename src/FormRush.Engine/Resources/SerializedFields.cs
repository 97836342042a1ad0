using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace FormRush.Engine;

/// <summary>
/// Which fields make up a record's JSON form: public instance fields and fields marked
/// <see cref="SerializeField"/>, base class first. Properties, read-only, [NonSerialized],
/// delegate fields and references to scene objects are not data and stay out.
/// </summary>
internal static class SerializedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();

    public static FieldInfo[] Of(Type type) => cache.GetOrAdd(type, static t =>
    {
        var chain = new Stack<Type>();
        for (var c = t; c != null && c != typeof(object) && c != typeof(ValueType); c = c.BaseType) chain.Push(c);
        var fields = new List<FieldInfo>();
        foreach (var c in chain)
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (Serialized(f)) fields.Add(f);
        return fields.ToArray();
    });

    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var f in Of(type))
            if (f.Name == name) return f;
        return null;
    }

    /// <summary>Replaces System.Text.Json's idea of an object's members by the serialised fields.</summary>
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        info.Properties.Clear();
        foreach (var f in Of(info.Type))
        {
            var p = info.CreateJsonPropertyInfo(f.FieldType, f.Name);
            p.Get = f.GetValue;
            p.Set = f.SetValue;
            p.IsSetNullable = AcceptsNull(f);
            info.Properties.Add(p);
        }
        var type = info.Type;
        if (!type.IsValueType && !type.IsAbstract && Constructor(type) != null) info.CreateObject = () => NewRecord(type)!;
    }

    /// <summary>Whether the field may hold null: a value type never, a reference as its declaration says.</summary>
    public static bool AcceptsNull(FieldInfo field) => acceptsNull.GetOrAdd(field, static f =>
    {
        if (f.FieldType.IsValueType) return Nullable.GetUnderlyingType(f.FieldType) != null;
        // the context is not safe for two threads at once
        lock (nullability) return nullability.Create(f).WriteState != NullabilityState.NotNull;
    });

    private static readonly ConcurrentDictionary<FieldInfo, bool> acceptsNull = new();
    private static readonly NullabilityInfoContext nullability = new();

    /// <summary>A record made by its parameterless constructor (public or not), so it holds its declared defaults; null when it has none.</summary>
    public static object? NewRecord(Type type) =>
        type.IsValueType ? Activator.CreateInstance(type)
        : type.IsAbstract ? null
        : Constructor(type)?.Invoke(null);

    private static ConstructorInfo? Constructor(Type type) =>
        type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);

    private static bool Serialized(FieldInfo f) =>
        (f.IsPublic || f.IsDefined(typeof(SerializeField)))
        && !f.IsInitOnly && !f.IsLiteral && !f.IsDefined(typeof(NonSerializedAttribute))
        && !typeof(Delegate).IsAssignableFrom(f.FieldType)
        && !typeof(EngineObject).IsAssignableFrom(f.FieldType);
}
