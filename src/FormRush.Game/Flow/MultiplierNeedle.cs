using FormRush.Engine;

namespace FormRush.Game.Flow;

/// <summary>
/// A needle that sweeps to and fro over a bar of multiplier zones and reports the zone under it,
/// until the reward is taken (the screen's buttons lock). The sweep ignores the game's time scale.
/// </summary>
public sealed class MultiplierNeedle : Behaviour
{
    /// <summary>The zones from left to right: the best pays in the middle.</summary>
    public int[] zones = [2, 3, 4, 5, 4, 3, 2];
    public RectTransform? needle;
    /// <summary>Width of the bar in canvas units; the needle moves from −width/2 to width/2.</summary>
    public float width = 840f;
    /// <summary>Seconds for one sweep across the bar.</summary>
    public float sweepTime = 1.2f;
    public MultiplayerEvents? multiplier;
    /// <summary>The needle stops once this button no longer takes taps.</summary>
    public Button? lockedWith;

    private float phase;
    private int reported = -1;

    protected override void OnEnable()
    {
        phase = 0f;
        reported = -1;
        Report();
    }

    protected override void Update()
    {
        if (lockedWith && !lockedWith!.interactable) return;
        phase = (phase + Time.unscaledDeltaTime / Math.Max(sweepTime, 0.01f)) % 2f;
        Report();
    }

    /// <summary>Where the needle stands, 0 at the left end and 1 at the right, going there and back.</summary>
    public float Position => phase <= 1f ? phase : 2f - phase;

    /// <summary>The zone under a needle at <paramref name="position"/> (0 to 1).</summary>
    public int ZoneAt(float position) => zones.Length == 0 ? 0 : Math.Clamp((int)(position * zones.Length), 0, zones.Length - 1);

    private void Report()
    {
        float at = Position;
        if (needle) needle!.anchoredPosition = new System.Numerics.Vector2((at - 0.5f) * width, needle.anchoredPosition.Y);
        int zone = ZoneAt(at);
        if (zone == reported || zones.Length == 0) return;
        reported = zone;
        multiplier?.MultiPlayerFunc(zones[zone]);
    }
}
