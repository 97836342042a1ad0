namespace FormRush.Engine;

/// <summary>Something an engine system steps once per frame; the slot is the list's bookkeeping.</summary>
internal interface IStepped
{
    int StepSlot { get; set; }
}

/// <summary>
/// The items an engine system steps every frame, in the order they were added. The list may
/// change while it is walked (an animation event disables an animator, a completion callback
/// starts a tween): a removal leaves a hole that is compacted after the walk, an addition is
/// first visited on the next walk.
/// </summary>
internal sealed class StepList<T> where T : class, IStepped
{
    private readonly List<T?> items = new();
    private int walking;
    private bool holes;

    public int Count { get; private set; }

    public void Add(T item)
    {
        if (item.StepSlot >= 0) return;
        item.StepSlot = items.Count;
        items.Add(item);
        Count++;
    }

    public void Remove(T item)
    {
        int slot = item.StepSlot;
        if (slot < 0) return;
        item.StepSlot = -1;
        items[slot] = null;
        Count--;
        holes = true;
        if (walking == 0) Compact();
    }

    /// <summary>Calls <paramref name="step"/> on every item; one that throws is logged and the walk goes on.</summary>
    public void ForEach<TArg>(Action<T, TArg> step, TArg arg)
    {
        walking++;
        int count = items.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var item = items[i];
                if (item == null) continue;
                try { step(item, arg); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && holes) Compact();
        }
    }

    /// <summary>A copy of the live items, for operations that remove as they go.</summary>
    public T[] Snapshot()
    {
        var copy = new T[Count];
        int n = 0;
        foreach (var item in items)
            if (item != null) copy[n++] = item;
        return copy;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var item = items[r];
            if (item == null) continue;
            item.StepSlot = w;
            items[w++] = item;
        }
        items.RemoveRange(w, items.Count - w);
        holes = false;
    }
}
