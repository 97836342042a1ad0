using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// The per-host state behind <see cref="GUI"/>: the colour, which button holds the press, and
/// the pointer in screen pixels for this frame's OnGUI pass. Buttons are told apart by the order
/// of the calls in a pass.
/// </summary>
internal sealed class ImmediateGui
{
    public const float DefaultFontSize = 16f;
    private static readonly Color BoxColor = new(0.1f, 0.1f, 0.1f, 0.75f);
    private static readonly Color PressedBoxColor = new(0.3f, 0.3f, 0.3f, 0.85f);

    private readonly UISystem ui;
    private readonly InputState input;
    private int nextControl;
    private int hotControl;

    private ImmediateGui(EngineHost host)
    {
        ui = UISystem.Current;
        input = host.Input;
        host.AddSystem(FramePhase.Render, BeginPass);
    }

    public static ImmediateGui Current => EngineHost.Current.Singleton(static () => new ImmediateGui(EngineHost.Current));

    public Color color { get; set; } = Color.white;

    public void Label(Rect position, string? text) => DrawText(position, text, TextAnchor.UpperLeft);

    public void Box(Rect position, string? text)
    {
        DrawRect(position, BoxColor);
        DrawText(position, text, TextAnchor.UpperCenter);
    }

    public bool Button(Rect position, string? text)
    {
        int id = ++nextControl;
        var pointer = Pointer();
        bool over = position.Contains(pointer);
        if (input.Down(KeyCode.Mouse0) && over && hotControl == 0) hotControl = id;
        bool clicked = false;
        if (hotControl == id && input.Up(KeyCode.Mouse0))
        {
            hotControl = 0;
            clicked = over;
        }
        DrawRect(position, hotControl == id && over ? PressedBoxColor : BoxColor);
        DrawText(position, text, TextAnchor.MiddleCenter);
        return clicked;
    }

    private void BeginPass()
    {
        nextControl = 0;
        // a press whose button is gone, or whose release was never seen, frees the pointer
        if (hotControl != 0 && !input.Held(KeyCode.Mouse0) && !input.Up(KeyCode.Mouse0)) hotControl = 0;
    }

    /// <summary>The pointer in screen pixels: from the top left of the portrait view, y down.</summary>
    private Vector2 Pointer() => input.PointerPosition - ui.Letterbox.Offset;

    private void DrawRect(Rect position, Color fill)
    {
        var shown = fill * color;
        if (shown.a > 0f) ui.DrawList.Add(UIDrawList.Layer.Overlay, UIDrawCommand.ForImage(ToCanvas(position), shown));
    }

    private void DrawText(Rect position, string? text, TextAnchor alignment)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f) return;
        float toCanvas = 1f / ui.Letterbox.Scale;
        ui.DrawList.Add(UIDrawList.Layer.Overlay, UIDrawCommand.ForText(ToCanvas(position), color, text, DefaultFontSize * toCanvas, alignment, bold: false));
    }

    private Rect ToCanvas(Rect screen)
    {
        float k = 1f / ui.Letterbox.Scale;
        return new Rect(screen.x * k, Canvas.referenceResolution.Y - screen.yMax * k, screen.width * k, screen.height * k);
    }
}
