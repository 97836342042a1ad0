using System.Numerics;
using Raylib_cs;

namespace FormRush.Desktop.Tests;

/// <summary>One poll of the left button: the state raylib shows, what the system counted since the last poll, and where the pointer is.</summary>
public readonly record struct ButtonPoll(bool Pressed, bool Released, bool Down, int Presses, int Releases, bool OverWindow = true);

/// <summary>The window's devices as a test sets them: the left mouse button poll by poll, the pointer and the gamepads.</summary>
internal sealed class FakeWindowDevices : IWindowDevices
{
    public ButtonPoll Left;
    public bool Counted = true;
    public Vector2 Mouse;
    public readonly HashSet<KeyboardKey> KeysDown = new();
    /// <summary>The pads plugged in, with the buttons held and the axes' positions of each.</summary>
    public readonly Dictionary<int, (HashSet<GamepadButton> Down, Dictionary<GamepadAxis, float> Axes)> Pads = new();

    public void PlugIn(int pad) => Pads[pad] = (new(), new());

    public KeyboardKey NextKeyPressed() => KeyboardKey.Null;
    public bool IsKeyDown(KeyboardKey key) => KeysDown.Contains(key);
    public bool IsButtonPressed(MouseButton button) => button == MouseButton.Left && Left.Pressed;
    public bool IsButtonReleased(MouseButton button) => button == MouseButton.Left && Left.Released;
    public bool IsButtonDown(MouseButton button) => button == MouseButton.Left && Left.Down;

    public ButtonEvents? TakeButtonEvents(MouseButton button)
    {
        if (!Counted) return null;
        if (button != MouseButton.Left) return default(ButtonEvents);
        var taken = new ButtonEvents(Left.Presses, Left.Releases);
        // counted once: the next frame's poll sees none unless the test says so
        Left = Left with { Presses = 0, Releases = 0 };
        return taken;
    }

    public bool IsPadAvailable(int pad) => Pads.ContainsKey(pad);
    public bool IsPadButtonDown(int pad, GamepadButton button) => Pads.TryGetValue(pad, out var p) && p.Down.Contains(button);
    public float PadAxis(int pad, GamepadAxis axis) => Pads.TryGetValue(pad, out var p) && p.Axes.TryGetValue(axis, out var v) ? v : 0f;

    public Vector2 MousePosition => Mouse;
    public bool PointerInWindow => Left.OverWindow;
    public Vector2 WindowSize => new(540, 960);
    public bool Focused => true;
    public bool Minimised => false;
}
