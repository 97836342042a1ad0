namespace FormRush.Engine;

/// <summary>
/// Owns the loaded scenes of a host: the active one, the persistent one (objects kept by
/// DontDestroyOnLoad), the registered builders and the pending switch.
/// </summary>
internal sealed class SceneSystem(EngineHost host)
{
    private readonly List<(string Name, Action<Scene> Build)> registered = new();
    private readonly Scene persistent = new("DontDestroyOnLoad", -1);
    private readonly List<GameObject> notYetLive = new();
    private int buildDepth;
    private string? pendingName;
    private readonly List<AsyncOperation> pendingOperations = new();

    public Scene Active { get; private set; } = new("Untitled", -1);
    public int RegisteredCount => registered.Count;
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public void RegisterScene(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        int at = IndexOf(name);
        if (at >= 0) registered[at] = (name, build);
        else registered.Add((name, build));
    }

    public int IndexOf(string name) => registered.FindIndex(r => r.Name == name);

    public string NameAt(int index) => index >= 0 && index < registered.Count
        ? registered[index].Name
        : throw new ArgumentOutOfRangeException(nameof(index), $"no scene has build index {index}; {registered.Count} are registered");

    public AsyncOperation RequestLoad(string name)
    {
        MainThreadCheck.Require("SceneManager.LoadScene");
        if (IndexOf(name) < 0)
            throw new ArgumentException($"Scene '{name}' couldn't be loaded because it has not been registered", nameof(name));
        var op = new AsyncOperation();
        // a later request in the same frame picks the scene; whoever asked earlier still hears when the switch is done
        pendingName = name;
        pendingOperations.Add(op);
        return op;
    }

    /// <summary>Objects of every loaded scene, roots first then depth first.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var scene in new[] { Active, persistent })
            foreach (var root in scene.roots.ToArray())
                foreach (var go in Walk(root)) yield return go;
    }

    private static IEnumerable<GameObject> Walk(GameObject go)
    {
        yield return go;
        foreach (var child in go.transform.children.ToArray())
            foreach (var d in Walk(child.gameObject)) yield return d;
    }

    public void Register(GameObject go)
    {
        go.owningScene = Active;
        Active.roots.Add(go);
        if (buildDepth > 0) notYetLive.Add(go);
        else go.isLive = true;
        Activation.Refresh(go);
    }

    public void Unregister(GameObject go)
    {
        go.owningScene?.roots.Remove(go);
        go.owningScene = null;
    }

    public void Reparented(GameObject go, bool wasRoot)
    {
        if (go.isTemplate) return;
        if (wasRoot) { go.owningScene?.roots.Remove(go); go.owningScene = null; }
        if (go.transform.parent == null)
        {
            go.owningScene = Active;
            if (!Active.roots.Contains(go)) Active.roots.Add(go);
        }
    }

    public void MoveToPersistent(GameObject root)
    {
        if (root.owningScene == persistent) return;
        root.owningScene?.roots.Remove(root);
        root.owningScene = persistent;
        persistent.roots.Add(root);
    }

    /// <summary>
    /// Creates objects with their lifecycle held back until <paramref name="build"/> returns, so
    /// a builder can set fields before Awake, as a scene file would.
    /// </summary>
    public void Build(Action build)
    {
        buildDepth++;
        try { build(); }
        finally
        {
            buildDepth--;
            if (buildDepth == 0) MakeLive();
        }
    }

    private void MakeLive()
    {
        var batch = notYetLive.ToArray();
        notYetLive.Clear();
        // a race scene makes a thousand objects at once: looking each parent up in the batch itself was a seventh of its build
        var inBatch = new HashSet<GameObject>(batch, ReferenceEqualityComparer.Instance);
        foreach (var go in batch) go.isLive = true;
        foreach (var go in batch)
        {
            var p = go.transform.parent;
            if (p == null || !inBatch.Contains(p.gameObject)) Activation.Refresh(go);
        }
    }

    public void SwitchIfPending()
    {
        if (pendingName is not { } name) return;
        pendingName = null;
        var operations = pendingOperations.ToArray();
        pendingOperations.Clear();
        Switch(name, operations);
    }

    // kept out of the per-frame check: the builder lambda's closure is made on entry to its method, switch or not
    private void Switch(string name, AsyncOperation[] operations)
    {
        var old = Active;
        foreach (var root in old.roots.ToArray()) host.Destroyer.DestroyNow(root);
        old.isLoaded = false;
        host.Startup.RunBefore();
        var (_, build) = registered[IndexOf(name)];
        Active = new Scene(name, IndexOf(name));
        // an OnDestroy that made an object while the old scene went down left it in no loaded scene
        foreach (var stray in old.roots)
        {
            Debug.LogWarning($"'{stray.name}' was made while scene '{old.name}' was being unloaded (from an OnDestroy?); it goes on in scene '{name}'");
            stray.owningScene = Active;
            Active.roots.Add(stray);
        }
        old.roots.Clear();
        // a builder that throws leaves the scene with what it built, as a damaged scene file would
        Build(() => Safe.Call(Active, build));
        if (SceneLoaded is { } loaded)
            foreach (var listener in loaded.GetInvocationList())
                Safe.Call((Action<Scene, LoadSceneMode>)listener, Active, static (l, scene) => l(scene, LoadSceneMode.Single));
        host.Startup.RunAfter();
        foreach (var op in operations) op.Complete();
    }
}
