/*
 * Builds the splash's camera, title and progress bar in code, then leaves the running of it to a
 * DummySplashLoading on the canvas. Build gives that component the fill image and the duration;
 * nothing here advances the bar itself.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Scenes.Flow;
using QZMonetization;

namespace FormRush.Game.Scenes.Samples;

/// <summary>The runtime's sample splash: a title and a bar that fills once the privacy policy is accepted, then the scene at build index 1.</summary>
public static class SampleSplashScene
{
    public const string Name = "SampleSplash";
    public const float LoadingDuration = 2f;

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.08f, 0.1f, 0.16f);
        // Sky and background share one colour, so the backdrop is even.
        camera.skyColor = camera.backgroundColor;
        var canvas = UIFactory.Canvas("Splash Canvas", 0);
        var title = RectTransform.Create("Title", canvas.transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 300f), new(900f, 200f));
        UIFactory.Label(title.transform, "SAMPLE SPLASH", 96, Color.white, bold: true);
        var bar = UIFactory.Panel(canvas.transform, "Bar", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -200f), new(800f, 60f), new Color(1f, 1f, 1f, 0.2f));
        // Stretched over the whole bar: progress shows through fillAmount, not through the width,
        // and starts at 0 below.
        var fill = UIFactory.Panel(bar.transform, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(1f, 0.72f, 0.12f));
        fill.fillAmount = 0f;
        var splash = canvas.gameObject.AddComponent<DummySplashLoading>();
        splash.fillImage = fill;
        splash.loadingDuration = LoadingDuration;
        PauseMenuScreen.ForScene(withSettings: false);
    }
}
