namespace FormRush.Engine;

/// <summary>Progress of an asynchronous scene load; a coroutine can yield it.</summary>
public sealed class AsyncOperation
{
    public bool isDone { get; private set; }
    public float progress { get; private set; }
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        if (completed is not { } listeners) return;
        foreach (var listener in listeners.GetInvocationList())
            Safe.Call((Action<AsyncOperation>)listener, this, static (l, op) => l(op));
    }
}
