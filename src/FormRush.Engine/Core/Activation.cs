namespace FormRush.Engine;

/// <summary>
/// The one place that turns changes of activity (SetActive, enabled, reparenting, new
/// components, an object becoming live) into Awake / OnEnable / OnDisable calls.
/// </summary>
internal static class Activation
{
    public static void Refresh(GameObject go)
    {
        bool now = go.isLive && !go.dying && go.activeSelf && go.ParentActiveInHierarchy;
        bool was = go.activeInHierarchyCache;
        go.activeInHierarchyCache = now;
        if (now != was)
        {
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.isDestroyed) continue;
                // a callback earlier in this loop may have switched the object back (OnDisable
                // re-activating it, Awake deactivating it): act on its state now, not the one we began with
                if (c is Behaviour b)
                {
                    if (now) { Wake(b); if (b.enabled && go.activeInHierarchyCache) Enable(b); }
                    else if (b.running && !go.activeInHierarchyCache) Disable(b);
                }
                else c.OnHierarchyActiveChanged();
            }
            if (!go.activeInHierarchyCache) EngineHost.Current.Coroutines.StopAllOn(go);
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            Refresh(child.gameObject);
            // a callback moved children in or out of this list (an Awake that unparents itself):
            // walk it again, since refreshing a child a second time calls nothing
            if (i >= children.Count || children[i] != child) i = -1;
        }
    }

    public static void ComponentAdded(GameObject go, Component c)
    {
        if (!go.isLive || !go.activeInHierarchyCache) return;
        if (c is Behaviour b)
        {
            Wake(b);
            if (b.enabled && go.activeInHierarchyCache) Enable(b);
        }
        else c.OnHierarchyActiveChanged();
    }

    public static void EnabledChanged(Behaviour b)
    {
        var go = b.gameObject;
        if (!go.isLive || !go.activeInHierarchyCache || !b.awoken || b.isDestroyed) return;
        if (b.enabled && !b.running) Enable(b);
        else if (!b.enabled && b.running) Disable(b);
    }

    private static void Wake(Behaviour b)
    {
        if (b.awoken) return;
        b.awoken = true;
        Safe.Call(b, static x => x.CallAwake());
    }

    private static void Enable(Behaviour b)
    {
        // a component added by a sibling's Awake or OnEnable is enabled when added, then met again by the loop
        if (b.running) return;
        b.running = true;
        EngineHost.Current.Behaviours.Add(b);
        Safe.Call(b, static x => x.CallOnEnable());
    }

    private static void Disable(Behaviour b)
    {
        b.running = false;
        EngineHost.Current.Behaviours.Remove(b);
        Safe.Call(b, static x => x.CallOnDisable());
    }
}
