using FormRush.Engine;

namespace FormRush.Desktop;

/// <summary>The scenes the executable registers, and the one it opens first.</summary>
public static class Scenes
{
    /// <summary>The demo stands in as the start scene until the game's own scenes exist.</summary>
    public const string Start = DemoScene.Name;

    public static void RegisterAll() => SceneManager.Register(DemoScene.Name, DemoScene.Build);
}
