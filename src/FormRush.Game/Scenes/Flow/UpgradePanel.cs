/*
 * Builds the coin counter and the upgrade panel under a given root and wires them to the game
 * manager and one Upgrades component. Build makes the counter, the panel and three card positions,
 * then calls Card for the upgradable shapes at the head of the tuning list. The cards' BtnUpgrade
 * components all point back to that shared Upgrades, which also receives the cards and positions
 * as arrays. Panel and cards are handed over inactive, while the coin counter stays active.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race;
using static FormRush.Game.Scenes.ScreenParts;

namespace FormRush.Game.Scenes.Flow;

/// <summary>
/// The coin counter and the upgrade panel of the race screen: three card positions and one card per
/// upgradable shape, wired into <see cref="Upgrades"/> and the level controller.
/// </summary>
public static class UpgradePanel
{
    public static readonly Vector2 CardSize = new(310f, 400f);
    /// <summary>
    /// Centre-to-centre distance: with cards 310 wide it leaves gaps of 30, and three cards span
    /// 990 of the panel's 1060.
    /// </summary>
    public const float CardSpacing = 340f;
    public static Upgrades Build(Transform root, GameManager gm, RaceTuning tuning)
    {
        var bar = Box("Coin Bar", root, new(0f, 1f), new(170f, -650f), new(300f, 100f), Panel);
        gm.CoinBar = bar.gameObject;
        var coin = Box("Coin", bar.transform, new(0f, 0.5f), new(50f, 0f), new(64f, 64f), Accent);
        Label(coin.transform, "C", 40, Ink);
        var coins = Line(bar.transform, "Coins", "0", 56, Color.white, new(0.5f, 0.5f), new(35f, 0f), new(210f, 90f));

        var panel = Box("Upgrade Panel", root, new(0.5f, 0.5f), new(0f, -440f), new(1060f, 560f), Panel);
        Line(panel.transform, "Title", "UPGRADES", 56, Accent, new(0.5f, 1f), new(0f, -46f), new(600f, 80f));
        gm.upgradePanel = panel.gameObject;

        var upgrades = new GameObject("Upgrades").AddComponent<Upgrades>();
        // Parented to the root and not to the panel, so hiding the panel does not deactivate this
        // component.
        upgrades.transform.SetParent(root, false);
        upgrades.coinsTxt = coins;
        upgrades.Manager = gm;
        // The offsets (i - 1) * 340 give -340, 0 and 340, a row centred on the panel.
        upgrades.btnPos = Enumerable.Range(0, 3)
            .Select(i => RectTransform.Create($"Card Position {i + 1}", panel.transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new((i - 1) * CardSpacing, -30f), CardSize))
            .ToArray();
        var player = ShapePicture.PlayerColour(tuning);
        upgrades.vehicleBtns = tuning.shapes.Take(ShapeUpgrades.UpgradedShapes).Select(s => Card(panel.transform, upgrades, s, player)).ToArray();
        panel.gameObject.SetActive(false);
        return upgrades;
    }

    private static GameObject Card(Transform panel, Upgrades upgrades, ShapeTuning shape, Color player)
    {
        var card = Box($"Upgrade {shape.name}", panel, new(0.5f, 0.5f), Vector2.Zero, CardSize, new Color(0.16f, 0.19f, 0.27f));
        var b = card.gameObject.AddComponent<BtnUpgrade>();
        // Taken from the tuning entry, not from the card's place in vehicleBtns; the two agree
        // only while the list is in index order.
        b.vehicleIndex = shape.index;
        b.Coins = shape.upgradePrice;
        b._upgrade = upgrades;
        card.gameObject.AddComponent<Button>().onClick.AddListener(b.UpgradeVehicle);

        var top = RectTransform.Create("Shape", card.transform, new(0f, 1f), new(1f, 1f), new(0f, -115f), new(0f, 230f));
        ShapePicture.Add(top.transform, shape, player, 56f, 36);
        b.lvlTxt = Line(card.transform, "Level", "Level 1", 38, Color.white, new(0.5f, 0f), new(0f, 150f), new(290f, 50f));
        b.updateFiller = FillBar(card.transform, "Level Bar", new(0.5f, 0f), new(0f, 112f), new(260f, 18f), ScreenParts.Go);

        var price = Box("Price", card.transform, new(0.5f, 0f), new(0f, 50f), new(270f, 76f), Accent);
        b.cointxt = Line(price.transform, "Amount", "10", 44, Ink, new(0.5f, 0.5f), new(20f, 0f), new(200f, 70f));
        Line(price.transform, "Coin", "C", 40, Ink, new(0f, 0.5f), new(36f, 0f), new(50f, 70f));
        b.coinObj = price.gameObject;
        // Same anchor, place and size as the price box, so BtnUpgrade can show either coinObj or
        // freeAd in one spot.
        var video = Box("Video", card.transform, new(0.5f, 0f), new(0f, 50f), new(270f, 76f), ScreenParts.Go);
        Label(video.transform, "FREE (AD)", 40, Ink);
        b.freeAd = video.gameObject;
        card.gameObject.SetActive(false);
        return card.gameObject;
    }
}
