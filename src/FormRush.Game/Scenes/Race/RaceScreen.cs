using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race;
using FormRush.Game.Scenes.Flow;
using static FormRush.Game.Scenes.ScreenParts;

namespace FormRush.Game.Scenes.Race;

/// <summary>
/// The race screen on a portrait canvas: level text, one progress bar per racer, the three slot
/// buttons with their hint markers, the first mission's own panel, tutorials, superhero buttons and
/// the mission-complete and victory panels, wired into the level controller's fields.
/// </summary>
public static class RaceScreen
{
    public static readonly Vector2 SlotSize = new(300f, 270f);
    private const float BarPitch = 44f;

    public static readonly Vector2 SlotSpacing = new(SlotSize.X + 40f, 0f);
    /// <summary>Where the shape buttons' row sits above the bottom edge: clear of the banner ad under it.</summary>
    public const float ButtonsHeight = 310f;
    public const float LessonBannerHeight = 720f;

    /// <summary>Builds the canvas and fills <paramref name="gm"/>'s screen fields; every shape gets a button in <c>VehicleBtns</c>.</summary>
    public static Canvas Build(GameManager gm, RaceTuning tuning)
    {
        var canvas = new GameObject("Race Canvas").AddComponent<Canvas>();
        var player = ShapePicture.PlayerColour(tuning);
        var root = canvas.transform;

        // the top middle of the view is where the track's far end shows: everything up there keeps to the corners
        var back = TextButton(root, "Back", "<", new(0f, 1f), new(75f, -70f), new(110f, 100f));
        back.onClick.AddListener(gm.ReLoadScene);
        back.onClick.Report(t => t.LogGamePauseRestart());
        // the race's own restart: a focus on it mid-race would take the pad's A from the shapes; the pause menu restarts too
        back.navigable = false;
        gm.backBtn = back.gameObject;
        gm.backBtn.SetActive(false);
        // no box behind it: the finish hides the text, and an empty box would stay
        gm.levelNoTxt = Line(root, "Level Text", "LEVEL 1", 52, Accent, new(0f, 1f), new(300f, -70f), new(300f, 100f));

        var place = Box("Race Position", root, new(1f, 1f), new(-120f, -80f), new(200f, 120f), Panel);
        var position = place.gameObject.AddComponent<RacePositionText>();
        position.manager = gm;
        position.label = Label(place.transform, "1st", 80, Color.white);

        var free = TextButton(root, "Free Mode", "FREE", new(1f, 1f), new(-120f, -230f), new(200f, 110f));
        free.onClick.AddListener(gm.ChangeModeToInfinite);
        gm.FreeModeBtn = free.gameObject;
        gm.FreeModeMark = Box("New", free.transform, new(1f, 1f), new(-10f, -10f), new(60f, 60f), Go).gameObject;
        Label(gm.FreeModeMark.transform, "!", 44, Ink);
        var city = TextButton(root, "City", "CITY", new(1f, 1f), new(-120f, -360f), new(200f, 110f));
        city.onClick.AddListener(gm.OpenMetaScene);
        gm.MetaSceneBtn = city.gameObject;
        var levels = TextButton(root, "Level Mode", "LEVELS", new(1f, 1f), new(-120f, -230f), new(200f, 110f), fontSize: 40);
        levels.onClick.AddListener(gm.ChangeModeToLevels);
        gm.LevelModeBtn = levels.gameObject;
        // the level flow shows these once their scenes exist, free mode is unlocked and the remote switch allows the city
        foreach (var hidden in new[] { gm.FreeModeBtn, gm.MetaSceneBtn, gm.LevelModeBtn }) hidden.SetActive(false);
        gm.FreeModeUnlockedShow = Banner(root, "Free Mode Unlocked", "FREE MODE UNLOCKED!", 1500f);
        gm.FreeModeUnlockedShow.AddComponent<AnimationEnd>().onEnd.AddListener(gm.ShowFreemodeBtnNow);

        // slim bars in the top left corner, one per racer, each with the racer's figure riding its end
        var sliders = RectTransform.Create("Sliders", root, new(0f, 1f), new(0f, 1f), new(230f, -225f), new(420f, 4 * BarPitch + 16f));
        sliders.gameObject.AddComponent<Image>().color = Panel with { a = 0.45f };
        gm.sliders = sliders.gameObject;
        gm.sliders.SetActive(false);

        var bottom = RectTransform.Create("Working Buttons", root, new(0f, 0f), new(1f, 0f), new(0f, ButtonsHeight), new(0f, 300f));
        gm.workingBtnPanel = bottom.gameObject;
        bottom.gameObject.AddComponent<AudioSource>().clip = SynthesizedClips.Get("click");
        gm.SnapPos = Enumerable.Range(0, 3).Select(a => Slot(bottom.transform, a)).ToArray();
        gm.VehicleBtns = tuning.shapes.Take(ShapeUpgrades.UpgradedShapes).Select(s => ShapeButton(bottom.transform, gm, s, player)).ToArray();
        foreach (var b in gm.VehicleBtns) b!.SetActive(false);
        gm.workingBtnPanel.SetActive(false);

        gm.firstMissionBtnPanel = FirstMissionPanel(root, gm, tuning, player);
        // above the buttons and the "TAP!" over the one asked for
        gm.characterTutorial = Banner(root, "Runner Tutorial", "TAP THE RUNNER!", LessonBannerHeight);
        gm.carTutorial = Banner(root, "Car Tutorial", "TAP THE CAR!", LessonBannerHeight);
        gm.gameObject.AddComponent<TutorialLesson>().manager = gm;
        gm.missionComplete = Banner(root, "Mission Complete", "MISSION COMPLETE", 1100f);
        SuperheroScreen.Build(root, gm, tuning, player);
        TapToPlay(root, gm);
        return canvas;
    }

    /// <summary>A slot of the working panel: a blank that spins into view before the level's button takes its place.</summary>
    private static RectTransform Slot(Transform panel, int a)
    {
        var slot = Box($"Slot {a + 1}", panel, new(0.5f, 0.5f), (a - 1) * SlotSpacing, SlotSize, new Color(1f, 1f, 1f, 0.25f));
        var reveal = Cover("Reveal", slot.transform, Accent);
        reveal.gameObject.AddComponent<PopIn>();
        Label(reveal.transform, "?", 96, Ink);
        reveal.gameObject.SetActive(false);
        return slot;
    }

    private static void TapToPlay(Transform root, GameManager gm)
    {
        var button = RectTransform.Create("Tap To Play Button", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        button.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.01f);
        var tap = button.gameObject.AddComponent<Button>();
        tap.onClick.AddListener(gm.DirectPlayFunc);
        tap.onClick.Report(t => t.LogPlayButton());
        gm.tapToPlayBtn = button.gameObject;
        var text = Box("Tap To Play", root, new(0.5f, 0.5f), new(0f, -250f), new(700f, 160f), Panel);
        text.gameObject.GetComponent<Image>()!.raycastTarget = false;
        Label(text.transform, "TAP TO PLAY", 88, Accent);
        gm.tapToPlayObj = text.gameObject;
    }

    /// <summary>A slim progress bar in the racer's colour with its icon at the fill's end, the player's marked; the slider's maximum is set when the level is known.</summary>
    public static Slider ProgressBar(GameManager gm, int row, RacerTuning racer, RaceTuning tuning)
    {
        float height = racer.isAiVehicle ? 12f : 20f;
        var back = RectTransform.Create($"Progress {row}", gm.sliders!.transform, new(0f, 1f), new(1f, 1f), new(-20f, -8f - BarPitch / 2f - row * BarPitch), new(-70f, height));
        back.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.25f);
        var fill = RectTransform.Create("Fill", back.transform, Vector2.Zero, new(0f, 1f), Vector2.Zero, Vector2.Zero);
        fill.pivot = new Vector2(0f, 0.5f);
        fill.gameObject.AddComponent<Image>().color = racer.Colour;
        var handle = RectTransform.Create("Icon", back.transform, new(0f, 0.5f), new(0f, 0.5f), Vector2.Zero, new(BarPitch + 14f, BarPitch + 14f));
        var icon = handle.gameObject.AddComponent<Image>();
        icon.sprite = ShapePictures.RacerIcon(tuning, racer);
        icon.raycastTarget = false;
        // the player's own bar is the thicker one, and says so
        if (!racer.isAiVehicle) Line(back.transform, "You", "YOU", 26, racer.Colour, new(1f, 0.5f), new(30f, 0f), new(60f, 40f));
        var slider = back.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.interactable = false;
        return slider;
    }

    private static GameObject ShapeButton(Transform parent, GameManager gm, ShapeTuning s, Color player)
    {
        var box = ShapeBox(parent, $"Button {s.name}", gm, s, Vector2.Zero);
        // child 0: the hint marker
        Highlight(box.transform);
        // child 1: the shape's picture above its name
        ShapeFace(box.transform, s, player);
        return box.gameObject;
    }

    /// <summary>A shape button's box in its unselected look, which asks for shape <paramref name="s"/> when tapped.</summary>
    private static RectTransform ShapeBox(Transform parent, string name, GameManager gm, ShapeTuning s, Vector2 position)
    {
        var box = RectTransform.Create(name, parent, new(0.5f, 0.5f), new(0.5f, 0.5f), position, SlotSize);
        box.gameObject.AddComponent<Image>().color = gm.unselectedstate;
        box.gameObject.AddComponent<ChangeBtnState>().vehicleIndex = s.index;
        int shape = s.index;
        var button = box.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => gm._playerHandler?.changeShape(shape));
        // pressed by its key or pad button: a focus on it would take the pad's A from the third slot
        button.navigable = false;
        return box;
    }

    /// <summary>What a shape button shows: the shape's picture, its name under it and the key that presses it.</summary>
    private static void ShapeFace(Transform box, ShapeTuning s, Color player)
    {
        var picture = RectTransform.Create("Picture", box, new(0f, 0f), new(1f, 1f), new(0f, 40f), new(-20f, -80f));
        var image = picture.gameObject.AddComponent<Image>();
        image.sprite = ShapePictures.SpriteOf(s, player);
        image.raycastTarget = false;
        var key = RectTransform.Create("Key", box, new(0f, 1f), new(0f, 1f), new(34f, -34f), new(56f, 56f)).gameObject.AddComponent<Text>();
        key.fontSize = 40;
        key.fontStyle = FontStyle.Bold;
        key.alignment = TextAnchor.MiddleCenter;
        key.color = Ink;
        key.raycastTarget = false;
        key.gameObject.AddComponent<SlotKeyLabel>();
        var name = RectTransform.Create("Name", box, new(0f, 0f), new(1f, 0f), new(0f, 34f), new(-10f, 60f)).gameObject.AddComponent<Text>();
        name.text = s.name.ToUpperInvariant();
        name.fontSize = 36;
        name.fontStyle = FontStyle.Bold;
        name.alignment = TextAnchor.MiddleCenter;
        name.color = Ink;
        name.raycastTarget = false;
    }

    /// <summary>The first level's runner and car: the shape buttons' look, and a pulsing frame with "TAP!" over the one a lesson asks for.</summary>
    private static GameObject FirstMissionPanel(Transform root, GameManager gm, RaceTuning tuning, Color player)
    {
        var panel = RectTransform.Create("First Mission Buttons", root, new(0f, 0f), new(1f, 0f), new(0f, ButtonsHeight), new(0f, 300f));
        GameObject? previous = null;
        foreach (var (shape, x) in new[] { (0, -180f), (1, 180f) })
        {
            var s = tuning.shapes[shape];
            var box = ShapeBox(panel.transform, $"First {s.name}", gm, s, new(x, 0f));
            ShapeFace(box.transform, s, player);
            // child 1: the highlight the lessons show
            Highlight(box.transform).SetSiblingIndex(1);
            var state = box.gameObject.GetComponent<ChangeBtnState>()!;
            if (previous != null)
            {
                state.otherObj = previous;
                previous.GetComponent<ChangeBtnState>()!.otherObj = box.gameObject;
            }
            previous = box.gameObject;
        }
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    // the frame round a button in the slots' row stays clear of the banner ad under it
    private const float HighlightMargin = 14f;
    private const float HighlightFrame = 16f;

    /// <summary>A hidden pulsing frame round a shape button with "TAP!" over it: the hint and the lessons show it.</summary>
    private static Transform Highlight(Transform button)
    {
        var glow = RectTransform.Create("Highlight", button, Vector2.Zero, Vector2.One, Vector2.Zero, new(2f * HighlightMargin, 2f * HighlightMargin));
        glow.gameObject.AddComponent<Pulse>().amount = 0.08f;
        foreach (var (anchorMin, anchorMax, size) in new (Vector2, Vector2, Vector2)[]
        {
            (new(0f, 0f), new(1f, 0f), new(0f, HighlightFrame)), (new(0f, 1f), new(1f, 1f), new(0f, HighlightFrame)),
            (new(0f, 0f), new(0f, 1f), new(HighlightFrame, 0f)), (new(1f, 0f), new(1f, 1f), new(HighlightFrame, 0f)),
        })
        {
            var bar = RectTransform.Create("Frame", glow.transform, anchorMin, anchorMax, Vector2.Zero, size);
            bar.pivot = new Vector2(anchorMin.X == anchorMax.X ? anchorMin.X : 0.5f, anchorMin.Y == anchorMax.Y ? anchorMin.Y : 0.5f);
            var image = bar.gameObject.AddComponent<Image>();
            image.color = Go;
            image.raycastTarget = false;
        }
        var tap = Box("Tap", glow.transform, new(0.5f, 1f), new(0f, 60f), new(200f, 84f), Go);
        tap.gameObject.GetComponent<Image>()!.raycastTarget = false;
        Label(tap.transform, "TAP!", 56, Ink);
        glow.gameObject.SetActive(false);
        return glow.transform;
    }
}
