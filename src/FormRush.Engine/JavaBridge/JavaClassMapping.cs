/*
 * Keeps tables of delegates that stand for a Java class's members and runs the one a handle asks
 * for. Registration methods fill the tables and return the mapping, so calls chain.
 * AndroidJavaObject then reaches the internal methods, either through the mapping it holds or
 * through one JavaBridge.Resolve finds by class name. Method and constructor calls pass through
 * Run, which turns foreign exceptions into AndroidJavaException.
 */
namespace FormRush.Engine;

/// <summary>
/// The desktop stand-in of one Java class: its static methods and fields, its constructor, and
/// the instance methods and fields of the desktop objects its calls return (keyed by the desktop
/// type of the object). Anything not mapped fails as an unknown member does on a phone.
/// </summary>
public sealed class JavaClassMapping(string className)
{
    private readonly Dictionary<string, Func<object?[], object?>> staticMethods = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> staticFields = new(StringComparer.Ordinal);
    private readonly Dictionary<(Type, string), Func<object, object?[], object?>> instanceMethods = new();
    private readonly Dictionary<(Type, string), Func<object, object?>> instanceFields = new();
    private Func<object?[], object>? constructor;

    public string ClassName { get; } = !string.IsNullOrWhiteSpace(className) ? className : throw new ArgumentException("a Java class needs a name", nameof(className));

    public JavaClassMapping StaticMethod(string name, Func<object?[], object?> call)
    {
        // Add throws ArgumentException on a name already present, so a static method can't be
        // replaced by registering it again.
        staticMethods.Add(name, call);
        return this;
    }

    public JavaClassMapping StaticField(string name, object? value)
    {
        staticFields.Add(name, value);
        return this;
    }

    /// <summary>What <c>new AndroidJavaObject(ClassName, args)</c> makes: the desktop object behind the handle.</summary>
    public JavaClassMapping Constructor(Func<object?[], object> create)
    {
        // Unlike the tables, this slot is overwritten: the constructor registered last wins.
        constructor = create;
        return this;
    }

    public JavaClassMapping InstanceMethod<TSelf>(string name, Func<TSelf, object?[], object?> call) where TSelf : class
    {
        // The key holds TSelf exactly as declared. Call finds it only by walking the object's
        // class chain, so the cast holds; an interface as TSelf would never match.
        instanceMethods.Add((typeof(TSelf), name), (self, args) => call((TSelf)self, args));
        return this;
    }

    public JavaClassMapping InstanceField<TSelf>(string name, Func<TSelf, object?> get) where TSelf : class
    {
        instanceFields.Add((typeof(TSelf), name), self => get((TSelf)self));
        return this;
    }

    internal object? CallStatic(string method, object?[] args) =>
        staticMethods.TryGetValue(method, out var call)
            ? Run(call, args, method)
            : throw new AndroidJavaException($"java.lang.NoSuchMethodError: no static method '{method}' in class {ClassName}");

    internal object? GetStatic(string field)
    {
        // The key's presence decides, not the value: a field registered as null reads as null
        // instead of throwing.
        lock (staticFields)
            return staticFields.TryGetValue(field, out var value) ? value : throw NoField(field, "static ");
    }

    internal void SetStatic(string field, object? value)
    {
        lock (staticFields)
        {
            // The indexer below would add a missing key, so this check keeps undeclared fields an
            // error.
            if (!staticFields.ContainsKey(field)) throw NoField(field, "static ");
            staticFields[field] = value;
        }
    }

    /// <summary>
    /// Run may return null, which is turned into an exception so that a new handle has an instance
    /// behind it.
    /// </summary>
    internal object Construct(object?[] args) =>
        constructor != null
            ? Run(constructor, args, "<init>") ?? throw new AndroidJavaException($"the constructor of {ClassName} made nothing")
            : throw new AndroidJavaException($"java.lang.NoSuchMethodError: no constructor '<init>' in class {ClassName}");

    internal object? Call(object self, string method, object?[] args)
    {
        // Goes from the runtime type up to object, so the most derived registration wins: with B
        // deriving from A and both mapping "size", a B gets its own.
        for (var t = self.GetType(); t != null; t = t.BaseType)
            if (instanceMethods.TryGetValue((t, method), out var call)) return Run(args2 => call(self, args2), args, method);
        throw new AndroidJavaException($"java.lang.NoSuchMethodError: no method '{method}' on {self.GetType().Name} of class {ClassName}");
    }

    internal object? Get(object self, string field)
    {
        for (var t = self.GetType(); t != null; t = t.BaseType)
            if (instanceFields.TryGetValue((t, field), out var get)) return get(self);
        throw NoField(field, "", self.GetType().Name);
    }

    /// <summary>
    /// The kind brings its own trailing space: "static " gives "no static field", "" gives "no
    /// field".
    /// </summary>
    private AndroidJavaException NoField(string field, string kind, string? on = null) =>
        new($"java.lang.NoSuchFieldError: no {kind}field '{field}' {(on != null ? $"on {on} " : "")}in class {ClassName}");

    /// <summary>Whatever a desktop stand-in throws reaches the caller as the bridge's own exception, as a Java exception would.</summary>
    private object? Run(Func<object?[], object?> call, object?[] args, string method)
    {
        // A bridge exception from a nested call passes unchanged, keeping its message from being
        // wrapped twice; others become the inner exception.
        try { return call(args); }
        catch (AndroidJavaException) { throw; }
        catch (Exception e) { throw new AndroidJavaException($"{e.GetType().FullName}: {e.Message} (in {ClassName}.{method})", e); }
    }
}
