using System.Collections.Concurrent;

namespace FormRush.Engine;

/// <summary>
/// The phone's Java bridge on the desktop: Java classes the game calls are mapped to desktop
/// services by <see cref="JavaClassMapping"/>s registered with the running host. A class nobody
/// mapped fails the way a missing class fails on a phone.
/// </summary>
public static class JavaBridge
{
    /// <summary>False: this build talks to desktop mappings, not to a phone's Java runtime.</summary>
    public static bool RunsOnPhone => false;

    /// <summary>Maps a Java class for the life of the current host. A class can be mapped once.</summary>
    public static void Register(JavaClassMapping mapping)
    {
        ArgumentNullException.ThrowIfNull(mapping);
        if (!Mappings.TryAdd(mapping.ClassName, mapping))
            throw new InvalidOperationException($"the Java class {mapping.ClassName} is already mapped; extend that mapping instead of adding a second one");
    }

    public static bool IsMapped(string className) => Mappings.ContainsKey(className);

    internal static JavaClassMapping Resolve(string className, string member) =>
        Mappings.TryGetValue(className, out var m)
            ? m
            : throw new AndroidJavaException($"java.lang.ClassNotFoundException: {className} (calling {member})");

    private static ConcurrentDictionary<string, JavaClassMapping> Mappings =>
        EngineHost.Current.Singleton(static () => new Registry()).Mappings;

    private sealed class Registry
    {
        public ConcurrentDictionary<string, JavaClassMapping> Mappings { get; } = new(StringComparer.Ordinal);
    }
}
