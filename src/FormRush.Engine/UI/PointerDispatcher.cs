using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// Turns this frame's mouse button 0 into press, drag, release and click events on the UI, right
/// after input is latched. A press goes to the topmost raycast target under the pointer and
/// bubbles up its parents to the first object that handles it.
/// </summary>
internal sealed class PointerDispatcher(UISystem ui, InputState input)
{
    private GameObject? press;
    private GameObject? drag;
    private PointerEventData? current;

    public void Dispatch()
    {
        var at = ui.Letterbox.WindowToCanvas(input.PointerPosition);
        // a release seen together with a new press belongs to the earlier press
        if (current != null && input.Up(KeyCode.Mouse0)) Release(at);
        if (input.Down(KeyCode.Mouse0)) Press(at);
        else if (current != null) Drag(at);
        // a press and release within one frame: the release is handled on the next frame
        if (current != null && !input.Held(KeyCode.Mouse0)) Release(at);
    }

    private void Press(Vector2 at)
    {
        var hit = ui.Raycast(at)?.gameObject;
        current = new PointerEventData { position = at, pressPosition = at };
        press = HandlerOf<IPointerDownHandler>(hit) ?? HandlerOf<IPointerClickHandler>(hit);
        drag = HandlerOf<IDragHandler>(hit);
        current.pointerPress = press;
        Send<IPointerDownHandler>(press, current, static (h, e) => h.OnPointerDown(e));
    }

    private void Drag(Vector2 at)
    {
        var e = current!;
        if (at == e.position) return;
        e.delta = at - e.position;
        e.position = at;
        Send<IDragHandler>(drag, e, static (h, d) => h.OnDrag(d));
    }

    private void Release(Vector2 at)
    {
        var e = current!;
        e.delta = at - e.position;
        e.position = at;
        var pressed = press;
        current = null;
        press = drag = null;
        Send<IPointerUpHandler>(pressed, e, static (h, d) => h.OnPointerUp(d));
        if (pressed && HandlerOf<IPointerClickHandler>(ui.Raycast(at)?.gameObject) == pressed)
            Send<IPointerClickHandler>(pressed, e, static (h, d) => h.OnPointerClick(d));
    }

    /// <summary>The object itself or its nearest parent with a running handler of <typeparamref name="T"/>.</summary>
    private static GameObject? HandlerOf<T>(GameObject? go) where T : class
    {
        for (var t = go?.transform; t != null; t = t.parent)
            foreach (var h in t.gameObject.GetComponents<T>())
                if (h is Behaviour { isActiveAndEnabled: true }) return t.gameObject;
        return null;
    }

    private static void Send<T>(GameObject? target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (!target) return;
        foreach (var h in target!.GetComponents<T>())
        {
            if (h is not Behaviour { isActiveAndEnabled: true }) continue;
            try { call(h, e); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }
}
