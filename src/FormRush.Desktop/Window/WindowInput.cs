using FormRush.Engine;

namespace FormRush.Desktop;

/// <summary>
/// Reports the window's keyboard, mouse, focus and minimise state into the host at the start
/// of every frame. Key presses come from the queue of keys as well as the key state, and button
/// presses from the system's own count of events as well as the button state, so a tap shorter
/// than a frame is still seen: the host's input latches it for the frame.
/// </summary>
internal sealed class WindowInput(EngineHost host, IWindowDevices devices)
{
    // the state at the first frame is where the game starts, not a change to report
    private bool? focused;
    private bool minimised;
    private readonly ButtonTally[] tallies = new ButtonTally[KeyMap.Buttons.Count];

    public void Poll()
    {
        var input = host.Input;
        for (var k = devices.NextKeyPressed(); k != Raylib_cs.KeyboardKey.Null; k = devices.NextKeyPressed())
            if (KeyMap.TryGet(k, out var code)) input.ReportKey(code, true);
        foreach (var (key, raylib) in KeyMap.Keys) input.ReportKey(key, devices.IsKeyDown(raylib));
        input.ReportPointer(devices.MousePosition);
        for (int i = 0; i < KeyMap.Buttons.Count; i++)
        {
            var (key, raylib) = KeyMap.Buttons[i];
            bool pressed = devices.IsButtonPressed(raylib), down = devices.IsButtonDown(raylib);
            if (tallies[i].MissedClick(devices.TakeButtonEvents(raylib), pressed, devices.IsButtonReleased(raylib), down, devices.PointerInWindow))
            {
                input.ReportKey(key, true);
                input.ReportKey(key, false);
            }
            if (pressed) input.ReportKey(key, true);
            input.ReportKey(key, down);
        }
        UISystem.Current.WindowSize = devices.WindowSize;

        bool nowFocused = devices.Focused;
        if (focused is { } was && was != nowFocused) host.SetApplicationFocus(nowFocused);
        focused = nowFocused;
        bool nowMinimised = devices.Minimised;
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            host.SetApplicationPause(nowMinimised);
        }
    }

    /// <summary>
    /// The system's presses and releases of one button less the ones its state showed. The two
    /// sources may see an event one poll apart, so the difference is kept across polls until a
    /// quiet one; a press and a release left over with the button up are a click that began and
    /// ended between two polls.
    /// </summary>
    private struct ButtonTally
    {
        private int presses, releases;

        public bool MissedClick(ButtonEvents? counted, bool pressed, bool released, bool down, bool overWindow)
        {
            if (counted is not { } e) return false;
            if (e == default && !pressed && !released)
            {
                presses = releases = 0;
                return false;
            }
            presses += e.Presses - (pressed ? 1 : 0);
            releases += e.Releases - (released ? 1 : 0);
            if (down || presses < 1 || releases < 1) return false;
            presses--;
            releases--;
            // a click on another window reaches the system's count too
            return overWindow;
        }
    }
}
