using FormRush.Engine;
using FormRush.Game.Scenes.Race;

namespace FormRush.Desktop;

/// <summary>The scenes the executable registers, and the one it opens first.</summary>
public static class Scenes
{
    /// <summary>The test track stands in as the start scene until the level flow's own scenes exist.</summary>
    public const string Start = TestTrackScene.Name;

    /// <summary>Registers every scene; the level race scene races <paramref name="level"/>, by default the first of the old list.</summary>
    public static void RegisterAll(LevelRequest? level = null)
    {
        SceneManager.Register(DemoScene.Name, DemoScene.Build);
        SceneManager.Register(TestTrackScene.Name, TestTrackScene.Build);
        LevelRaceScene.Register(level ?? new LevelRequest(NewList: false, 0));
    }
}
