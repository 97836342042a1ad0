namespace FormRush.Engine;

public enum LoadSceneMode { Single }

/// <summary>Scenes by name or build index. A load switches at the end of the current frame.</summary>
public static class SceneManager
{
    private static SceneSystem System => EngineHost.Current.Scenes;

    /// <summary>Raised after a scene's objects have woken (Awake, OnEnable), before their Start.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => System.SceneLoaded += value;
        remove => System.SceneLoaded -= value;
    }

    public static int sceneCountInBuildSettings => System.RegisteredCount;

    /// <summary>Registers a scene: <paramref name="build"/> creates its objects and wires their fields.</summary>
    public static void Register(string name, Action<Scene> build) => System.RegisterScene(name, build);

    public static bool IsRegistered(string name) => System.IndexOf(name) >= 0;

    public static Scene GetActiveScene() => System.Active;

    public static void LoadScene(string name) => System.RequestLoad(name);
    public static void LoadScene(int buildIndex) => System.RequestLoad(System.NameAt(buildIndex));
    public static AsyncOperation LoadSceneAsync(string name) => System.RequestLoad(name);
    public static AsyncOperation LoadSceneAsync(int buildIndex) => System.RequestLoad(System.NameAt(buildIndex));
}
