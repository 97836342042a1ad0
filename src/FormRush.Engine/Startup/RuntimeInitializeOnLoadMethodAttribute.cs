namespace FormRush.Engine;

/// <summary>
/// Marks a static method without parameters that the engine calls once around the first scene
/// load, when its assembly is one of the host's start-up assemblies
/// (<see cref="EngineOptions.StartupAssemblies"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class RuntimeInitializeOnLoadMethodAttribute(RuntimeInitializeLoadType loadType) : Attribute
{
    public RuntimeInitializeLoadType loadType { get; } = loadType;
}
