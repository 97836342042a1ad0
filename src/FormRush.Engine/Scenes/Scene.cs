/*
 * Holds one scene's name, index and root objects; SceneSystem fills and empties the root list and
 * clears isLoaded when it switches scenes.
 */
namespace FormRush.Engine;

/// <summary>A loaded scene: its name and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; } = true;
    public int rootCount => roots.Count;

    /// <summary>
    /// A copy, so objects can be created or destroyed while walking it.
    /// </summary>
    public GameObject[] GetRootGameObjects() => roots.ToArray();

    public override string ToString() => name;
}
