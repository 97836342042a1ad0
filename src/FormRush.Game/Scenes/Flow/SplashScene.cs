using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race;
using FormRush.Game.Telemetry;
using static FormRush.Game.Scenes.ScreenParts;

namespace FormRush.Game.Scenes.Flow;

/// <summary>
/// The first scene: the game's logo and loading bar, and the objects that live for the whole run
/// (the player data store, the telemetry front). The runtime's privacy panel shows over it on a
/// first launch.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        DataStore.Create();
        new GameObject("GARemoteWork").AddComponent<GARemoteWork>();
        var canvas = new GameObject("Splash Canvas").AddComponent<Canvas>();
        var root = canvas.transform;
        Cover("Backdrop", root, new Color(0.07f, 0.1f, 0.2f));
        Logo(root);
        Line(root, "Loading", "LOADING", 48, Quiet, new(0.5f, 0f), new(0f, 330f), new(600f, 70f));
        // the logo's appearance reports the splash, once the telemetry front has started
        var shown = canvas.gameObject.AddComponent<AnimationEnd>();
        shown.length = 0f;
        shown.onEnd.Report(t => t.LogSplash());
        var splash = canvas.gameObject.AddComponent<Splash>();
        splash.loadingBar = FillBar(root, "Bar", new(0.5f, 0f), new(0f, 260f), new(760f, 48f), Accent);
        SidePanelsScreen.AgeQuestion(root, splash);
        SidePanelsScreen.AdBreak();
        PauseMenuScreen.ForScene(withSettings: true);
    }

    /// <summary>The title over a strip of the shapes' colours, one tile per upgradable shape.</summary>
    private static void Logo(Transform root)
    {
        Line(root, "Title", "FORM", 220, Accent, new(0.5f, 0.5f), new(0f, 420f), new(1000f, 260f));
        Line(root, "Title 2", "RUSH", 220, Color.white, new(0.5f, 0.5f), new(0f, 190f), new(1000f, 260f));
        var shapes = RaceTuning.Load().shapes.Take(ShapeUpgrades.UpgradedShapes).ToArray();
        const float tile = 56f;
        for (int i = 0; i < shapes.Length; i++)
        {
            float x = (i - (shapes.Length - 1) / 2f) * (tile + 6f);
            Box($"Tile {shapes[i].name}", root, new(0.5f, 0.5f), new Vector2(x, 20f), new(tile, tile), shapes[i].Colour);
        }
        Line(root, "Tagline", "SWITCH SHAPE. WIN THE RACE.", 46, Quiet, new(0.5f, 0.5f), new(0f, -70f), new(1000f, 70f));
    }
}
