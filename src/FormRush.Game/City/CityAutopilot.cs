using System.Numerics;
using FormRush.Engine;

namespace FormRush.Game.City;

/// <summary>
/// Stands in for the player's thumb in the city: it holds the on-screen stick's axes toward the
/// pile while there is cash to pick up, then toward the open purchase point while the hands carry
/// some, and lets go once the character stands in the volume. With nothing left to move it
/// presses the run button when <see cref="leaveWhenDone"/> is set.
/// </summary>
public sealed class CityAutopilot : Behaviour
{
    /// <summary>How close to a volume's centre the character is walked before the stick is let go.</summary>
    public const float Arrival = 0.6f;
    /// <summary>Within this distance along the street the walk turns off it toward the target.</summary>
    public const float StreetTurn = 1.5f;
    /// <summary>How far off the street's middle still counts as walking along it.</summary>
    public const float StreetLane = 0.5f;

    public PlayerMetaController? player;
    public bool leaveWhenDone;
    private bool left;

    public static CityAutopilot Drive(PlayerMetaController player, bool leaveWhenDone)
    {
        var pilot = player.gameObject.AddComponent<CityAutopilot>();
        pilot.player = player;
        pilot.leaveWhenDone = leaveWhenDone;
        return pilot;
    }

    /// <summary>Where the walk goes now: the pile while it holds cash, else the open purchase point with cash in hand; null when there is nothing to do.</summary>
    public Vector3? Target()
    {
        if (player!.canMoveToNextPos) return null;
        if (Open<CollectMoneyAction>() is { } pile && pile.objectStack.Count > 0) return pile.transform.position;
        if (player.cashCounter > 0 && Open<DeductMoneyAction>() is { } point) return point.transform.position;
        return null;
    }

    protected override void Update()
    {
        var target = Target();
        var input = EngineHost.Current.Input;
        var (h, v) = target is { } t ? Steer(t) : (0f, 0f);
        input.SetStickAxis(Input.Horizontal, h);
        input.SetStickAxis(Input.Vertical, v);
        if (target == null && leaveWhenDone && !left && !player!.canMoveToNextPos && !player.camMovementLerp
            && player._metamanager is { } city && city.RunBtn && city.RunBtn!.activeInHierarchy)
        {
            left = true;
            city.LoadScene();
        }
    }

    protected override void OnDisable()
    {
        var input = EngineHost.Current.Input;
        input.SetStickAxis(Input.Horizontal, 0f);
        input.SetStickAxis(Input.Vertical, 0f);
    }

    /// <summary>
    /// The stick's two axes toward <paramref name="target"/>, relative to the camera as the control
    /// reads them. Long ways go along the middle of the street, clear of lamps and lots: out to
    /// it, along it, then across to the target.
    /// </summary>
    private (float H, float V) Steer(Vector3 target)
    {
        var here = transform.position;
        var goal = MathF.Abs(target.Z - here.Z) <= StreetTurn ? target
            : MathF.Abs(here.X) > StreetLane ? new Vector3(0f, 0f, here.Z)
            : new Vector3(0f, 0f, target.Z);
        var gap = goal - here;
        gap.Y = 0f;
        if (goal == target && gap.Length() < Arrival) return (0f, 0f);
        if (gap.LengthSquared() < 1e-6f) return (0f, 0f);
        var direction = Vector3.Normalize(gap);
        var cam = player!.tpsControl?.m_Cam;
        var forward = cam ? cam!.forward with { Y = 0f } : Vector3.UnitZ;
        var right = cam ? cam!.right : Vector3.UnitX;
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.UnitZ;
        forward = Vector3.Normalize(forward);
        return (Vector3.Dot(direction, right), Vector3.Dot(direction, forward));
    }

    /// <summary>The first point of kind <typeparamref name="T"/> whose object is shown and whose volume is on.</summary>
    private static T? Open<T>() where T : Behaviour
    {
        foreach (var point in FindObjectsOfType<T>())
            if (point.GetComponent<BoxCollider>() is { enabled: true } volume && volume.isActiveAndEnabled) return point;
        return null;
    }
}
