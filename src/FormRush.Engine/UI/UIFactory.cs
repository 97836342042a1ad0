using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// Small builders for the plain panels, labels and text buttons that dialogs are made of, so a
/// dialog's code reads as its layout. Positions and sizes are canvas units, as in
/// <see cref="RectTransform.Create"/>.
/// </summary>
public static class UIFactory
{
    /// <summary>A canvas on a new root object (a template when <paramref name="template"/> is set), drawn above canvases of lower order.</summary>
    public static Canvas Canvas(string name, int sortingOrder, bool template = false)
    {
        var go = template ? GameObject.CreateTemplate(name) : new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle of <paramref name="colour"/> that takes the pointer hits over it.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Color colour)
    {
        var image = RectTransform.Create(name, parent, anchorMin, anchorMax, position, size).gameObject.AddComponent<Image>();
        image.color = colour;
        return image;
    }

    /// <summary>A text filling its parent, centred, not a pointer target.</summary>
    public static Text Label(Transform parent, string text, int fontSize, Color colour, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = RectTransform.Create("Label", parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.alignment = alignment;
        label.color = colour;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button of <paramref name="colour"/> at a point of its parent, with a bold centred caption.</summary>
    public static Button TextButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color colour, Color ink, int fontSize = 48)
    {
        var box = Panel(parent, name, anchor, anchor, position, size, colour);
        var button = box.gameObject.AddComponent<Button>();
        Label(box.transform, caption, fontSize, ink, bold: true);
        return button;
    }
}
