using System.Numerics;
using FormRush.Engine;

namespace FormRush.Game.Scenes;

/// <summary>The pieces every screen of the game is made of: boxes, labels, buttons and banners in the house colours.</summary>
public static class ScreenParts
{
    public static readonly Color Panel = new(0.05f, 0.07f, 0.12f, 0.72f);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.9f);
    /// <summary>The cover under a panel that holds the pointer: dark enough that nothing of the screen behind reads through it.</summary>
    public static readonly Color ModalCover = new(0.02f, 0.03f, 0.06f, 0.93f);
    public static readonly Color Accent = new(1f, 0.78f, 0.18f);
    public static readonly Color Ink = new(0.1f, 0.09f, 0.08f);
    public static readonly Color Go = new(0.3f, 0.85f, 0.4f);
    public static readonly Color Quiet = new(0.75f, 0.78f, 0.85f);

    /// <summary>A rectangle of <paramref name="colour"/> anchored at one point of its parent.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var box = RectTransform.Create(name, parent, anchor, anchor, position, size);
        box.gameObject.AddComponent<Image>().color = colour;
        return box;
    }

    /// <summary>A rectangle that covers its whole parent.</summary>
    public static RectTransform Cover(string name, Transform parent, Color colour)
    {
        var box = RectTransform.Create(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        box.gameObject.AddComponent<Image>().color = colour;
        return box;
    }

    /// <summary>A slider: a faint track, a fill of <paramref name="fill"/> from its left end and a white handle at the value.</summary>
    public static Slider SliderBar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var track = Box(name, parent, anchor, position, size, new Color(1f, 1f, 1f, 0.2f));
        var bar = RectTransform.Create("Fill", track.transform, Vector2.Zero, new(0f, 1f), Vector2.Zero, Vector2.Zero);
        bar.pivot = new Vector2(0f, 0.5f);
        bar.gameObject.AddComponent<Image>().color = fill;
        var handle = Box("Handle", track.transform, new(0f, 0.5f), Vector2.Zero, new(size.Y + 30f, size.Y + 30f), Color.white);
        var slider = track.gameObject.AddComponent<Slider>();
        (slider.fillRect, slider.handleRect) = (bar, handle);
        return slider;
    }

    /// <summary>Centred bold text filling its parent.</summary>
    public static Text Label(Transform parent, string text, int size, Color colour)
    {
        var t = RectTransform.Create("Label", parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.fontStyle = FontStyle.Bold;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = colour;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>Text in a rectangle of its own, for a line inside a panel.</summary>
    public static Text Line(Transform parent, string name, string text, int size, Color colour, Vector2 anchor, Vector2 position, Vector2 boxSize)
    {
        var box = RectTransform.Create(name, parent, anchor, anchor, position, boxSize);
        return Label(box.transform, text, size, colour);
    }

    public static Button TextButton(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Color? colour = null, int fontSize = 48)
    {
        var box = Box(name, parent, anchor, position, size, colour ?? Accent);
        var button = box.gameObject.AddComponent<Button>();
        Label(box.transform, text, fontSize, Ink);
        return button;
    }

    /// <summary>A hidden full-width strip at <paramref name="y"/> canvas units from the bottom.</summary>
    public static GameObject Banner(Transform root, string name, string text, float y)
    {
        var box = RectTransform.Create(name, root, new(0f, 0.5f), new(1f, 0.5f), new(0f, y - 960f), new(-80f, 200f));
        box.gameObject.AddComponent<Image>().color = Panel;
        Label(box.transform, text, 84, Accent);
        box.gameObject.SetActive(false);
        return box.gameObject;
    }

    /// <summary>A bar that fills from the left: the back, and the fill image on it.</summary>
    public static Image FillBar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var back = Box(name, parent, anchor, position, size, new Color(1f, 1f, 1f, 0.2f));
        var bar = Cover("Fill", back.transform, fill).gameObject.GetComponent<Image>()!;
        bar.fillAmount = 0f;
        return bar;
    }
}
