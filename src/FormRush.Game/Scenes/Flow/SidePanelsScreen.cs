using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Flow.SidePanels;
using QZMonetization;
using static FormRush.Game.Scenes.ScreenParts;

namespace FormRush.Game.Scenes.Flow;

/// <summary>The small panels around the race: settings, the rating panel, the age question and the ad break.</summary>
public static class SidePanelsScreen
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 WideButton = new(640f, 130f);

    /// <summary>The settings button of the race screen (shown until play starts) and its panel.</summary>
    public static void Settings(Transform root, GameManager gm)
    {
        var open = TextButton(root, "Settings Button", "\u2699", new(0f, 1f), new(110f, -90f), new(130f, 120f), fontSize: 72);
        open.onClick.AddListener(gm.OpenSettingPanel);
        gm.settingBtn = open.gameObject;
        gm.settingPanel = SettingsPanel(root, gm._dataManager);
    }

    /// <summary>The settings panel, hidden: the sound switch, the privacy-policy link and the consent preferences.</summary>
    public static GameObject SettingsPanel(Transform root, DataManager? data)
    {
        var panel = Modal(root, "Settings", "SETTINGS", out var box);
        var settings = panel.AddComponent<Settings>();
        settings._dataManager = data;
        var on = TextButton(box, "Sound On", "\u266A SOUND: ON", Centre, new(0f, 180f), WideButton, Go);
        on.onClick.AddListener(() => settings.soundStatus(0));
        var off = TextButton(box, "Sound Off", "\u266A SOUND: OFF", Centre, new(0f, 180f), WideButton, Quiet);
        off.onClick.AddListener(() => settings.soundStatus(1));
        (settings.soundOn, settings.soundOff) = (on.gameObject, off.gameObject);
        TextButton(box, "Privacy Policy", "PRIVACY POLICY", Centre, new(0f, 20f), WideButton, Quiet).onClick.AddListener(settings.OpenPrivacyPolicyPanel);
        var consent = TextButton(box, "Consent Preferences", "CONSENT PREFERENCES", Centre, new(0f, -140f), WideButton, Quiet, fontSize: 42);
        var preferences = consent.gameObject.AddComponent<ConsentPreferencesButton>();
        preferences.buttonParent = consent.gameObject;
        consent.onClick.AddListener(preferences.OpenSettings);
        TextButton(box, "Close", "CLOSE", Centre, new(0f, -330f), new(400f, 120f)).onClick.AddListener(settings.CloseSettings);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The rating panel, offered once over the fifth won level's result.</summary>
    public static void Rating(Transform root, GameManager gm)
    {
        var panel = Modal(root, "Rate Us", "ENJOYING FORMRUSH?", out var box);
        var rating = panel.AddComponent<RateUs>();
        var main = RectTransform.Create("Main", box, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Line(main.transform, "Ask", "Rate the game:", 50, Color.white, Centre, new(0f, 170f), new(800f, 80f));
        rating.Stars = Enumerable.Range(0, 5).Select(i =>
        {
            var star = RectTransform.Create($"Star {i + 1}", main.transform, Centre, Centre, new((i - 2) * 150f, 30f), new(140f, 140f));
            var glyph = Label(star.transform, "\u2605", 130, rating.star);
            glyph.raycastTarget = true;
            int stars = i + 1;
            star.gameObject.AddComponent<Button>().onClick.AddListener(() => rating.Rate(stars));
            return (Graphic?)glyph;
        }).ToArray();
        TextButton(main.transform, "Submit", "RATE", Centre, new(0f, -170f), new(400f, 130f), Go).onClick.AddListener(rating.RateUsButton);
        rating.mainPanel = main.gameObject;
        var thanks = RectTransform.Create("Thank You", box, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Line(thanks.transform, "Thanks", "Thank you!\nWe will keep making it better.", 52, Color.white, Centre, new(0f, 60f), new(800f, 200f));
        thanks.gameObject.SetActive(false);
        rating.thankyouPanel = thanks.gameObject;
        // in the corner, clear of the title's end
        var close = TextButton(box, "Close", "\u2715", new(1f, 1f), new(-45f, -45f), new(80f, 80f), Quiet);
        close.onClick.AddListener(rating.CrossButton);
        rating.closeBtn = close.gameObject;
        var offer = panel.transform.parent!.gameObject.AddComponent<RateUsOffer>();
        offer.ratingPanel = panel;
        offer.manager = gm;
        panel.SetActive(false);
    }

    /// <summary>The age question of the first launch, over the splash; answering it lets the splash go on.</summary>
    public static AgePopUp AgeQuestion(Transform root, Splash splash)
    {
        var panel = Modal(root, "Age", "HOW OLD ARE YOU?", out var box);
        var age = root.gameObject.AddComponent<AgePopUp>();
        age.AgePanel = panel;
        age.splashLoad = splash;
        var groups = new[] { "UNDER 13", "13 - 16", "16 - 18", "OVER 18" };
        age.AgeImage = groups.Select(g => (GameObject?)Line(box, g, g, 72, Accent, Centre, new(0f, 170f), new(700f, 110f)).transform.parent!.gameObject).ToArray();
        var track = Box("Age Slider", box, Centre, new(0f, 40f), new(700f, 40f), new Color(1f, 1f, 1f, 0.2f));
        var fill = RectTransform.Create("Fill", track.transform, Vector2.Zero, new(0f, 1f), Vector2.Zero, Vector2.Zero);
        fill.pivot = new Vector2(0f, 0.5f);
        fill.gameObject.AddComponent<Image>().color = Accent;
        var handle = Box("Handle", track.transform, new(0f, 0.5f), Vector2.Zero, new(70f, 70f), Color.white);
        var slider = track.gameObject.AddComponent<Slider>();
        (slider.fillRect, slider.handleRect) = (fill, handle);
        slider.wholeNumbers = true;
        slider.maxValue = groups.Length - 1;
        slider.value = groups.Length - 1;
        slider.onValueChanged.AddListener(_ => age.OnSliderChange());
        age.AgeSlider = slider;
        age.OnSliderChange();

        var tickBox = TextButton(box, "Agree", "", new(0f, 0.5f), new(120f, -110f), new(90f, 90f), Color.white);
        tickBox.onClick.AddListener(age.TickBtn);
        age.tickImage = Label(tickBox.transform, "\u2714", 70, Ink).gameObject;
        age.tickImage.SetActive(false);
        var terms = Line(box, "Agree Text", "I have read and accept the", 36, Color.white, new(0f, 0.5f), new(480f, -90f), new(620f, 50f));
        terms.alignment = TextAnchor.MiddleLeft;
        TextButton(box, "Privacy Link", "PRIVACY POLICY", new(0f, 0.5f), new(420f, -150f), new(420f, 70f), Quiet, fontSize: 36).onClick.AddListener(age.PrivacyPolicyPress);
        var go = TextButton(box, "Continue", "CONTINUE", Centre, new(0f, -320f), new(480f, 130f), Go);
        go.onClick.AddListener(age.AgeComfirmPress);
        go.interactable = false;
        age.ContiBtn = go;
        panel.SetActive(false);
        return age;
    }

    /// <summary>The ad-break timer and its countdown panel, which live for the whole run.</summary>
    public static AdBreakPanelHandler AdBreak()
    {
        var canvas = new GameObject("Ad Break Canvas").AddComponent<Canvas>();
        canvas.sortingOrder = 50;
        var panel = Modal(canvas.transform, "Ad Break", "AD BREAK", out var box);
        Line(box, "Soon", "An ad starts in", 52, Color.white, Centre, new(0f, 150f), new(800f, 80f));
        var countdown = panel.AddComponent<AdBreakHandler>();
        var count = Box("Count", box, Centre, new(0f, -40f), new(260f, 260f), Panel);
        countdown.FillerImage = Cover("Filler", count.transform, Accent).gameObject.GetComponent<Image>()!;
        countdown.FillerImage.fillMethod = Image.FillMethod.Radial360;
        countdown.FillerImage.fillAmount = 1f;
        // the number on a face of its own inside the filler, so the filler reads as a ring around it
        var face = Box("Face", count.transform, Centre, Vector2.Zero, new(200f, 200f), Dim with { a = 1f });
        countdown.TimerCountNumber = Label(face.transform, "", 110, Color.white);
        panel.SetActive(false);
        var timer = new GameObject("Ad Break Timer");
        timer.transform.SetParent(canvas.transform, false);
        var handler = timer.AddComponent<AdBreakPanelHandler>();
        handler.AdBreakPanel = panel;
        return handler;
    }

    /// <summary>A dimmed cover with a titled box in the middle; the box's transform is handed back for the content.</summary>
    private static GameObject Modal(Transform root, string name, string title, out Transform box)
    {
        var cover = Cover(name + " Panel", root, new Color(0f, 0f, 0f, 0.6f));
        var inner = Box("Box", cover.transform, Centre, Vector2.Zero, new(960f, 900f), Dim with { a = 0.97f });
        Line(inner.transform, "Title", title, 72, Accent, new(0.5f, 1f), new(0f, -90f), new(900f, 110f));
        box = inner.transform;
        return cover.gameObject;
    }
}
