using FormRush.Engine;
using FormRush.Game.Scenes.City;
using FormRush.Game.Scenes.Flow;
using FormRush.Game.Scenes.Race;
using FormRush.Game.Scenes.Samples;

namespace FormRush.Desktop;

/// <summary>The scenes the executable registers, and the one it opens first.</summary>
public static class Scenes
{
    public const string Start = SplashScene.Name;

    /// <summary>
    /// Registers every scene; the race scene takes what <paramref name="level"/> asks of it, and
    /// the city walks by itself when the level is autoplayed. The
    /// start scene has build index 0 and the race 1, the scene a splash goes on to.
    /// </summary>
    public static void RegisterAll(LevelRequest? level = null)
    {
        SplashScene.Register();
        LevelRaceScene.Register(level ?? new LevelRequest());
        FreeModeRaceScene.Register(level ?? new LevelRequest());
        SceneManager.Register(TestTrackScene.Name, TestTrackScene.Build);
        SceneManager.Register(ShapeSheetScene.Name, ShapeSheetScene.Build);
        SceneManager.Register(DemoScene.Name, DemoScene.Build);
        SceneManager.Register(SampleSplashScene.Name, SampleSplashScene.Build);
        CityScene.Register(autoplay: level?.Autoplay != null);
        SceneManager.Register(TestAdsScene.Name, TestAdsScene.Build);
    }
}
