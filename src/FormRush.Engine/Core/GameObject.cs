namespace FormRush.Engine;

/// <summary>
/// A named node of a scene. It owns a <see cref="Transform"/> (always component 0) and any
/// number of components. Creating one puts it in the active scene, or in the scene being built.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private string objectName;
    private bool selfActive = true;

    /// <summary>The scene the object's root belongs to; null for templates.</summary>
    internal Scene? owningScene;
    /// <summary>False for templates and for objects of a scene that is still being built: no lifecycle calls yet.</summary>
    internal bool isLive;
    internal bool isTemplate;
    internal bool activeInHierarchyCache;
    /// <summary>Set while the object is being torn down, so the subtree reads as inactive.</summary>
    internal bool dying;

    public GameObject(string name = "GameObject") : this(name, template: false) { }

    private GameObject(string name, bool template)
    {
        objectName = name;
        isTemplate = template;
        var t = new Transform();
        t.Attach(this);
        components.Add(t);
        transform = t;
        if (template) return;
        MainThreadCheck.Require("new GameObject");
        EngineHost.Current.Scenes.Register(this);
    }

    /// <summary>
    /// Creates an inert object outside every scene, to be cloned with <see cref="EngineObject.Instantiate(GameObject, Transform?)"/>.
    /// Its components never receive lifecycle calls.
    /// </summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    public override string name { get => objectName; set => objectName = value ?? ""; }
    public Transform transform { get; }
    public int layer { get; set; }
    public string tag { get; set; } = "Untagged";
    public bool activeSelf => selfActive;
    public bool activeInHierarchy => isLive && !isDestroyed && activeInHierarchyCache;
    public Scene? scene => transform.root.gameObject.owningScene;
    public bool IsTemplate => transform.root.gameObject.isTemplate;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        MainThreadCheck.Require("GameObject.SetActive");
        if (selfActive == value) return;
        selfActive = value;
        Activation.Refresh(this);
    }

    internal bool ParentActiveInHierarchy => transform.parent == null || transform.parent.gameObject.activeInHierarchyCache;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component c)
    {
        MainThreadCheck.Require("GameObject.AddComponent");
        if (isDestroyed) throw new InvalidOperationException($"cannot add {c.GetType().Name} to destroyed object '{name}'");
        c.Attach(this);
        components.Add(c);
        Activation.ComponentAdded(this, c);
        return c;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal IReadOnlyList<Component> Components => components;
    internal int IndexOfComponent(Component c) => components.IndexOf(c);
    internal Component GetComponentAt(int index) => components[index];

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components of type <typeparamref name="T"/>: for callers that look every frame and keep one list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyCache && isLive) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.activeInHierarchyCache && go.isLive) return;
            foreach (var c in go.components)
                if (c is T t && !c.isDestroyed) into.Add(t);
            foreach (var child in go.transform.children) Collect(child.gameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var go in EngineHost.Current.Scenes.AllObjects())
            if (go.activeInHierarchy && go.name == name) return go;
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in EngineHost.Current.Scenes.AllObjects())
            if (go.activeInHierarchy && go.tag == tag) return go;
        return null;
    }
}
