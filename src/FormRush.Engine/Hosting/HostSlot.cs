namespace FormRush.Engine;

/// <summary>
/// Backs a component's static instance field with the running host, so that a new host (every
/// test, every run) starts with the field empty instead of pointing into a world that is gone.
/// </summary>
public sealed class HostSlot<T> where T : class
{
    private T? value;

    private static HostSlot<T> Current => EngineHost.Current.Singleton(() => new HostSlot<T>());

    public static T? Value
    {
        get => Current.value;
        set => Current.value = value;
    }
}
