using System.Numerics;
using Raylib_cs;

namespace FormRush.Desktop;

/// <summary>The window's keyboard, mouse, gamepads and state as the last poll of its events left them.</summary>
internal interface IWindowDevices
{
    /// <summary>The next key of the queue of keys pressed since the last poll; <see cref="KeyboardKey.Null"/> when it is empty.</summary>
    KeyboardKey NextKeyPressed();
    bool IsKeyDown(KeyboardKey key);
    bool IsButtonPressed(MouseButton button);
    bool IsButtonReleased(MouseButton button);
    bool IsButtonDown(MouseButton button);

    /// <summary>
    /// The presses and releases of <paramref name="button"/> the system reported one by one since
    /// the last call; null where it reports none. The poll's state alone loses a press and release
    /// that both fall between two polls, as a touchpad tap does.
    /// </summary>
    ButtonEvents? TakeButtonEvents(MouseButton button);

    /// <summary>Whether gamepad <paramref name="pad"/> (from 0) is plugged in now; one plugged in mid-game is seen at the next poll.</summary>
    bool IsPadAvailable(int pad);
    bool IsPadButtonDown(int pad, GamepadButton button);
    /// <summary>-1 to 1; a stick's y is positive downwards, as raylib reports it.</summary>
    float PadAxis(int pad, GamepadAxis axis);

    Vector2 MousePosition { get; }
    /// <summary>The pointer is over the window and the window has the focus: a click seen elsewhere was meant for it.</summary>
    bool PointerInWindow { get; }
    Vector2 WindowSize { get; }
    bool Focused { get; }
    bool Minimised { get; }
}

internal readonly record struct ButtonEvents(int Presses, int Releases);
