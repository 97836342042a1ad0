using System.Globalization;
using System.Numerics;

namespace FormRush.Engine;

/// <summary>The width in canvas units of one line of text at a line height of <paramref name="fontSize"/> canvas units.</summary>
public delegate float TextWidth(string line, float fontSize, bool bold);

/// <summary>
/// Looks at the screen as it stands and says what a player could not read or press: visible texts
/// drawn over each other, texts running out of their box or off the canvas, buttons another
/// pointer-taking element lies over, and modal panels that let the screen behind read through.
/// Texts are laid out as the window lays them out, with the font widths the caller measures.
/// </summary>
public static class LayoutCheck
{
    /// <summary>Below this a text or a picture is too faint to read or to hide anything.</summary>
    public const float VisibleAlpha = 0.25f;
    /// <summary>From this on a plain rectangle hides what lies behind it.</summary>
    public const float OpaqueAlpha = 0.9f;
    // glyphs' rounding and half-unit placements are not faults
    private const float Slack = 2f;

    private static readonly Rect CanvasArea = new(Vector2.Zero, Canvas.referenceResolution);

    /// <summary>One line per fault found on the current host's screen, empty when it reads well.</summary>
    public static IReadOnlyList<string> Run(TextWidth width)
    {
        var ui = UISystem.Current;
        var shown = Collect(ui, width);
        var findings = new List<string>();
        for (int i = 0; i < shown.Count; i++)
        {
            var s = shown[i];
            if (!s.IsText || !Visible(shown, i)) continue;
            if (!Within(s.Ink, s.Box)) findings.Add($"{s.Name} runs outside its box: ink {s.Ink}, box {s.Box}");
            if (!Within(s.Ink, CanvasArea)) findings.Add($"{s.Name} runs outside the canvas: ink {s.Ink}");
            for (int j = i + 1; j < shown.Count; j++)
                if (shown[j].IsText && Visible(shown, j) && Overlap(s.Ink, shown[j].Ink) is { } both && !CoveredBetween(shown, i, j, both))
                    findings.Add($"{s.Name} and {shown[j].Name} are drawn over each other at {both}");
        }
        for (int m = 0; m < shown.Count; m++)
            if (shown[m].IsModal && shown[m].Alpha < OpaqueAlpha && ReadsThrough(shown, m) is { } behind)
                findings.Add($"the modal {shown[m].Name} (alpha {Decimal(shown[m].Alpha)}) lets {behind} read through");
        CoveredButtons(ui, shown, findings);
        return findings;
    }

    /// <summary>What the screen shows, back to front, in canvas units.</summary>
    private static List<Shown> Collect(UISystem ui, TextWidth width)
    {
        var shown = new List<Shown>();
        foreach (var p in ui.LaidOut())
        {
            var g = p.Graphic;
            float alpha = (g.color * g.Tint()).a;
            if (alpha <= 0f) continue;
            if (g is Text t)
            {
                if (t.text.Length > 0 && t.fontSize > 0)
                    shown.Add(Shown.ForText($"\"{t.text}\" ({PathOf(g.gameObject)})", p.Rect, alpha, t.text, t.fontSize * p.Scale, t.alignment, t.fontStyle == FontStyle.Bold, width, g));
            }
            else shown.Add(new Shown($"{PathOf(g.gameObject)}", p.Rect, p.Rect, alpha, false, g.raycastTarget, (g as Image)?.sprite == null, g));
        }
        Add(shown, ui.DrawList.Drawn(UIDrawList.Layer.Overlay), "the overlay", pointer: false, width);
        var drawn = new List<UIDrawCommand>();
        foreach (var view in NativeViews.Shown)
        {
            drawn.Clear();
            view.Draw(drawn);
            Add(shown, drawn, view.GetType().Name, pointer: view.CoversGame, width);
        }
        Add(shown, ui.DrawList.Drawn(UIDrawList.Layer.Toasts), "a toast", pointer: false, width);
        return shown;
    }

    private static void Add(List<Shown> shown, IReadOnlyList<UIDrawCommand> commands, string owner, bool pointer, TextWidth width)
    {
        foreach (var c in commands)
        {
            if (c.Kind == UIDrawKind.Text && !string.IsNullOrEmpty(c.Text))
                shown.Add(Shown.ForText($"\"{c.Text}\" ({owner})", c.Rect, c.Color.a, c.Text, c.FontSize, c.Alignment, c.Bold, width, null));
            else if (c.Kind == UIDrawKind.Image)
                shown.Add(new Shown(owner, c.Rect, c.Rect, c.Color.a, false, pointer, c.Texture == null && c.IsWhole, null));
        }
    }

    private static bool Visible(List<Shown> shown, int i) => shown[i].Alpha >= VisibleAlpha && !CoveredBetween(shown, i, shown.Count, shown[i].Ink);

    /// <summary>Whether an opaque rectangle drawn after <paramref name="after"/> and before <paramref name="before"/> hides all of <paramref name="area"/>.</summary>
    private static bool CoveredBetween(List<Shown> shown, int after, int before, Rect area)
    {
        for (int k = after + 1; k < before; k++)
            if (shown[k].Hides && Within(area, shown[k].Box)) return true;
        return false;
    }

    private static string? ReadsThrough(List<Shown> shown, int modal)
    {
        for (int i = 0; i < modal; i++)
            if (shown[i].IsText && shown[i].Alpha >= VisibleAlpha && !CoveredBetween(shown, i, modal + 1, shown[i].Ink)) return shown[i].Name;
        return null;
    }

    private static void CoveredButtons(UISystem ui, List<Shown> shown, List<string> findings)
    {
        if (NativeViews.GameCovered) return;
        for (int i = 0; i < shown.Count; i++)
        {
            if (shown[i].Graphic is not { } g || g.GetComponent<Button>() is not { isActiveAndEnabled: true } button || button.targetGraphic != g) continue;
            // a modal panel keeps the buttons behind it from the pointer on purpose
            if (!Visible(shown, i) || g.color.a * g.Tint().a < VisibleAlpha || BehindModal(shown, i)) continue;
            var centre = shown[i].Box.center;
            string? over = null;
            foreach (var view in NativeViews.Shown)
                if (view.Bounds.Contains(centre)) over = view.GetType().Name;
            if (over == null && ui.Raycast(centre) is { } hit && !hit.transform.IsChildOf(g.transform)) over = PathOf(hit.gameObject);
            if (over != null) findings.Add($"the button {PathOf(g.gameObject)} is covered by {over}");
        }
    }

    private static bool BehindModal(List<Shown> shown, int i)
    {
        for (int k = i + 1; k < shown.Count; k++)
            if (shown[k].IsModal) return true;
        return false;
    }

    private static Rect? Overlap(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), x1 = MathF.Min(a.xMax, b.xMax);
        float y0 = MathF.Max(a.yMin, b.yMin), y1 = MathF.Min(a.yMax, b.yMax);
        return x1 - x0 > Slack && y1 - y0 > Slack ? Rect.MinMaxRect(x0, y0, x1, y1) : null;
    }

    private static bool Within(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - Slack && inner.xMax <= outer.xMax + Slack && inner.yMin >= outer.yMin - Slack && inner.yMax <= outer.yMax + Slack;

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t != null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static string Decimal(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>One graphic or draw command: its box, where its ink lies (a text's laid-out lines), and what it does to what is behind.</summary>
    private readonly record struct Shown(string Name, Rect Box, Rect Ink, float Alpha, bool IsText, bool TakesPointer, bool Plain, Graphic? Graphic)
    {
        /// <summary>A pointer-taking rectangle over the whole canvas: nothing behind it can be pressed.</summary>
        public bool IsModal => !IsText && TakesPointer && Alpha >= VisibleAlpha && Within(CanvasArea, Box);

        public bool Hides => !IsText && Plain && Alpha >= OpaqueAlpha;

        public static Shown ForText(string name, Rect box, float alpha, string text, float size, TextAnchor alignment, bool bold, TextWidth width, Graphic? graphic) =>
            new(name, box, InkOf(box, text, size, alignment, bold, width), alpha, true, false, false, graphic);
    }

    // as the window draws it: lines wrapped to the box's width, a line's height the font size, placed by the alignment
    private static Rect InkOf(Rect box, string text, float size, TextAnchor alignment, bool bold, TextWidth width)
    {
        var lines = TextLayout.Wrap(text, box.width, line => width(line, size, bold));
        float height = lines.Count * size;
        float widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, width(line, size, bold));
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float left = column switch { 0 => box.xMin, 1 => box.center.X - widest / 2f, _ => box.xMax - widest };
        float top = row switch { 0 => box.yMax, 1 => box.center.Y + height / 2f, _ => box.yMin + height };
        return new Rect(left, top - height, widest, height);
    }
}
