using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// Moves a focus through the controls on screen with the arrow keys or a gamepad's D-pad, and
/// presses the focused one with Enter or the pad's A; a focused slider takes left and right as
/// a step of a tenth of its range. Only controls the pointer could press take the focus, so a
/// panel over the game keeps it to the panel's own. The focus shows from the
/// first arrow until the mouse is clicked; when its control goes (its panel closed), it moves to
/// the first control of what is on screen now, in reading order. Where the game steers with the
/// arrow keys (the city's walk), only the D-pad moves the focus.
/// </summary>
internal sealed class PanelNavigator(UISystem ui, InputState input)
{
    private static readonly KeyCode[] Previous = [KeyCode.UpArrow, KeyCode.PadUp];
    private static readonly KeyCode[] Next = [KeyCode.DownArrow, KeyCode.PadDown];
    private static readonly KeyCode[] Left = [KeyCode.LeftArrow, KeyCode.PadLeft];
    private static readonly KeyCode[] Right = [KeyCode.RightArrow, KeyCode.PadRight];

    /// <summary>A slider's step for one press, as a share of its range.</summary>
    public const float SliderStep = 0.1f;

    private readonly List<(Selectable Control, Rect Rect)> controls = new();
    private bool navigating;

    /// <summary>The focused control, shown to the player; null while the mouse is in use or nothing on screen takes the focus.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Where the focused control lies on the canvas, as laid out for the last move.</summary>
    public Rect FocusedRect { get; private set; }

    public void Navigate()
    {
        if (input.Down(KeyCode.Mouse0))
        {
            navigating = false;
            Focused = null;
        }
        int vertical = Pressed(Next) - Pressed(Previous), horizontal = Pressed(Right) - Pressed(Left);
        if (vertical != 0 || horizontal != 0) navigating = true;
        if (!navigating) return;

        Collect();
        int at = controls.FindIndex(c => c.Control == Focused);
        if (at < 0)
        {
            // a new focus is where the player starts: this press only shows it
            Focused = null;
            if (controls.Count == 0) return;
            at = 0;
            vertical = horizontal = 0;
        }
        else if (horizontal != 0 && controls[at].Control is Slider slider)
        {
            Step(slider, horizontal);
            horizontal = 0;
        }
        int step = vertical != 0 ? vertical : horizontal;
        at = (at + step + controls.Count) % controls.Count;
        (Focused, FocusedRect) = controls[at];

        if (Focused is Button button && Confirmed() is { } key)
        {
            // the press is the panel's: the game behind it does not see it too
            input.Take(key);
            button.onClick.Invoke();
        }
    }

    // keys[0] is the arrow key, keys[1] the D-pad's: where the arrows walk a character, only the D-pad moves the focus
    private int Pressed(KeyCode[] keys) => (input.Down(keys[0]) && !input.ArrowsSteer) || input.Down(keys[1]) ? 1 : 0;

    private KeyCode? Confirmed()
    {
        if (input.Down(KeyCode.PadA)) return KeyCode.PadA;
        // Alt+Enter is the window's full-screen switch
        bool alt = input.Held(KeyCode.LeftAlt) || input.Held(KeyCode.RightAlt);
        return input.Down(KeyCode.Return) && !alt ? KeyCode.Return : null;
    }

    private static void Step(Slider slider, int direction)
    {
        float step = (slider.maxValue - slider.minValue) * SliderStep;
        if (slider.wholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        slider.value += direction * step;
    }

    /// <summary>The controls the pointer could press, top to bottom and left to right.</summary>
    private void Collect()
    {
        controls.Clear();
        var placed = ui.Placed();
        foreach (var p in placed)
        {
            if (OwnerOf(p.Graphic) is not { } control || !Takes(control) || controls.Exists(c => c.Control == control)) continue;
            var rect = control.GetComponent<RectTransform>()?.canvasRect ?? p.Rect;
            if (Pressable(placed, control, rect)) controls.Add((control, rect));
        }
        controls.Sort(static (a, b) => InReadingOrder(a.Rect, b.Rect));
    }

    /// <summary>
    /// A press somewhere on the control would reach it: its middle, or nearer an edge, where a
    /// control as wide as the screen shows past what lies over its middle.
    /// </summary>
    private static bool Pressable(IReadOnlyList<PlacedGraphic> placed, Selectable control, Rect rect)
    {
        foreach (var (u, v) in ProbePoints)
            if (ControlAt(placed, new Vector2(rect.x + u * rect.width, rect.y + v * rect.height)) == control) return true;
        return false;
    }

    private static readonly (float U, float V)[] ProbePoints =
        [(0.5f, 0.5f), (0.15f, 0.5f), (0.85f, 0.5f), (0.5f, 0.15f), (0.5f, 0.85f), (0.15f, 0.15f), (0.85f, 0.15f), (0.15f, 0.85f), (0.85f, 0.85f)];

    private static bool Takes(Selectable control) => control.isActiveAndEnabled && control.interactable && control.navigable;

    private static int InReadingOrder(Rect a, Rect b)
    {
        // centres within half the lower one's height share a row
        float rowTolerance = MathF.Min(a.height, b.height) / 2f;
        if (MathF.Abs(a.center.Y - b.center.Y) > rowTolerance) return b.center.Y.CompareTo(a.center.Y);
        return a.center.X.CompareTo(b.center.X);
    }

    /// <summary>The control a press at <paramref name="point"/> would reach: the topmost raycast target's own, or its nearest parent's.</summary>
    private static Selectable? ControlAt(IReadOnlyList<PlacedGraphic> placed, Vector2 point)
    {
        for (int i = placed.Count - 1; i >= 0; i--)
        {
            var p = placed[i];
            if (p.Graphic.raycastTarget && p.Rect.Contains(point)) return OwnerOf(p.Graphic);
        }
        return null;
    }

    private static Selectable? OwnerOf(Graphic graphic)
    {
        for (var t = graphic.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Selectable>() is { isActiveAndEnabled: true } s) return s;
        return null;
    }
}
