/*
 * Pairs the engine's key codes with raylib's keys, mouse buttons and gamepad buttons in fixed
 * tables built once, when the class is first used. Code that polls can walk the lists, while
 * TryGet answers the opposite question, from a raylib key to the engine's code, through a
 * dictionary derived from the keyboard list.
 */
using FormRush.Engine;
using Raylib_cs;

namespace FormRush.Desktop;

/// <summary>The keyboard keys, mouse buttons and gamepad buttons the game reads, under raylib's names.</summary>
internal static class KeyMap
{
    public static readonly IReadOnlyList<(KeyCode Key, KeyboardKey Raylib)> Keys = Build();

    public static readonly IReadOnlyList<(KeyCode Key, MouseButton Raylib)> Buttons =
    [
        (KeyCode.Mouse0, MouseButton.Left),
        (KeyCode.Mouse1, MouseButton.Right),
        (KeyCode.Mouse2, MouseButton.Middle),
    ];

    /// <summary>
    /// Face buttons are matched by position, so the bottom one is PadA and the right one PadB.
    /// </summary>
    public static readonly IReadOnlyList<(KeyCode Key, GamepadButton Raylib)> PadButtons =
    [
        (KeyCode.PadA, GamepadButton.RightFaceDown), (KeyCode.PadB, GamepadButton.RightFaceRight),
        (KeyCode.PadX, GamepadButton.RightFaceLeft), (KeyCode.PadY, GamepadButton.RightFaceUp),
        (KeyCode.PadLeftShoulder, GamepadButton.LeftTrigger1), (KeyCode.PadRightShoulder, GamepadButton.RightTrigger1),
        (KeyCode.PadStart, GamepadButton.MiddleRight),
        (KeyCode.PadUp, GamepadButton.LeftFaceUp), (KeyCode.PadDown, GamepadButton.LeftFaceDown),
        (KeyCode.PadLeft, GamepadButton.LeftFaceLeft), (KeyCode.PadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// Must stay below Keys, since static fields initialise in textual order. A raylib key listed
    /// twice would make ToDictionary throw and leave the class unusable.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> byRaylib = Keys.ToDictionary(k => k.Raylib, k => k.Key);

    /// <summary>
    /// Returns false for a key outside the table, with code left at its default value.
    /// </summary>
    public static bool TryGet(KeyboardKey key, out KeyCode code) => byRaylib.TryGetValue(key, out code);

    private static List<(KeyCode, KeyboardKey)> Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        // These loops rely on both enums numbering each run consecutively: i = 2 pairs C with C,
        // and below, Alpha2 with Two.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(
        [
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
        ]);
        return list;
    }
}
