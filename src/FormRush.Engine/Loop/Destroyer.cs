/*
 * Requests wait in one list with a due point in game time, and Flush passes the due ones to
 * DestroyNow, which picks a path by type. A game object is deactivated, torn down parent before
 * children, then unlinked from its parent and scene. A lone component is stopped and removed from
 * its object.
 */
namespace FormRush.Engine;

/// <summary>Destroys objects at the end of the frame (or once their delay in game time has run out).</summary>
internal sealed class Destroyer(EngineHost host)
{
    private readonly List<(EngineObject Target, float Due)> queued = new();

    public void Queue(EngineObject obj, float delay)
    {
        if (delay <= 0f) obj.destroyQueued = true;
        // Queued at time 10 with delay 0.5, an object is due at 10.5; a time scale of 0 holds that
        // back, since the clock's time then stands still.
        queued.Add((obj, host.Clock.time + Math.Max(0f, delay)));
    }

    public void Flush()
    {
        if (queued.Count == 0) return;
        float now = host.Clock.time;
        for (int i = 0; i < queued.Count; i++)
        {
            var (target, due) = queued[i];
            if (due > now) continue;
            // Stepping i back keeps the entry that slides into this slot from being skipped. Count
            // is read again each round, so an undelayed request queued by a destroy callback still
            // goes in this flush.
            queued.RemoveAt(i--);
            DestroyNow(target);
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform t: Debug.LogError($"Destroying the transform of '{t.name}' is not allowed; destroy the game object instead."); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.isDestroyed) return;
        go.dying = true;
        Activation.Refresh(go);
        Teardown(go);
        go.transform.parent?.children.Remove(go.transform);
        host.Scenes.Unregister(go);
    }

    private void Teardown(GameObject go)
    {
        // Walks a copy, so a callback that changes the component list cannot break the loop.
        foreach (var c in go.Components.ToArray())
        {
            if (c is Behaviour { awoken: true } b) Safe.Call(b, static x => x.CallOnDestroy());
            c.OnRemoved();
            c.isDestroyed = true;
        }
        host.Invokes.CancelAllOf(go);
        host.Coroutines.StopAllOn(go);
        go.isDestroyed = true;
        foreach (var child in go.transform.children.ToArray()) Teardown(child.gameObject);
    }

    private void DestroyComponent(Component c)
    {
        if (c.isDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.running) { b.running = false; host.Behaviours.Remove(b); Safe.Call(b, static x => x.CallOnDisable()); }
            if (b.awoken) Safe.Call(b, static x => x.CallOnDestroy());
            host.Invokes.Cancel(b, null);
            host.Coroutines.StopAll(b);
        }
        c.OnRemoved();
        c.isDestroyed = true;
        c.gameObject.RemoveComponent(c);
    }
}
