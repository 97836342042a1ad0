namespace FormRush.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>. Components are created only through <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object");
    public Transform transform => gameObject.transform;

    public override string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>Shallow copy used by <see cref="ObjectCloner"/>; references are remapped afterwards.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.isDestroyed = false;
        copy.destroyQueued = false;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Lets a component reset per-instance runtime state after being cloned from a template.</summary>
    internal virtual void OnCloned() { }

    /// <summary>Called when the owning object's world state changes activity (for engine components such as colliders).</summary>
    internal virtual void OnHierarchyActiveChanged() { }

    /// <summary>Called once when the component is destroyed, after behaviours got OnDestroy.</summary>
    internal virtual void OnRemoved() { }
}
