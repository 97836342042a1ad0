/*
 * Builds the panel shown after a win and connects its parts to a VictoryScreen component, which
 * drives them later. Build makes the cover and the cash counter, then the unlock screen and the
 * calculation screen, which occupy the same rectangle. The counter comes first because the
 * calculation screen's coin burst needs its icon as a target. Cards fills both layers of the
 * unlock screen, and Zones draws the strip under the multiplier needle. The panel, both screens
 * and both unlock layers start inactive, so showing a part means activating its parents as well.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race;
using static FormRush.Game.Scenes.ScreenParts;

namespace FormRush.Game.Scenes.Flow;

/// <summary>
/// The victory panel: the cash counter, the unlock screen with a card per vehicle to unlock, and the
/// calculation screen with its multiplier needle, wired into <see cref="VictoryScreen"/>.
/// </summary>
public static class VictoryPanel
{
    // sized so that the unlocked card, swollen to 1.3, stays clear of the title and of "UNLOCKED!"
    public static readonly Vector2 UnlockCardSize = new(480f, 440f), UnlockCardPosition = new(0f, 110f);
    /// <summary>The sub-screens sit below the slid-up "mission complete" banner and the cash counter.</summary>
    public static readonly Vector2 ScreenPosition = new(0f, -170f), ScreenSize = new(1000f, 1060f);
    /// <summary>
    /// Indexed by multiplier minus two: the first colour is for 2x, the last for 5x.
    /// </summary>
    public static readonly Color[] ZoneColours =
    [
        new(0.35f, 0.6f, 1f), new(0.3f, 0.85f, 0.45f), new(1f, 0.7f, 0.2f), new(1f, 0.35f, 0.3f),
    ];

    /// <summary>
    /// The entries of vehiclesToUnlock are indices into tuning.shapes, in the order of the unlock
    /// positions. The panel is returned inactive and is also stored in the game manager.
    /// </summary>
    public static VictoryScreen Build(Transform root, GameManager gm, RaceTuning tuning, IReadOnlyList<int> vehiclesToUnlock, GameObject loading)
    {
        var panel = Cover("Victory Panel", root, ModalCover);
        var v = panel.gameObject.AddComponent<VictoryScreen>();
        v.Loading = loading;
        gm.victoryPanel = panel.gameObject;

        SaveReplayControl.Build(panel.transform, new(0.5f, 1f), new(0f, -68f), new(420f, 84f), new(0f, -136f));
        var cash = Box("Cash", panel.transform, new(0.5f, 1f), new(0f, -230f), new(520f, 110f), Panel);
        var cashTarget = Box("Cash Icon", cash.transform, new(0f, 0.5f), new(60f, 0f), new(76f, 76f), Go);
        Label(cashTarget.transform, "$", 52, Ink);
        v.EarningTxt = Line(cash.transform, "Earning", "00", 64, Color.white, new(0.5f, 0.5f), new(40f, 0f), new(380f, 100f));

        BuildUnlockScreen(panel.transform, v, tuning, vehiclesToUnlock);
        BuildCalculationScreen(panel.transform, v, cashTarget.transform);
        panel.gameObject.SetActive(false);
        return v;
    }

    /// <summary>
    /// Makes two layers over the same area, one for progress and one for the finished unlock.
    /// Activating the screen alone shows just its background and title; one of the layers has to be
    /// activated too.
    /// </summary>
    private static void BuildUnlockScreen(Transform panel, VictoryScreen v, RaceTuning tuning, IReadOnlyList<int> vehiclesToUnlock)
    {
        var screen = Box("Unlock Screen", panel, new(0.5f, 0.5f), ScreenPosition, ScreenSize, Dim);
        v.UnlockScreen = screen.gameObject;
        Line(screen.transform, "Title", "NEW VEHICLE", 76, Accent, new(0.5f, 1f), new(0f, -80f), new(900f, 110f));

        // Anchors from zero to one with no offset stretch the layer over the whole screen, so its
        // children can be placed against the screen's own edges.
        var partial = RectTransform.Create("Unlock Progress", screen.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        v.unlockUnFillPanel = partial.gameObject;
        // Both layers get their cards from the same list, so one index means the same vehicle in
        // vehicleUnFiller and in vehicleFiller.
        v.vehicleUnFiller = Cards(partial.transform, tuning, vehiclesToUnlock, shadowed: true);
        v.percentageTxt = Line(partial.transform, "Percentage", "00 %", 96, Color.white, new(0.5f, 0f), new(0f, 300f), new(600f, 120f));
        var ok = TextButton(partial.transform, "OK", "OK", new(0.5f, 0f), new(0f, 130f), new(420f, 140f), Go, 64);
        ok.onClick.AddListener(v.OkUnlockScreen);
        ok.onClick.Report(t => t.LogGameCompleteNext());
        v.okBtn = ok.gameObject;
        // Hidden separately from its layer: showing the layer does not bring up the button, which
        // needs its own activation.
        v.okBtn.SetActive(false);
        partial.gameObject.SetActive(false);

        var full = RectTransform.Create("Unlocked", screen.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        v.unlockFillPanel = full.gameObject;
        v.vehicleFiller = Cards(full.transform, tuning, vehiclesToUnlock, shadowed: false);
        Line(full.transform, "Unlocked Text", "UNLOCKED!", 80, Go, new(0.5f, 0f), new(0f, 290f), new(700f, 110f));
        // the win has unlocked the vehicle already and the unlock video grants nothing more, so no
        // video is offered here: one button moves on, as declining it would
        var decline = TextButton(full.transform, "No Thanks", "OK", new(0.5f, 0f), new(0f, 130f), new(420f, 140f), Go, 64);
        decline.onClick.AddListener(v.NoThanksClaim);
        decline.onClick.Report(t => t.LogGameCompleteNext());
        v.nothanksbrewardBtn = decline.gameObject;
        full.gameObject.SetActive(false);
        screen.gameObject.SetActive(false);
    }

    /// <summary>One hidden card per unlock position; the image whose fill shows the progress is the card's child.</summary>
    private static Image?[] Cards(Transform parent, RaceTuning tuning, IReadOnlyList<int> vehiclesToUnlock, bool shadowed)
    {
        // One slot per unlock position, whatever the length of the list. The loop stops at the
        // shorter of the two: a list of two vehicles fills slots 0 and 1 and leaves any others
        // null, so readers must check for null.
        var images = new Image?[UnlockStep.LastPosition + 1];
        var player = ShapePicture.PlayerColour(tuning);
        for (int p = 0; p < images.Length && p < vehiclesToUnlock.Count; p++)
        {
            // Looks up the shape by the listed vehicle index, not by p; an index outside the
            // shapes throws here, while the scene is being built.
            var shape = tuning.shapes[vehiclesToUnlock[p]];
            var card = Box($"Card {shape.name}", parent, new(0.5f, 0.5f), UnlockCardPosition, UnlockCardSize, new Color(0.16f, 0.19f, 0.27f));
            var picture = ShapePicture.Add(card.transform, shape, player, 90f, 56);
            if (shadowed) ShapePicture.Shadow(picture);
            picture.fillAmount = 0f;
            card.gameObject.SetActive(false);
            // The array keeps the picture, not the card. The card itself is inactive, so raising
            // the picture's fill shows nothing until its parent is activated.
            images[p] = picture;
        }
        return images;
    }

    /// <summary>
    /// Lays out the reward screen: the needle over its zones, the two ways to claim, and the
    /// cash-back box with its coins. The cashTarget passed in lies outside this screen, in the cash
    /// counter.
    /// </summary>
    private static void BuildCalculationScreen(Transform panel, VictoryScreen v, Transform cashTarget)
    {
        var screen = Box("Calculation Screen", panel, new(0.5f, 0.5f), ScreenPosition, ScreenSize, Dim);
        v.calculationScreen = screen.gameObject;
        Line(screen.transform, "Title", "REWARD", 80, Accent, new(0.5f, 1f), new(0f, -90f), new(900f, 120f));

        var bar = RectTransform.Create("Multiplier", screen.transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 260f), new(880f, 120f));
        var multiplier = bar.gameObject.AddComponent<MultiplayerEvents>();
        multiplier._victoryScreen = v;
        bar.gameObject.AddComponent<AudioSource>().clip = SynthesizedClips.Get("click");
        v._multiPlayerEvent = multiplier;
        var needle = bar.gameObject.AddComponent<MultiplierNeedle>();
        // The assignment inside the call gives the needle and the drawn strip the same width, and
        // the zones come from the needle's own array, so picture and needle cannot drift apart.
        // The strip's 840 leaves 40 of the bar's 880 spare.
        Zones(bar.transform, needle.zones, needle.width = 840f);
        var pointer = Box("Needle", bar.transform, new(0.5f, 0.5f), new(0f, 10f), new(18f, 170f), Color.white);
        needle.needle = pointer;
        needle.multiplier = multiplier;

        Line(screen.transform, "Claim Label", "YOU GET", 48, Quiet, new(0.5f, 0.5f), new(0f, 110f), new(600f, 70f));
        multiplier.multiPlayerTxt = Line(screen.transform, "Multiplied", "1200", 110, Accent, new(0.5f, 0.5f), new(0f, 10f), new(700f, 140f));

        var twice = TextButton(screen.transform, "Claim Multiplied", "CLAIM (AD)", new(0.5f, 0.5f), new(0f, -170f), new(620f, 150f), Go, 60);
        twice.onClick.AddListener(v.DoubleYourReward);
        v.doubleRewardBtn = twice;
        needle.lockedWith = twice;
        var plain = TextButton(screen.transform, "No Thanks", "NO THANKS, 600", new(0.5f, 0.5f), new(0f, -350f), new(620f, 120f), Quiet, 48);
        plain.onClick.AddListener(v.NothanksFunc);
        plain.onClick.Report(t => t.LogGameCompleteNext());
        v.noThanksBtn = plain;

        var back = Box("Cash Back", screen.transform, new(0.5f, 0f), new(0f, 70f), new(520f, 110f), Panel);
        v.cashBackTxt = Label(back.transform, "600", 64, Go);
        var burst = RectTransform.Create("Coin Burst", back.transform, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(10f, 10f));
        // The ten coins start stacked on one point, as children of the burst; CoinAnim gets the
        // counter's icon as upperCoinPos.
        for (int i = 0; i < 10; i++) Box($"Coin {i + 1}", burst.transform, new(0.5f, 0.5f), Vector2.Zero, new(48f, 48f), Accent);
        burst.gameObject.AddComponent<CoinAnim>().upperCoinPos = cashTarget;
        v.cashBackObj = back.gameObject;
        // The box has its own switch, so it stays hidden when the screen is shown. The coin burst
        // is its child and is hidden with it.
        v.cashBackObj.SetActive(false);
        screen.gameObject.SetActive(false);
    }

    /// <summary>The coloured zones under the needle, each labelled with its multiplier.</summary>
    private static void Zones(Transform bar, int[] zones, float width)
    {
        float w = width / zones.Length;
        for (int i = 0; i < zones.Length; i++)
        {
            // Zone centres run evenly from the left end: seven zones over 840 are 120 apart, with
            // the first at 60 - 420 = -360 and the last at 360. Each box is drawn 6 narrower than
            // its share, which leaves a gap between neighbours. The clamp keeps the colour index
            // in range: 3x takes index 1, anything below 2x takes the first colour and anything
            // above 5x the last.
            var zone = Box($"Zone {i + 1}", bar, new(0.5f, 0.5f), new((i + 0.5f) * w - width / 2f, 0f), new(w - 6f, 110f), ZoneColours[Math.Clamp(zones[i] - 2, 0, ZoneColours.Length - 1)]);
            Label(zone.transform, zones[i] + "x", 44, Ink);
        }
    }
}
