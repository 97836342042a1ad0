using FormRush.Engine;
using FormRush.Game.Scenes.Race;
using FormRush.Game.Scenes.Samples;

namespace FormRush.Desktop;

/// <summary>The scenes the executable registers, and the one it opens first.</summary>
public static class Scenes
{
    /// <summary>The test track stands in as the start scene until the level flow's own scenes exist.</summary>
    public const string Start = TestTrackScene.Name;

    /// <summary>
    /// Registers every scene; the level race scene races <paramref name="level"/>, by default the
    /// first of the old list. The start scene has build index 0 and the race 1, the scene a
    /// splash goes on to.
    /// </summary>
    public static void RegisterAll(LevelRequest? level = null)
    {
        SceneManager.Register(TestTrackScene.Name, TestTrackScene.Build);
        SceneManager.Register(ShapeSheetScene.Name, ShapeSheetScene.Build);
        LevelRaceScene.Register(level ?? new LevelRequest(NewList: false, 0));
        SceneManager.Register(DemoScene.Name, DemoScene.Build);
        SceneManager.Register(SampleSplashScene.Name, SampleSplashScene.Build);
    }
}
