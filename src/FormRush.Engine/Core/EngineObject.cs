namespace FormRush.Engine;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components.
/// A destroyed object stays a valid C# reference but converts to <c>false</c>, so
/// <c>if (target)</c> is the idiom for "still alive".
/// </summary>
public abstract class EngineObject
{
    internal bool isDestroyed;
    internal bool destroyQueued;

    public abstract string name { get; set; }

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.isDestroyed;

    /// <summary>Destroys the object (or component) at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        MainThreadCheck.Require("Destroy");
        if (!obj) return;
        EngineHost.Current.Destroyer.Queue(obj!, delay);
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        MainThreadCheck.Require("DontDestroyOnLoad");
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("only game objects and components can survive scene loads", nameof(obj)),
        };
        EngineHost.Current.Scenes.MoveToPersistent(go.transform.root.gameObject);
    }

    public static T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in EngineHost.Current.Scenes.AllObjects())
        {
            if (!go.activeInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is Behaviour { enabled: false }) continue;
            if (c != null) return c;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        foreach (var go in EngineHost.Current.Scenes.AllObjects())
        {
            if (!go.activeInHierarchy) continue;
            foreach (var c in go.GetComponents<T>())
                if (c is not Behaviour { enabled: false }) found.Add(c);
        }
        return found.ToArray();
    }

    /// <summary>Clones a template (or any live object) with all its children and components into the active scene.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
        => ObjectCloner.Clone(original, parent, null, null);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => ObjectCloner.Clone(original, parent, position, rotation);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var clone = ObjectCloner.Clone(original.gameObject, parent, null, null);
        return (T)clone.GetComponentAt(original.gameObject.IndexOfComponent(original));
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
