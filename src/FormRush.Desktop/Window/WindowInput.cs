using FormRush.Engine;

namespace FormRush.Desktop;

/// <summary>
/// Reports the window's keyboard, mouse, gamepads, focus and minimise state into the host at the
/// start of every frame. Every gamepad plugged in counts, so one plugged in mid-game works at once. Key presses come from the queue of keys as well as the key state, and button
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
        PollPads(input);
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

    /// <summary>Pads raylib can tell apart; a button held on any of them is held.</summary>
    public const int PadSlots = 4;

    private void PollPads(InputState input)
    {
        var stick = System.Numerics.Vector2.Zero;
        Span<bool> held = stackalloc bool[KeyMap.PadButtons.Count];
        for (int pad = 0; pad < PadSlots; pad++)
        {
            if (!devices.IsPadAvailable(pad)) continue;
            for (int i = 0; i < held.Length; i++) held[i] |= devices.IsPadButtonDown(pad, KeyMap.PadButtons[i].Raylib);
            // the pad pushed furthest steers
            var s = new System.Numerics.Vector2(devices.PadAxis(pad, Raylib_cs.GamepadAxis.LeftX), -devices.PadAxis(pad, Raylib_cs.GamepadAxis.LeftY));
            if (s.LengthSquared() > stick.LengthSquared()) stick = s;
        }
        for (int i = 0; i < held.Length; i++) input.ReportKey(KeyMap.PadButtons[i].Key, held[i]);
        input.ReportPadStick(stick);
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
