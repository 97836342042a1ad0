namespace FormRush.Engine;

/// <summary>
/// Listeners a control calls, in the order they were added. A listener that throws is logged and
/// the others still run; listeners added or removed while the event runs take effect next time.
/// </summary>
public abstract class UIEventBase<TCall> : ICopiedPerInstance where TCall : Delegate
{
    private List<TCall> listeners = new();
    // what a call walks, made again only after the listeners change: a slider reporting its
    // value every frame must not copy the list every frame
    private TCall[]? snapshot;

    public void AddListener(TCall call)
    {
        listeners.Add(call ?? throw new ArgumentNullException(nameof(call)));
        snapshot = null;
    }

    public void RemoveListener(TCall call)
    {
        if (listeners.Remove(call)) snapshot = null;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    /// <summary>Calls every listener with <paramref name="argument"/>; a static <paramref name="invoke"/> keeps the call free of allocations.</summary>
    protected void Run<TArgument>(TArgument argument, Action<TCall, TArgument> invoke)
    {
        foreach (var call in snapshot ??= listeners.ToArray())
        {
            try { invoke(call, argument); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>A copy with the same listeners, for a component copied from a template.</summary>
    object ICopiedPerInstance.CopyForInstance()
    {
        var copy = (UIEventBase<TCall>)MemberwiseClone();
        copy.listeners = new List<TCall>(listeners);
        copy.snapshot = null;
        return copy;
    }
}

public sealed class UIEvent : UIEventBase<Action>
{
    public void Invoke()
    {
        if (EngineHost.TryGetCurrent(out var host)) ControlEvents.For(host).Report(this);
        Run(0, static (call, _) => call());
    }
}

public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value) => Run(value, static (call, v) => call(v));
}
