namespace FormRush.Engine;

/// <summary>Something a canvas draws: an image or a text. Pointer hits land on graphics that are raycast targets.</summary>
public abstract class Graphic : Behaviour
{
    // the control that tints this graphic when pressed or switched off
    internal Selectable? tintSource;

    public Color color { get; set; } = Color.white;

    /// <summary>Whether pointer hits stop at this graphic (and reach the handlers on it and its parents).</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => RectTransform.For(gameObject);

    /// <summary>Appends what this graphic looks like at <paramref name="rect"/> (canvas units, scaled by <paramref name="scale"/>).</summary>
    internal abstract void Draw(Rect rect, float scale, Color tint, List<UIDrawCommand> into);

    internal Color Tint()
    {
        var source = tintSource ?? GetComponent<Selectable>();
        return source != null && source.isActiveAndEnabled && source.targetGraphic == this ? source.CurrentTint : Color.white;
    }
}
