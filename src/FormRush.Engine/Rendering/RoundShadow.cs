using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// A soft round shadow on the ground under its object: after every frame's movement it finds the
/// ground straight below and how high above it the object is; the window draws a dark disc there,
/// smaller and fainter the higher the object flies. The ground's name says what it stands on.
/// </summary>
public sealed class RoundShadow : Behaviour
{
    /// <summary>No shadow is cast on ground further below than this.</summary>
    public const float Reach = 12f;

    public float radius = 1.2f;
    /// <summary>Where the ray down starts, above the object's origin, so it starts inside the object's own body.</summary>
    public float castFrom = 0.4f;

    /// <summary>Whether ground was found below this frame.</summary>
    public bool grounded { get; private set; }
    public Vector3 groundPoint { get; private set; }
    public Vector3 groundNormal { get; private set; } = Vector3.UnitY;
    /// <summary>The name of the ground's object, or empty when none is below.</summary>
    public string groundName { get; private set; } = "";
    /// <summary>From the object's origin down to the ground.</summary>
    public float height { get; private set; }

    /// <summary>1 on the ground down to 0 at <see cref="Reach"/>.</summary>
    public float strength => grounded ? Math.Clamp(1f - height / Reach, 0f, 1f) : 0f;

    protected override void OnEnable() => RenderWorld.Current.shadows.Add(this);

    protected override void OnDisable()
    {
        RenderWorld.Current.shadows.Remove(this);
        grounded = false;
    }

    protected override void LateUpdate()
    {
        var from = transform.position + new Vector3(0f, castFrom, 0f);
        // other racers are not ground: a shadow falls through them
        grounded = Physics.Raycast(from, -Vector3.UnitY, out var hit, Reach + castFrom, ~(1 << LayerMask.Racer));
        if (!grounded)
        {
            groundName = "";
            return;
        }
        groundPoint = hit.point;
        groundNormal = hit.normal.LengthSquared() > 0.5f ? hit.normal : Vector3.UnitY;
        groundName = hit.collider.name;
        height = MathF.Max(0f, hit.distance - castFrom);
    }
}
