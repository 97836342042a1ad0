namespace FormRush.Engine;

/// <summary>
/// A handle to a Java object: one made with <c>new AndroidJavaObject(className, args)</c> or
/// returned by a call. Static members resolve through its class's mapping, instance members
/// through the mapping that made the object.
/// </summary>
public class AndroidJavaObject : IDisposable
{
    private readonly JavaClassMapping? owner;
    private bool disposed;

    /// <summary>Constructs a Java object; an unmapped class throws <see cref="AndroidJavaException"/> at once, as on a phone.</summary>
    public AndroidJavaObject(string className, params object?[] args)
    {
        ClassName = className ?? throw new ArgumentNullException(nameof(className));
        owner = JavaBridge.Resolve(className, "<init>");
        DesktopInstance = owner.Construct(args ?? [null]);
    }

    /// <summary>
    /// A handle served by <paramref name="owner"/>, or, when that is null, a class handle that
    /// looks its mapping up at each use, so a mapping may be registered after the handle is made.
    /// </summary>
    private protected AndroidJavaObject(JavaClassMapping? owner, string className, object? instance)
    {
        this.owner = owner;
        ClassName = className ?? throw new ArgumentNullException(nameof(className));
        DesktopInstance = instance;
    }

    internal static AndroidJavaObject Wrap(JavaClassMapping owner, object instance) => new(owner, owner.ClassName, instance);

    /// <summary>The Java class whose mapping serves this handle.</summary>
    public string ClassName { get; }

    /// <summary>The desktop object behind the handle, so a mapping can recognise objects handed back to it; null for a class handle.</summary>
    public object? DesktopInstance { get; }

    public void Call(string methodName, params object?[] args) => _ = CallRaw(methodName, args);

    public T Call<T>(string methodName, params object?[] args) => JavaValue.As<T>(CallRaw(methodName, args), Mapping(methodName), methodName);

    public void CallStatic(string methodName, params object?[] args) => _ = Mapping(methodName).CallStatic(methodName, args ?? [null]);

    public T CallStatic<T>(string methodName, params object?[] args)
    {
        var mapping = Mapping(methodName);
        return JavaValue.As<T>(mapping.CallStatic(methodName, args ?? [null]), mapping, methodName);
    }

    public T GetStatic<T>(string fieldName)
    {
        var mapping = Mapping(fieldName);
        return JavaValue.As<T>(mapping.GetStatic(fieldName), mapping, fieldName);
    }

    public void SetStatic<T>(string fieldName, T value) => Mapping(fieldName).SetStatic(fieldName, value);

    public T Get<T>(string fieldName)
    {
        var mapping = Mapping(fieldName);
        return JavaValue.As<T>(mapping.Get(Instance(fieldName), fieldName), mapping, fieldName);
    }

    public void Dispose()
    {
        disposed = true;
        GC.SuppressFinalize(this);
    }

    private object? CallRaw(string methodName, object?[]? args) => Mapping(methodName).Call(Instance(methodName), methodName, args ?? [null]);

    private object Instance(string member) =>
        DesktopInstance ?? throw new AndroidJavaException($"java.lang.NoSuchMethodError: '{member}' needs an instance; {ClassName} is a class handle");

    private JavaClassMapping Mapping(string member)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return owner ?? JavaBridge.Resolve(ClassName, member);
    }
}
