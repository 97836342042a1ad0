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

    /// <summary>Every scene <see cref="RegisterAll"/> registers, with what a player finds in it.</summary>
    public static readonly IReadOnlyList<(string Name, string What)> Described =
    [
        (SplashScene.Name, "the start scene: the privacy panel, the age question and the splash, then the race"),
        (LevelRaceScene.Name, "the race at the stored level"),
        (FreeModeRaceScene.Name, "free mode, an endless race from the stored segment"),
        (CityScene.Name, "the city"),
        (TestTrackScene.Name, "a short track with a stretch of every kind"),
        (ShapeSheetScene.Name, "every shape's picture on one sheet"),
        (DemoScene.Name, "the engine demo"),
        (SampleSplashScene.Name, "the monetization runtime's sample splash"),
        (TestAdsScene.Name, "a button for every ad format and the toasts"),
    ];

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
