using System.Numerics;

namespace FormRush.Engine;

/// <summary>This frame's keyboard and pointer, under the names game code expects. Mouse buttons count as touches.</summary>
public static class Input
{
    private static InputState State => EngineHost.Current.Input;

    public static bool GetKey(KeyCode key) => State.Held(key);
    public static bool GetKeyDown(KeyCode key) => State.Down(key);
    public static bool GetKeyUp(KeyCode key) => State.Up(key);

    public static bool GetMouseButton(int button) => State.Held(MouseKey(button));
    public static bool GetMouseButtonDown(int button) => State.Down(MouseKey(button));
    public static bool GetMouseButtonUp(int button) => State.Up(MouseKey(button));

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public static Vector2 mousePosition => State.PointerPosition;

    /// <summary>Number of mouse buttons held: the desktop's touches.</summary>
    public static int touchCount => (State.Held(KeyCode.Mouse0) ? 1 : 0) + (State.Held(KeyCode.Mouse1) ? 1 : 0) + (State.Held(KeyCode.Mouse2) ? 1 : 0);

    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>
    /// "Horizontal" (left/right arrows, A/D) and "Vertical" (up/down arrows, W/S): the keys give
    /// -1, 0 or 1, an on-screen stick and a gamepad's left stick anything between; together they
    /// stay within -1 to 1.
    /// </summary>
    public static float GetAxis(string axisName) => Math.Clamp(GetAxisRaw(axisName) + State.StickAxis(axisName) + PadAxis(axisName), -1f, 1f);

    /// <summary>The last key, button or stick the player touched was a gamepad's: what the screen should name is the pad's button.</summary>
    public static bool lastInputFromPad => State.LastInputFromPad;

    private static float PadAxis(string axisName) => axisName switch
    {
        Horizontal => State.PadStick.X,
        Vertical => State.PadStick.Y,
        _ => 0f,
    };

    /// <summary>The keys of the axis alone: -1, 0 or 1.</summary>
    public static float GetAxisRaw(string axisName)
    {
        State.AxisRead();
        return AxisKeys(axisName);
    }

    private static float AxisKeys(string axisName) => axisName switch
    {
        Horizontal => Axis(KeyCode.RightArrow, KeyCode.D, KeyCode.LeftArrow, KeyCode.A),
        Vertical => Axis(KeyCode.UpArrow, KeyCode.W, KeyCode.DownArrow, KeyCode.S),
        _ => throw new ArgumentException($"Input Axis {axisName} is not setup", nameof(axisName)),
    };

    private static float Axis(KeyCode pos1, KeyCode pos2, KeyCode neg1, KeyCode neg2) =>
        (GetKey(pos1) || GetKey(pos2) ? 1f : 0f) - (GetKey(neg1) || GetKey(neg2) ? 1f : 0f);

    private static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => throw new ArgumentOutOfRangeException(nameof(button), "mouse buttons are 0, 1 and 2"),
    };
}
