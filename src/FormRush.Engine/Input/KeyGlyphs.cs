namespace FormRush.Engine;

/// <summary>The short names the screen shows for a key or a gamepad button: "1", "ENTER", "A", "LB".</summary>
public static class KeyGlyphs
{
    // made once: labels ask for their name every frame
    private static readonly string[] names = Enum.GetValues<KeyCode>().Select(Make).ToArray();

    public static string Name(KeyCode key) => names[(int)key];

    private static string Make(KeyCode key) => key switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        KeyCode.Return => "ENTER",
        KeyCode.Escape => "ESC",
        KeyCode.PadA => "A",
        KeyCode.PadB => "B",
        KeyCode.PadX => "X",
        KeyCode.PadY => "Y",
        KeyCode.PadLeftShoulder => "LB",
        KeyCode.PadRightShoulder => "RB",
        KeyCode.PadStart => "START",
        _ => key.ToString().ToUpperInvariant(),
    };
}
