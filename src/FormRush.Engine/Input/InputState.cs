using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// The input of one host. The window (or a test) reports key and pointer changes as they
/// happen; the frame's Input phase turns them into this frame's down / held / up states, so a
/// press shorter than a frame is still seen once.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    private readonly bool[] latchedDown = new bool[KeyCount];
    private readonly bool[] latchedUp = new bool[KeyCount];
    private readonly bool[] reportedHeld = new bool[KeyCount];
    private readonly object gate = new();
    private static readonly KeyCode[] MouseButtons = [KeyCode.Mouse0, KeyCode.Mouse1, KeyCode.Mouse2];

    /// <summary>Runs right after a frame's input is latched: the native views take what is theirs.</summary>
    internal Action? afterLatch;

    private readonly Dictionary<string, float> stickAxes = new(StringComparer.Ordinal);

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; private set; }
    private Vector2 reportedPointer;

    private Vector2 padStick, reportedPadStick;
    private bool fromPad, reportedFromPad;

    /// <summary>Where the gamepads' left stick stands this frame: x to the right, y up, each -1 to 1.</summary>
    public Vector2 PadStick => padStick;

    /// <summary>The last key, button or stick the player touched was a gamepad's; keys and the mouse clear it.</summary>
    public bool LastInputFromPad => fromPad;

    /// <summary>A stick pushed further than this counts as the player's input; a worn stick rests a little off centre.</summary>
    public const float PadDeadZone = 0.25f;

    /// <summary>
    /// What an on-screen stick (or whoever stands in for the player's thumb) holds an axis at now,
    /// -1 to 1; it adds to the keys of the axis until it is set back to 0.
    /// </summary>
    public void SetStickAxis(string axisName, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(axisName);
        lock (gate) stickAxes[axisName] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    public float StickAxis(string axisName)
    {
        lock (gate) return stickAxes.TryGetValue(axisName, out var v) ? v : 0f;
    }

    public void ReportKey(KeyCode key, bool isDown)
    {
        lock (gate)
        {
            int k = (int)key;
            if (reportedHeld[k] == isDown) return;
            reportedHeld[k] = isDown;
            if (isDown)
            {
                latchedDown[k] = true;
                reportedFromPad = IsPadKey(key);
            }
            else latchedUp[k] = true;
        }
    }

    /// <summary>The gamepads' left stick, x to the right and y up; inside the dead zone it rests at the centre.</summary>
    public void ReportPadStick(Vector2 stick)
    {
        if (float.IsNaN(stick.X) || float.IsNaN(stick.Y)) stick = Vector2.Zero;
        stick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);
        if (stick.Length() < PadDeadZone) stick = Vector2.Zero;
        lock (gate)
        {
            if (stick != Vector2.Zero && reportedPadStick == Vector2.Zero) reportedFromPad = true;
            reportedPadStick = stick;
        }
    }

    public static bool IsPadKey(KeyCode key) => key >= KeyCode.PadA;

    public void ReportPointer(Vector2 windowPixels)
    {
        lock (gate) reportedPointer = windowPixels;
    }

    // when the game last read the axes' keys, in real seconds; the fixed steps that read them do not come every frame
    private float axisReadAt = float.NegativeInfinity;
    private const float AxisSteersFor = 0.1f;

    /// <summary>The game, running, read "Horizontal" or "Vertical" lately: the arrow keys steer, they do not move a panel's focus.</summary>
    public bool ArrowsSteer => !Time.isHeld && Time.realtimeSinceStartup - axisReadAt < AxisSteersFor;

    internal void AxisRead() => axisReadAt = Time.realtimeSinceStartup;

    /// <summary>Takes the reports since the last frame; called once per frame by the host.</summary>
    internal void BeginFrame()
    {
        lock (gate)
        {
            for (int k = 0; k < KeyCount; k++)
            {
                down[k] = latchedDown[k];
                up[k] = latchedUp[k];
                held[k] = reportedHeld[k] || latchedDown[k];
                latchedDown[k] = latchedUp[k] = false;
            }
            PointerPosition = reportedPointer;
            padStick = reportedPadStick;
            fromPad = reportedFromPad;
        }
        afterLatch?.Invoke();
    }

    /// <summary>This frame the game sees the mouse buttons (or every key) as not pressed.</summary>
    internal void HideFromGame(bool pointerOnly)
    {
        if (pointerOnly)
        {
            foreach (var k in MouseButtons) held[(int)k] = down[(int)k] = up[(int)k] = false;
            return;
        }
        Array.Clear(held);
        Array.Clear(down);
        Array.Clear(up);
        padStick = Vector2.Zero;
    }

    /// <summary>The press of <paramref name="key"/> this frame was used by the engine (a panel's focused button): the game does not see it.</summary>
    internal void Take(KeyCode key) => down[(int)key] = false;

    public bool Held(KeyCode k) => held[(int)k];
    public bool Down(KeyCode k) => down[(int)k];
    public bool Up(KeyCode k) => up[(int)k];
}
