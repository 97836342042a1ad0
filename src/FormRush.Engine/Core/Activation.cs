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
                if (c is Behaviour b)
                {
                    if (now) { Wake(b); if (b.enabled && go.activeInHierarchyCache) Enable(b); }
                    else if (b.running) Disable(b);
                }
                else c.OnHierarchyActiveChanged();
            }
            if (!now) EngineHost.Current.Coroutines.StopAllOn(go);
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Refresh(children[i].gameObject);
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
