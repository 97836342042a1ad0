namespace FormRush.Engine;

/// <summary>
/// The running behaviours, kept in one list per message so a frame visits only the behaviours
/// that override it. Lists may change while they are walked: removals leave a hole that is
/// compacted after the walk, additions are appended and first visited on the next walk.
/// </summary>
internal sealed class BehaviourRegistry
{
    private const int FixedUpdateList = 0, UpdateList = 1, LateUpdateList = 2, OnGUIList = 3, RunningList = 4, PendingStartList = 5;
    private readonly SlotList[] lists = Enumerable.Range(0, 6).Select(i => new SlotList(i)).ToArray();

    public int RunningCount => lists[RunningList].Count;

    public void Add(Behaviour b)
    {
        lists[RunningList].Add(b);
        if (b.started) AddMessages(b);
        else lists[PendingStartList].Add(b);
    }

    public void Remove(Behaviour b)
    {
        foreach (var list in lists) list.Remove(b);
    }

    /// <summary>Start for every behaviour enabled since the last frame, including ones enabled by another's Start.</summary>
    public void RunStarts()
    {
        var pending = lists[PendingStartList];
        while (pending.Count > 0)
        {
            var batch = pending.TakeAll();
            foreach (var b in batch)
            {
                if (!b.running || b.started) continue;
                b.started = true;
                AddMessages(b);
                Safe.Call(b, static x => x.CallStart());
            }
        }
    }

    public void RunFixedUpdate() => lists[FixedUpdateList].ForEach(static b => b.CallFixedUpdate());
    public void RunUpdate() => lists[UpdateList].ForEach(static b => b.CallUpdate());
    public void RunLateUpdate() => lists[LateUpdateList].ForEach(static b => b.CallLateUpdate());
    public void RunOnGUI() => lists[OnGUIList].ForEach(static b => b.CallOnGUI());
    public void Broadcast(Action<Behaviour> call) => lists[RunningList].ForEach(call);

    private void AddMessages(Behaviour b)
    {
        var m = b.Messages;
        if (m.FixedUpdate) lists[FixedUpdateList].Add(b);
        if (m.Update) lists[UpdateList].Add(b);
        if (m.LateUpdate) lists[LateUpdateList].Add(b);
        if (m.OnGUI) lists[OnGUIList].Add(b);
    }

    private sealed class SlotList(int id)
    {
        private readonly List<Behaviour?> items = new();
        private int walking;
        private int holes;
        private int live;

        public int Count => live;

        public void Add(Behaviour b)
        {
            if (b.registrySlots[id] >= 0) return;
            b.registrySlots[id] = items.Count;
            items.Add(b);
            live++;
        }

        public void Remove(Behaviour b)
        {
            int slot = b.registrySlots[id];
            if (slot < 0) return;
            b.registrySlots[id] = -1;
            items[slot] = null;
            live--;
            holes++;
            // closing each hole at once made taking a scene down quadratic; the next walk closes them,
            // and so does a removal once the holes outnumber the living
            if (walking == 0 && holes > live) Compact();
        }

        public void ForEach(Action<Behaviour> call)
        {
            walking++;
            int count = items.Count;
            try
            {
                for (int i = 0; i < count; i++)
                {
                    var b = items[i];
                    if (b == null) continue;
                    try { call(b); }
                    catch (Exception e) { Debug.LogException(e); }
                }
            }
            finally
            {
                walking--;
                if (walking == 0 && holes > 0) Compact();
            }
        }

        public List<Behaviour> TakeAll()
        {
            var taken = new List<Behaviour>(live);
            foreach (var b in items)
                if (b != null) { b.registrySlots[id] = -1; taken.Add(b); }
            items.Clear();
            live = 0;
            holes = 0;
            return taken;
        }

        private void Compact()
        {
            int w = 0;
            for (int r = 0; r < items.Count; r++)
            {
                var b = items[r];
                if (b == null) continue;
                b.registrySlots[id] = w;
                items[w++] = b;
            }
            items.RemoveRange(w, items.Count - w);
            holes = 0;
        }
    }
}
