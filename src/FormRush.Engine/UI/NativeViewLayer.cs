namespace FormRush.Engine;

/// <summary>
/// The native views of one host. Right after input is latched it takes the touches that belong
/// to a view (and everything while a view covers the game) away from the game; in the render
/// phase it updates and draws the views into their layer.
/// </summary>
internal sealed class NativeViewLayer
{
    private readonly List<NativeView> shown = new();
    // the views a frame updates, copied from the shown ones into a list kept from frame to frame
    private readonly List<NativeView> updating = new();
    private readonly UISystem ui;
    private readonly InputState input;
    private readonly GameClock clock;
    // the view a press began on: it owns the press until the release, wherever the pointer goes
    private NativeView? pressedOn;

    private NativeViewLayer(EngineHost host)
    {
        ui = UISystem.Current;
        input = host.Input;
        clock = host.Clock;
        input.afterLatch = TakeInput;
        host.AddSystem(FramePhase.Render, Draw);
    }

    public static NativeViewLayer Current => EngineHost.Current.Singleton(static () => new NativeViewLayer(EngineHost.Current));

    public bool GameCovered
    {
        get
        {
            foreach (var view in shown)
                if (view.CoversGame) return true;
            return false;
        }
    }

    public void Show(NativeView view)
    {
        shown.Remove(view);
        // a banner or MREC shown while a full-screen view is up goes under it, never over it
        int at = view.CoversGame ? shown.Count : shown.FindIndex(static v => v.CoversGame);
        shown.Insert(at < 0 ? shown.Count : at, view);
        HoldGame();
    }

    public void Hide(NativeView view)
    {
        shown.Remove(view);
        if (pressedOn == view) pressedOn = null;
        HoldGame();
    }

    // follows what is on screen, not the SDK's events: a show that fails or closes out of order cannot leave the game held
    private void HoldGame()
    {
        // the hold on game time holds the audio too
        if (GameCovered) clock.Hold(this);
        else clock.Release(this);
    }

    public bool IsShown(NativeView view) => shown.Contains(view);

    public IReadOnlyList<NativeView> Shown => shown;

    private void TakeInput()
    {
        if (shown.Count == 0 && pressedOn == null) return;
        if (GameCovered && (input.Down(KeyCode.Escape) || input.Down(KeyCode.PadB)) && TopmostCovering() is { } top)
        {
            try { top.OnBack(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        var at = ui.Letterbox.WindowToCanvas(input.PointerPosition);
        if (input.Down(KeyCode.Mouse0)) pressedOn = TopmostAt(at);
        if (pressedOn != null && input.Up(KeyCode.Mouse0))
        {
            var view = pressedOn;
            pressedOn = null;
            if (shown.Contains(view) && (view.CoversGame || view.Bounds.Contains(at)))
            {
                try { view.OnTap(at); }
                catch (Exception e) { Debug.LogException(e); }
            }
            input.HideFromGame(pointerOnly: !GameCovered);
            return;
        }
        if (GameCovered) input.HideFromGame(pointerOnly: false);
        else if (pressedOn != null) input.HideFromGame(pointerOnly: true);
    }

    private NativeView? TopmostCovering()
    {
        for (int i = shown.Count - 1; i >= 0; i--)
            if (shown[i].CoversGame) return shown[i];
        return null;
    }

    private NativeView? TopmostAt(System.Numerics.Vector2 at)
    {
        for (int i = shown.Count - 1; i >= 0; i--)
            if (shown[i].CoversGame || shown[i].Bounds.Contains(at)) return shown[i];
        return null;
    }

    private void Draw()
    {
        var into = ui.DrawList.Begin(UIDrawList.Layer.NativeViews);
        float now = Time.unscaledTime;
        // a view may hide itself (or show another) while updating
        updating.Clear();
        updating.AddRange(shown);
        foreach (var view in updating)
        {
            try { view.Update(now); }
            catch (Exception e) { Debug.LogException(e); }
        }
        foreach (var view in shown)
        {
            try { view.Draw(into); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
