namespace FormRush.Engine;

/// <summary>
/// Tells who listens of every click a control's event makes, whoever made it (the pointer, a key,
/// an autopilot): a race's replay keeps the presses it needs to play them again.
/// </summary>
public sealed class ControlEvents
{
    public static ControlEvents Current => For(EngineHost.Current);

    public static ControlEvents For(EngineHost host) => host.Singleton(static () => new ControlEvents());

    /// <summary>Raised on the main thread as a click event runs, before its listeners.</summary>
    public event Action<UIEvent>? Invoked;

    internal void Report(UIEvent clicked) => Invoked?.Invoke(clicked);
}
