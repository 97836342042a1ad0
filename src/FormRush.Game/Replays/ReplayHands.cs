using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.Replays;

/// <summary>
/// Presses a replay's buttons again, each in its frame at its point: before time advances (as
/// the pointer does), in a fixed step (as the racer's autopilot does, from the racer's own
/// object) or after the steps (as keys and the screens' autopilot do).
/// </summary>
public sealed class ReplayHands(IReadOnlyList<Press> presses)
{
    private int next;

    /// <summary>What went another way than recorded; null while the race follows its replay.</summary>
    public string? Astray { get; private set; }

    /// <summary>Presses every press due by <paramref name="point"/> of the current frame.</summary>
    public void PressDue(int point)
    {
        int frame = Time.frameCount;
        while (Astray == null && next < presses.Count && (presses[next].Frame < frame || (presses[next].Frame == frame && presses[next].Point <= point)))
        {
            var press = presses[next++];
            var scene = GameManager.Instance is { } gm && gm ? gm.gameObject.scene : null;
            if (scene != null && ButtonPath.Find(scene, press.Path) is { } button) button.onClick.Invoke();
            else Astray = $"in frame {press.Frame} the race has no button {press.Path} to press";
        }
    }
}

/// <summary>The replay's hand on the screens: presses due after the fixed steps, before the race scene's own behaviours run.</summary>
public sealed class ReplayScreenHand : Behaviour
{
    public ReplayHands? hands;

    protected override void Update() => hands?.PressDue(Time.framePoint);
}

/// <summary>The replay's hand on the racer, where the autopilot sits: presses due in a fixed step.</summary>
public sealed class ReplayRacerHand : Behaviour
{
    public ReplayHands? hands;

    protected override void FixedUpdate() => hands?.PressDue(Time.framePoint);
}
