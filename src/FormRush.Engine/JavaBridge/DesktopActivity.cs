using System.Collections.Concurrent;

namespace FormRush.Engine;

/// <summary>
/// The desktop side of <see cref="AndroidActivity"/>: the one mapping of the activity class for
/// the running host. It hands out the system services registered here by name, as
/// <c>getSystemService</c> does on a phone; a service adds the instance methods of its desktop
/// object to <see cref="Mapping"/>, since calls on a returned object go to the mapping that
/// returned it.
/// </summary>
public static class DesktopActivity
{
    public static JavaClassMapping Mapping => State.Mapping;

    /// <summary>Makes <c>getSystemService(name)</c> return <paramref name="service"/>; false if the name is taken.</summary>
    public static bool AddSystemService(string name, object service) => State.Services.TryAdd(name, service);

    private static ActivityState State => EngineHost.Current.Singleton(static () => new ActivityState());

    private sealed class ActivityState
    {
        public readonly ConcurrentDictionary<string, object> Services = new(StringComparer.Ordinal);
        public readonly JavaClassMapping Mapping;

        public ActivityState()
        {
            // an unknown service is null, as on a phone
            Mapping = new JavaClassMapping(AndroidActivity.ActivityClass)
                .InstanceMethod<EngineHost>("getSystemService", (_, args) =>
                    args.Length == 1 && args[0] is string name && Services.TryGetValue(name, out var s) ? s : null);
            JavaBridge.Register(Mapping);
        }
    }
}
