namespace FormRush.Engine;

/// <summary>A line or block of text, drawn inside its rectangle with the game's font.</summary>
public sealed class Text : Graphic
{
    private string content = "";

    public string text { get => content; set => content = value ?? ""; }

    /// <summary>Height of a line in canvas units (before the object's scale).</summary>
    public int fontSize { get; set; } = 40;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    internal override void Draw(Rect rect, float scale, Color tint, List<UIDrawCommand> into)
    {
        var shown = color * tint;
        if (shown.a <= 0f || content.Length == 0 || fontSize <= 0) return;
        into.Add(UIDrawCommand.ForText(rect, shown, content, fontSize * scale, alignment, fontStyle == FontStyle.Bold));
    }
}
