/*
 * Lays out a grid of captioned buttons, each bound to a method of one TestAds component on the
 * canvas, with a title and a reward counter beneath. Build only wires: a press goes straight to
 * that component, which also holds the counter's text.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Scenes.Flow;
using QZMonetization;

namespace FormRush.Game.Scenes.Samples;

/// <summary>
/// The runtime's ad sample: a panel of buttons for every format and the toasts at the top, the
/// reward counter low down, and the middle and the bottom left free for the MREC and the banner.
/// The runtime's boot starts the ads, as in every scene.
/// </summary>
public static class TestAdsScene
{
    public const string Name = "TestAds";

    private static readonly Color ButtonColour = new(0.93f, 0.94f, 0.97f);
    private static readonly Color Ink = new(0.1f, 0.12f, 0.2f);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.13f, 0.15f, 0.22f);
        camera.skyColor = camera.backgroundColor;
        var canvas = UIFactory.Canvas("Test Ads Canvas", 0);
        // Comes before the button table, whose entries are delegates bound to this instance.
        var panel = canvas.gameObject.AddComponent<TestAds>();
        PauseMenuScreen.ForScene(withSettings: false);
        (string Caption, Action Press)[] buttons =
        [
            ("Interstitial", panel.ShowInterstitial), ("Rewarded", panel.ShowRewarded), ("App open", panel.ShowAppOpen),
            ("Banner show", panel.BannerShow), ("Banner hide", panel.BannerHide), ("Banner destroy", panel.BannerDestroy),
            ("MREC show", panel.MrecShow), ("MREC hide", panel.MrecHide), ("MREC destroy", panel.MrecDestroy),
            ("Short toast", panel.ShowShortToastMessage), ("Long toast", panel.ShowLongToastMessage), ("No internet?", panel.ShowIfNoInternetAvailable),
            ("Reload scene", panel.ReloadScene), ("Privacy policy", panel.ShowPrivacyPolicy),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Declared inside the loop, so each listener keeps its own press rather than sharing
            // the last one.
            var (caption, press) = buttons[i];
            // Three columns 350 apart, rows 100 apart going down from 880. Button 13, the last,
            // has column 1 and row 4, so it sits at (0, 480). A further row would eat into the
            // free middle.
            var position = new Vector2(-350f + 350f * (i % 3), 880f - 100f * (i / 3));
            var button = UIFactory.TextButton(canvas.transform, caption, caption, new Vector2(0.5f, 0.5f), position, new Vector2(330f, 86f), ButtonColour, Ink, 38);
            button.onClick.AddListener(() => press());
        }
        // The title's top edge is at -415 and the lowest buttons end at 437, which keeps about 850
        // units between them clear.
        var title = RectTransform.Create("Title", canvas.transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -470f), new(1000f, 110f));
        UIFactory.Label(title.transform, "TEST ADS", 80, Color.white, bold: true);
        var counter = RectTransform.Create("Reward Counter", canvas.transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -590f), new(1000f, 90f));
        panel.RewardCounter = UIFactory.Label(counter.transform, "Reward Count : 0", 56, new Color(1f, 0.8f, 0.3f));
    }
}
