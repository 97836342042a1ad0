/*
 * Builds the demo's canvas from nested rectangles and hands the live parts to a DemoHud on that
 * same canvas, which refreshes them each frame. Each rectangle is given by two anchors, an offset
 * and a size; where the anchors span the parent, the size is added to the parent's. Siblings
 * created later are drawn over earlier ones, which the dial relies on. The racers must exist
 * already, and the caller attaches what the returned button does.
 */
using System.Numerics;
using FormRush.Engine;

namespace FormRush.Desktop;

/// <summary>The demo's screen: a title bar, the race readout, a progress dial and a button.</summary>
internal static class DemoUI
{
    private static readonly Color Panel = new(0.05f, 0.07f, 0.12f, 0.72f);
    private static readonly Color Accent = new(1f, 0.78f, 0.18f);

    public static Button Build(DemoRacer first, DemoRacer second, float trackLength)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var root = canvas.transform;

        // Anchored along the top edge: the size of 0 keeps the full width, and a centre 90 down
        // with a height of 180 makes the bar touch the top.
        var bar = RectTransform.Create("Title Bar", root, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -90f), new Vector2(0f, 180f));
        bar.gameObject.AddComponent<Image>().color = Panel;
        var title = RectTransform.Create("Title", bar.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>();
        title.text = "FORMRUSH DEMO";
        title.fontSize = 72;
        title.fontStyle = FontStyle.Bold;
        title.alignment = TextAnchor.MiddleCenter;
        title.color = Accent;

        // 200 narrower than the screen and shifted 80 left, it leaves 20 free on the left and 180
        // on the right, where the dial fits.
        var readout = RectTransform.Create("Readout", root, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(-80f, -290f), new Vector2(-200f, 160f));
        readout.gameObject.AddComponent<Image>().color = Panel;
        var status = RectTransform.Create("Status", readout.transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-60f, 0f)).gameObject.AddComponent<Text>();
        status.fontSize = 52;
        status.alignment = TextAnchor.MiddleLeft;
        status.raycastTarget = false;

        var dialBack = RectTransform.Create("Dial", root, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-100f, -290f), new Vector2(140f, 140f));
        dialBack.gameObject.AddComponent<Image>().color = Panel;
        var dial = RectTransform.Create("Dial Fill", dialBack.transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-30f, -30f)).gameObject.AddComponent<Image>();
        dial.color = Accent;
        dial.fillMethod = Image.FillMethod.Radial360;
        dial.fillOrigin = 2;
        dial.fillAmount = 0f;
        dial.raycastTarget = false;
        // a dark centre over the fill turns the dial into a ring the label reads clearly on
        var centre = RectTransform.Create("Dial Centre", dialBack.transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-62f, -62f)).gameObject.AddComponent<Image>();
        // Panel's colour without its transparency, so the fill does not show through behind the
        // label.
        centre.color = new Color(0.05f, 0.07f, 0.12f);
        centre.raycastTarget = false;
        var percent = RectTransform.Create("Dial Label", dialBack.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>();
        percent.fontSize = 34;
        percent.fontStyle = FontStyle.Bold;
        percent.alignment = TextAnchor.MiddleCenter;
        percent.raycastTarget = false;

        var buttonBox = RectTransform.Create("Jump Button", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 430f), new Vector2(480f, 170f));
        buttonBox.gameObject.AddComponent<Image>().color = Accent;
        var button = buttonBox.gameObject.AddComponent<Button>();
        var label = RectTransform.Create("Label", buttonBox.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>();
        label.text = "JUMP";
        label.fontSize = 80;
        label.fontStyle = FontStyle.Bold;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = new Color(0.12f, 0.1f, 0.08f);
        // Leaves the button box's own image as the target for taps.
        label.raycastTarget = false;

        // DemoHud.Update returns early until both racers, the status text and the dial are set;
        // only the label is optional. It divides by trackLength, which has to be above zero.
        var hud = canvas.gameObject.AddComponent<DemoHud>();
        hud.first = first;
        hud.second = second;
        hud.status = status;
        hud.progress = dial;
        hud.progressLabel = percent;
        hud.trackLength = trackLength;
        return button;
    }
}
