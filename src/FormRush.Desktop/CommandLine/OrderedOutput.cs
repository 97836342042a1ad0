namespace FormRush.Desktop;

/// <summary>
/// Hands out items finished in any order strictly in index order: item i is written once every
/// item before it has been. Safe to call from many threads; the writes never overlap.
/// </summary>
public sealed class OrderedOutput(int count, Action<int> write)
{
    private readonly bool[] done = new bool[count];
    private readonly Lock gate = new();
    private int next;

    /// <summary>Marks item <paramref name="index"/> finished and writes every item now due; <paramref name="afterEach"/> runs once per call, under the same lock.</summary>
    public void Completed(int index, Action? afterEach = null)
    {
        lock (gate)
        {
            done[index] = true;
            while (next < done.Length && done[next]) write(next++);
            afterEach?.Invoke();
        }
    }
}
