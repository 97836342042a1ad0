/*
 * Holds delayed and repeating calls until RunDue is given a time at or past their due time.
 * Schedule resolves the method name and adds an entry; RunDue moves the due entries into a second
 * list, sorts them and invokes them. Cancelling must therefore cover both lists: waiting entries
 * are removed, while those in the running batch are only flagged.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace FormRush.Engine;

/// <summary>
/// Calls scheduled on a behaviour by method name, in game time. Due calls run in order of due
/// time, then in the order they were scheduled.
/// </summary>
internal sealed class InvokeScheduler
{
    /// <summary>
    /// Shared by all instances; a failed lookup is kept as null too, so a wrong name is searched
    /// for once per type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    private static readonly Comparison<Entry> byDueThenOrder = (a, b) =>
        a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);

    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();
    private long nextOrder;

    public int PendingCount => entries.Count;

    public void Schedule(Behaviour target, string methodName, float delay, float repeatRate)
    {
        MainThreadCheck.Require("Invoke");
        if (!target) return;
        var method = methods.GetOrAdd((target.GetType(), methodName), static key => Find(key.Item1, key.Item2));
        if (method == null)
        {
            Debug.LogError($"Trying to Invoke method: {target.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        // A negative delay counts as zero. The order number is unique, so it settles ties between
        // equal due times even though List.Sort is not stable.
        entries.Add(new Entry(target, methodName, method, Time.time + Math.Max(0f, delay), repeatRate, nextOrder++));
    }

    /// <summary>The parameterless method, declared by the type or any base: a base's private method too, which reflection alone would not see.</summary>
    private static MethodInfo? Find(Type type, string name)
    {
        // Goes from the most derived type upwards, so an override or a hiding method wins over the
        // base's. It stops before Behaviour, whose own methods cannot be invoked by name.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            if (t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes) is { } m) return m;
        return null;
    }

    public void Cancel(Behaviour target, string? methodName)
    {
        MainThreadCheck.Require("CancelInvoke");
        // backwards by index, not RemoveAll: its predicate would capture both arguments, an allocation on every shape switch
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Target == target && (methodName == null || entries[i].Name == methodName)) entries.RemoveAt(i);
        // A called method may cancel others of the same batch. Removing them here would shift the
        // indexes RunDue is using, so they are flagged and skipped when their turn comes.
        foreach (var e in due)
            if (e.Target == target && (methodName == null || e.Name == methodName)) e.Cancelled = true;
    }

    public void CancelAllOf(GameObject go)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Target.gameObject == go) entries.RemoveAt(i);
        foreach (var e in due)
            if (e.Target.gameObject == go) e.Cancelled = true;
    }

    public bool IsPending(Behaviour target, string methodName)
    {
        foreach (var e in entries)
            if (e.Target == target && e.Name == methodName) return true;
        return false;
    }

    /// <summary>
    /// Due entries leave the waiting list before any method runs, so methods can schedule and
    /// cancel freely. A call scheduled from one of them, even with no delay, waits for the next
    /// RunDue.
    /// </summary>
    public void RunDue(float now)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Due > now) continue;
            due.Add(entries[i]);
            entries.RemoveAt(i);
        }
        if (due.Count == 0) return;
        due.Sort(byDueThenOrder);
        try
        {
            for (int i = 0; i < due.Count; i++)
            {
                var e = due[i];
                // The entry has already left the waiting list, so skipping a destroyed target here
                // also ends its repeats.
                if (e.Cancelled || !e.Target) continue;
                if (e.RepeatRate > 0f)
                {
                    // Counts from the old due time, not from now, so late frames add no drift.
                    // With due 1.0, rate 0.5 and now 1.7 the call runs once and is due again at
                    // 1.5, which the next RunDue picks up.
                    e.Due += e.RepeatRate;
                    e.Order = nextOrder++;
                    // Put back before the call, so a method that cancels its own repeat finds the
                    // entry and removes it.
                    entries.Add(e);
                }
                // Reflection wraps what the method throws; the inner exception is logged and the
                // rest of the batch still runs.
                try { e.Method.Invoke(e.Target, null); }
                catch (TargetInvocationException ex) { Debug.LogException(ex.InnerException ?? ex); }
            }
        }
        finally { due.Clear(); }
    }

    private sealed class Entry(Behaviour target, string name, MethodInfo method, float due, float repeatRate, long order)
    {
        public Behaviour Target { get; } = target;
        public string Name { get; } = name;
        public MethodInfo Method { get; } = method;
        public float Due { get; set; } = due;
        public float RepeatRate { get; } = repeatRate;
        public long Order { get; set; } = order;
        public bool Cancelled { get; set; }
    }
}
