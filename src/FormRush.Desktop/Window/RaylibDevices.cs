/*
 * Answers questions about the window's input and state by asking raylib at the moment of each
 * call, keeping no copy; only counted button events come from elsewhere.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>The devices of the raylib window, with the X server's own count of button events where there is one.</summary>
internal sealed class RaylibDevices(X11ButtonEvents? buttonEvents) : IWindowDevices, IDisposable
{
    /// <summary>
    /// Each call takes one key off raylib's queue, and zero means the queue is empty.
    /// </summary>
    public KeyboardKey NextKeyPressed() => (KeyboardKey)GetKeyPressed();
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool IsButtonPressed(MouseButton button) => IsMouseButtonPressed(button);
    public bool IsButtonReleased(MouseButton button) => IsMouseButtonReleased(button);
    public bool IsButtonDown(MouseButton button) => IsMouseButtonDown(button);
    /// <summary>
    /// Null when no X11 source was given, so callers must handle having no count.
    /// </summary>
    public ButtonEvents? TakeButtonEvents(MouseButton button) => buttonEvents?.Take(button);
    public bool IsPadAvailable(int pad) => IsGamepadAvailable(pad);
    public bool IsPadButtonDown(int pad, GamepadButton button) => IsGamepadButtonDown(pad, button);
    public float PadAxis(int pad, GamepadAxis axis) => GetGamepadAxisMovement(pad, axis);
    public Vector2 MousePosition => GetMousePosition();
    /// <summary>
    /// Both must hold: a cursor over an unfocused window does not count.
    /// </summary>
    public bool PointerInWindow => IsCursorOnScreen() && IsWindowFocused();
    public Vector2 WindowSize => new(GetScreenWidth(), GetScreenHeight());
    public bool Focused => IsWindowFocused();
    public bool Minimised => IsWindowMinimized();

    /// <summary>
    /// The event source passed in is owned here and ends with this object.
    /// </summary>
    public void Dispose() => buttonEvents?.Dispose();
}
