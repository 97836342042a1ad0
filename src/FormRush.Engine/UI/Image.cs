namespace FormRush.Engine;

/// <summary>
/// A filled rectangle, optionally showing a named sprite tinted by <see cref="Graphic.color"/>. The
/// fill amount always applies: 1 shows the whole image, less shows part of it by the fill method.
/// </summary>
public sealed class Image : Graphic
{
    public enum FillMethod
    {
        /// <summary>Grows from the left edge (origin 0) or the right edge (origin 1).</summary>
        Horizontal,
        /// <summary>A full turn around the centre, starting at the bottom (origin 0), right (1), top (2) or left (3).</summary>
        Radial360,
    }

    private float fill = 1f;

    /// <summary>The name of the picture to show; null draws a plain rectangle of <see cref="Graphic.color"/>.</summary>
    public string? sprite { get; set; }

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="FillMethod"/>.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise on screen when true.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>The shown part, clamped to 0 to 1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal override void Draw(Rect rect, float scale, Color tint, List<UIDrawCommand> into)
    {
        var shown = color * tint;
        if (shown.a <= 0f || fill <= 0f) return;
        into.Add(UIDrawCommand.ForImage(rect, shown, sprite, fillMethod, fillOrigin, fill, fillClockwise));
    }
}
