namespace FormRush.Engine;

/// <summary>
/// How the focused control looks: a bright frame around it and, on a button's top right corner,
/// the key that presses it (the pad's A, or ENTER) on a tab of the frame's colour. A slider takes
/// left and right, which its own handle shows.
/// </summary>
internal static class FocusMark
{
    public const float Thickness = 10f;
    private static readonly Color Frame = new(1f, 1f, 1f);
    private static readonly Color Edge = new(0.05f, 0.05f, 0.08f);
    private const float TabHeight = 56f, TabFont = 40f, LetterWidth = 30f;

    public static void Draw(Rect control, bool pressable, bool pad, List<UIDrawCommand> into)
    {
        // a dark edge outside the frame keeps it clear on a light button and on a light scene
        Ring(Grow(control, Thickness * 1.5f), Thickness * 0.5f, Edge, into);
        Ring(Grow(control, Thickness), Thickness, Frame, into);
        if (!pressable) return;
        string key = KeyGlyphs.Name(pad ? KeyCode.PadA : KeyCode.Return);
        float width = LetterWidth * key.Length + TabHeight * 0.6f;
        var tab = new Rect(control.xMax - width * 0.5f, control.yMax - TabHeight * 0.5f, width, TabHeight);
        into.Add(UIDrawCommand.ForImage(Grow(tab, Thickness * 0.5f), Edge));
        into.Add(UIDrawCommand.ForImage(tab, Frame));
        into.Add(UIDrawCommand.ForText(tab, Edge, key, TabFont, TextAnchor.MiddleCenter, bold: true));
    }

    private static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2f * by, r.height + 2f * by);

    /// <summary>A frame of <paramref name="width"/> just inside <paramref name="outer"/>.</summary>
    private static void Ring(Rect outer, float width, Color color, List<UIDrawCommand> into)
    {
        into.Add(UIDrawCommand.ForImage(new Rect(outer.x, outer.y, outer.width, width), color));
        into.Add(UIDrawCommand.ForImage(new Rect(outer.x, outer.yMax - width, outer.width, width), color));
        into.Add(UIDrawCommand.ForImage(new Rect(outer.x, outer.y + width, width, outer.height - 2f * width), color));
        into.Add(UIDrawCommand.ForImage(new Rect(outer.xMax - width, outer.y + width, width, outer.height - 2f * width), color));
    }
}
