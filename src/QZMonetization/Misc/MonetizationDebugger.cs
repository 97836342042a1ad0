using FormRush.Engine;

namespace QZMonetization;

/// <summary>
/// A hidden switch for testers: five taps on an invisible button in the bottom-right corner,
/// during the first 10 s of the privacy panel, turn verbose logging on for good.
/// </summary>
public sealed class MonetizationDebugger : Behaviour
{
    public const float Lifetime = 10f;
    public const int PressesToEnable = 5;

    public int logsCount;
    public float width = 0.2f;
    public float height = 0.25f;
    public Rect bottomRight;
    public Color transparent = new(1f, 1f, 1f, 0f);

    protected override void Awake()
    {
        // from the screen as it is now: the corner does not follow a later resize
        float w = Screen.width, h = Screen.height;
        bottomRight = new Rect((1f - width) * w, (1f - height) * h, width * w, height * h);
    }

    protected override void Start() => Destroy(gameObject, Lifetime);

    protected override void OnGUI()
    {
        GUI.color = transparent;
        if (!GUI.Button(bottomRight, "Use Logs")) return;
        logsCount++;
        if (logsCount == PressesToEnable) MonetizationConstants.EnableLogs();
    }
}
