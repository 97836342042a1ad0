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

    /// <summary>
    /// The settings panel, hidden: the sound switch, the music and effects volumes, full screen,
    /// the frame cap, the data folder, the privacy-policy link, the consent preferences, a reset
    /// of progress that asks first, and the game's version at the foot.
    /// </summary>
    public static GameObject SettingsPanel(Transform root, DataManager? data)
    {
        var panel = Modal(root, "Settings", "SETTINGS", out var box, SettingsHeight);
        var settings = panel.AddComponent<Settings>();
        settings._dataManager = data;
        var desktop = panel.AddComponent<DesktopSettings>();
        float y = SettingsHeight / 2f - 200f;
        float Next() => y -= RowPitch;

        var on = TextButton(box, "Sound On", "\u266A SOUND: ON", Centre, new(0f, y), Row, Go);
        on.onClick.AddListener(() => settings.soundStatus(0));
        var off = TextButton(box, "Sound Off", "\u266A SOUND: OFF", Centre, new(0f, y), Row, Quiet);
        off.onClick.AddListener(() => settings.soundStatus(1));
        (settings.soundOn, settings.soundOff) = (on.gameObject, off.gameObject);
        (desktop.musicText, desktop.musicSlider) = Volume(box, "Music", Next(), desktop.SetMusic);
        (desktop.effectsText, desktop.effectsSlider) = Volume(box, "Effects", Next(), desktop.SetEffects);
        var full = TextButton(box, "Full Screen", "FULL SCREEN", Centre, new(0f, Next()), Row, Quiet, fontSize: 42);
        full.onClick.AddListener(desktop.ToggleFullScreen);
        desktop.fullScreenText = full.GetComponentInChildren<Text>();
        var cap = TextButton(box, "Frame Cap", "FRAME CAP", Centre, new(0f, Next()), Row, Quiet, fontSize: 42);
        cap.onClick.AddListener(desktop.NextFrameCap);
        desktop.frameCapText = cap.GetComponentInChildren<Text>();

        Line(box, "Data Folder Caption", "DATA FOLDER", 32, Quiet, Centre, new(-120f, Next() + 20f), new(640f, 50f)).alignment = TextAnchor.MiddleLeft;
        desktop.dataFolderText = Line(box, "Data Folder", "", 26, Color.white, Centre, new(-120f, y - 26f), new(640f, 44f));
        desktop.dataFolderText.alignment = TextAnchor.MiddleLeft;
        desktop.dataFolderText.fontStyle = FontStyle.Normal;
        var open = TextButton(box, "Open Data Folder", "OPEN", Centre, new(320f, y), new(200f, 90f), Quiet, fontSize: 38);
        open.onClick.AddListener(desktop.OpenDataFolder);
        desktop.openFolderBtn = open.gameObject;

        TextButton(box, "Privacy Policy", "PRIVACY POLICY", Centre, new(0f, Next()), Row, Quiet, fontSize: 42).onClick.AddListener(settings.OpenPrivacyPolicyPanel);
        var consent = TextButton(box, "Consent Preferences", "CONSENT PREFERENCES", Centre, new(0f, Next()), Row, Quiet, fontSize: 42);
        var preferences = consent.gameObject.AddComponent<ConsentPreferencesButton>();
        preferences.buttonParent = consent.gameObject;
        consent.onClick.AddListener(preferences.OpenSettings);
        TextButton(box, "Reset Progress", "RESET PROGRESS", Centre, new(0f, Next()), Row, Warning, fontSize: 42).onClick.AddListener(desktop.AskReset);
        TextButton(box, "Close", "CLOSE", Centre, new(0f, Next() - 20f), new(400f, 110f)).onClick.AddListener(settings.CloseSettings);
        // the one place the version shows in the game
        desktop.versionText = Line(box, "Version", "VERSION", 30, Quiet, Centre, new(0f, Next() - 10f), new(700f, 50f));
        desktop.resetConfirm = ResetConfirmation(panel.transform, desktop);
        panel.SetActive(false);
        return panel;
    }

    private const float SettingsHeight = 1480f, RowPitch = 122f;
    private static readonly Vector2 Row = new(640f, 104f);
    private static readonly Color Warning = new(0.95f, 0.45f, 0.4f);

    /// <summary>A volume's line: its name and percentage on the left, a slider of 0 to 100 on the right.</summary>
    private static (Text, Slider) Volume(Transform box, string name, float y, Action<float> set)
    {
        var text = Line(box, name + " Volume Text", name.ToUpperInvariant(), 40, Color.white, Centre, new(-250f, y), new(360f, 90f));
        text.alignment = TextAnchor.MiddleLeft;
        var slider = SliderBar(name + " Volume", box, Centre, new(170f, y), new(460f, 30f), Go);
        slider.wholeNumbers = true;
        slider.maxValue = PlayerSettings.FullVolume;
        slider.onValueChanged.AddListener(v => set(v));
        return (text, slider);
    }

    /// <summary>The question before a reset, over the whole settings panel so only its two answers take a press.</summary>
    private static GameObject ResetConfirmation(Transform panel, DesktopSettings desktop)
    {
        var cover = Cover("Reset Confirmation", panel, new Color(0f, 0f, 0f, 0.7f));
        var box = Box("Box", cover.transform, Centre, Vector2.Zero, new(860f, 560f), Dim with { a = 1f });
        Line(box.transform, "Title", "RESET PROGRESS?", 64, Warning, new(0.5f, 1f), new(0f, -80f), new(800f, 100f));
        var body = Line(box.transform, "Body", "Levels, coins, cash, unlocked shapes,\nupgrades and the city start again.\nSettings stay as they are.", 36, Color.white, Centre, new(0f, 30f), new(780f, 170f));
        body.fontStyle = FontStyle.Normal;
        TextButton(box.transform, "Keep", "KEEP", Centre, new(-190f, -180f), new(320f, 110f), Go).onClick.AddListener(desktop.CancelReset);
        TextButton(box.transform, "Reset", "RESET", Centre, new(190f, -180f), new(320f, 110f), Warning).onClick.AddListener(desktop.ConfirmReset);
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    /// <summary>The rating panel, offered once over the fifth won level's result.</summary>
    public static void Rating(Transform root, GameManager gm)
    {
        var panel = Modal(root, "Rate Us", "ENJOYING FORMRUSH?", out var box);
        var rating = panel.AddComponent<RateUs>();
        var main = RectTransform.Create("Main", box, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Line(main.transform, "Ask", "Rate the game:", 50, Color.white, Centre, new(0f, 170f), new(800f, 80f));
        // ToArray runs the projection once, here. Left lazy, the sequence would build no stars
        // until it was read, and another five on every further read.
        rating.Stars = Enumerable.Range(0, 5).Select(i =>
        {
            // Centres the row on the third star: i from 0 to 4 gives x = -300, -150, 0, 150 and
            // 300, with a gap of 10 between the 140 wide stars.
            var star = RectTransform.Create($"Star {i + 1}", main.transform, Centre, Centre, new((i - 2) * 150f, 30f), new(140f, 140f));
            var glyph = Label(star.transform, "\u2605", 130, rating.star);
            // The star object has no image, so this glyph is the graphic that must catch the press
            // for the Button on its parent.
            glyph.raycastTarget = true;
            // Rate takes a count from 1 to 5, not an index: the star at i = 3 passes 4.
            int stars = i + 1;
            star.gameObject.AddComponent<Button>().onClick.AddListener(() => rating.Rate(stars));
            return (Graphic?)glyph;
        }).ToArray();
        TextButton(main.transform, "Submit", "RATE", Centre, new(0f, -170f), new(400f, 130f), Go).onClick.AddListener(rating.RateUsButton);
        rating.mainPanel = main.gameObject;
        var thanks = RectTransform.Create("Thank You", box, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Line(thanks.transform, "Thanks", "Thank you!\nWe will keep making it better.", 52, Color.white, Centre, new(0f, 60f), new(800f, 200f));
        // Thanks and Main both stretch over the same box, so one has to be off while the other
        // shows; Main is the one left on.
        thanks.gameObject.SetActive(false);
        rating.thankyouPanel = thanks.gameObject;
        // in the corner, clear of the title's end
        var close = TextButton(box, "Close", "\u2715", new(1f, 1f), new(-45f, -45f), new(80f, 80f), Quiet);
        close.onClick.AddListener(rating.CrossButton);
        rating.closeBtn = close.gameObject;
        // The offer goes on the panel's parent because the panel is switched off below, and a
        // component on an inactive object would be inactive with it.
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
        var slider = SliderBar("Age Slider", box, Centre, new(0f, 40f), new(700f, 40f), Accent);
        slider.wholeNumbers = true;
        slider.maxValue = groups.Length - 1;
        // moved by the pointer, the keys or a pad, the slider gives the player's answer
        slider.onValueChanged.AddListener(v => age.ChooseAge((int)v));
        age.AgeSlider = slider;
        // nothing is answered for the player: no group, no handle, until the slider is touched
        age.agePrompt = Line(box, "Age Prompt", "SLIDE TO YOUR AGE", 56, Color.white, Centre, new(0f, 170f), new(700f, 110f)).transform.parent!.gameObject;
        age.OnSliderChange();
        slider.handleRect!.gameObject.SetActive(false);
        slider.fillRect!.gameObject.SetActive(false);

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
        // The same number as LoadingPanel.SortingOrder, but written separately, so changing one
        // leaves the other as it was.
        canvas.sortingOrder = 50;
        var panel = Modal(canvas.transform, "Ad Break", "AD BREAK", out var box);
        Line(box, "Soon", "An ad starts in", 52, Color.white, Centre, new(0f, 150f), new(800f, 80f));
        var countdown = panel.AddComponent<AdBreakHandler>();
        var count = Box("Count", box, Centre, new(0f, -40f), new(260f, 260f), Panel);
        countdown.FillerImage = Cover("Filler", count.transform, Accent).gameObject.GetComponent<Image>()!;
        // The filler starts full and empties around the centre as fillAmount falls. The 200 wide
        // face over the 260 wide count leaves a band of 30 visible on each side.
        countdown.FillerImage.fillMethod = Image.FillMethod.Radial360;
        countdown.FillerImage.fillAmount = 1f;
        // the number on a face of its own inside the filler, so the filler reads as a ring around it
        var face = Box("Face", count.transform, Centre, Vector2.Zero, new(200f, 200f), Dim with { a = 1f });
        countdown.TimerCountNumber = Label(face.transform, "", 110, Color.white);
        panel.SetActive(false);
        // The timer has its own object beside the panel, because it must keep running while the
        // panel is off; the countdown itself lives on the panel.
        var timer = new GameObject("Ad Break Timer");
        timer.transform.SetParent(canvas.transform, false);
        var handler = timer.AddComponent<AdBreakPanelHandler>();
        handler.AdBreakPanel = panel;
        return handler;
    }

    /// <summary>A dimmed cover with a titled box in the middle; the box's transform is handed back for the content.</summary>
    private static GameObject Modal(Transform root, string name, string title, out Transform box, float height = 900f)
    {
        var cover = Cover(name + " Panel", root, ModalCover);
        var inner = Box("Box", cover.transform, Centre, Vector2.Zero, new(960f, height), Dim with { a = 0.97f });
        Line(inner.transform, "Title", title, 72, Accent, new(0.5f, 1f), new(0f, -90f), new(900f, 110f));
        box = inner.transform;
        return cover.gameObject;
    }
}
