namespace FormRush.Engine;

/// <summary>
/// Listeners a control calls, in the order they were added. A listener that throws is logged and
/// the others still run; listeners added or removed while the event runs take effect next time.
/// </summary>
public abstract class UIEventBase<TCall> where TCall : Delegate
{
    private readonly List<TCall> listeners = new();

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

    /// <summary>Gives <paramref name="copy"/> the same listeners, for a control copied from a template.</summary>
    protected T CopyInto<T>(T copy) where T : UIEventBase<TCall>
    {
        copy.listeners.AddRange(listeners);
        return copy;
    }
}

public sealed class UIEvent : UIEventBase<Action>
{
    public void Invoke() => Run(static call => call());

    internal UIEvent Copy() => CopyInto(new UIEvent());
}

public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value) => Run(call => call(value));

    internal UIEvent<T> Copy() => CopyInto(new UIEvent<T>());
}
