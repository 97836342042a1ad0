namespace FormRush.Engine;

/// <summary>
/// Listeners a control calls, in the order they were added. A listener that throws is logged and
/// the others still run; listeners added or removed while the event runs take effect next time.
/// </summary>
public abstract class UIEventBase<TCall> : ICopiedPerInstance where TCall : Delegate
{
    private List<TCall> listeners = new();

    public void AddListener(TCall call) => listeners.Add(call ?? throw new ArgumentNullException(nameof(call)));
    public void RemoveListener(TCall call) => listeners.Remove(call);
    public void RemoveAllListeners() => listeners.Clear();

    protected void Run(Action<TCall> invoke)
    {
        foreach (var call in listeners.ToArray())
        {
            try { invoke(call); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>A copy with the same listeners, for a component copied from a template.</summary>
    object ICopiedPerInstance.CopyForInstance()
    {
        var copy = (UIEventBase<TCall>)MemberwiseClone();
        copy.listeners = new List<TCall>(listeners);
        return copy;
    }
}

public sealed class UIEvent : UIEventBase<Action>
{
    public void Invoke() => Run(static call => call());
}

public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value) => Run(call => call(value));
}
