using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// The UI of one host: its canvases, the window they are shown in, pointer events and the
/// frame's draw list. The window reports its size here; the renderer reads <see cref="DrawList"/>.
/// </summary>
public sealed class UISystem
{
    /// <summary>The desktop window's default size, used until a window reports its own.</summary>
    public static readonly Vector2 DefaultWindowSize = new(540f, 960f);

    internal readonly List<EventSystem> eventSystems = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private readonly List<PlacedGraphic> placed = new();
    private readonly PointerDispatcher pointer;
    private readonly PanelNavigator navigator;
    private readonly InputState input;
    private readonly Action<List<UIDrawCommand>> drawCanvases;
    private long enableCounter;

    private UISystem(EngineHost host)
    {
        drawCanvases = DrawCanvases;
        pointer = new PointerDispatcher(this, host.Input);
        host.AddSystem(FramePhase.InputEvents, pointer.Dispatch);
        input = host.Input;
        navigator = new PanelNavigator(this, input);
        host.AddSystem(FramePhase.InputEvents, navigator.Navigate);
        // the canvases are laid out when the frame's drawing is read: a host with no window never reads it
        host.AddSystem(FramePhase.Render, () =>
        {
            DrawList.DeferCanvases(drawCanvases);
            DrawList.Begin(UIDrawList.Layer.Overlay);
        });
    }

    public static UISystem Current => EngineHost.Current.Singleton(static () => new UISystem(EngineHost.Current));

    /// <summary>The window's size in pixels, as the window last reported it.</summary>
    public Vector2 WindowSize { get; set; } = DefaultWindowSize;

    /// <summary>How the canvas sits in the window now.</summary>
    public Letterbox Letterbox => Letterbox.Fit(WindowSize);

    public UIDrawList DrawList { get; } = new();

    /// <summary>The topmost raycast-target graphic at <paramref name="canvasPoint"/> (canvas units), or null.</summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        Layout();
        for (int i = placed.Count - 1; i >= 0; i--)
        {
            var p = placed[i];
            if (p.Graphic.raycastTarget && p.Rect.Contains(canvasPoint)) return p.Graphic;
        }
        return null;
    }

    /// <summary>The control the arrow keys or a gamepad's D-pad have focused, which Enter or the pad's A presses; null while the mouse is in use.</summary>
    public Selectable? focused => navigator.Focused;

    /// <summary>The graphics on screen back to front, laid out now.</summary>
    internal IReadOnlyList<PlacedGraphic> Placed()
    {
        Layout();
        return placed;
    }

    /// <summary>The pointer's position in canvas units this frame.</summary>
    public Vector2 PointerPosition => Letterbox.WindowToCanvas(EngineHost.Current.Input.PointerPosition);

    internal void Register(Canvas canvas)
    {
        canvas.enableOrder = ++enableCounter;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>The canvases' visible graphics as laid out now, back to front.</summary>
    internal IReadOnlyList<PlacedGraphic> LaidOut()
    {
        Layout();
        return placed;
    }

    private void DrawCanvases(List<UIDrawCommand> into)
    {
        Layout();
        foreach (var p in placed) p.Graphic.Draw(p.Rect, p.Scale, p.Graphic.Tint(), into);
        if (navigator.Focused is { isActiveAndEnabled: true } focus) FocusMark.Draw(navigator.FocusedRect, focus is Button, input.LastInputFromPad, into);
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder > b.sortingOrder : a.enableOrder > b.enableOrder;

    private void Layout()
    {
        ordered.Clear();
        foreach (var c in canvases)
            if (c.isRootCanvas) ordered.Add(c);
        // a handful of canvases: an insertion sort, because List.Sort allocates a delegate on every call
        for (int i = 1; i < ordered.Count; i++)
        {
            var c = ordered[i];
            int j = i - 1;
            for (; j >= 0 && DrawsAfter(ordered[j], c); j--) ordered[j + 1] = ordered[j];
            ordered[j + 1] = c;
        }
        CanvasLayout.Collect(ordered, placed);
    }
}
