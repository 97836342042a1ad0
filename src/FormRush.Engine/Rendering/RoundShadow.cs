using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// A soft round shadow on the ground under its object: asked after the frame's movement, it finds
/// the ground straight below and how high above it the object is, once a frame; the window draws a
/// dark disc there, smaller and fainter the higher the object flies. The ground's name says what it
/// stands on. With no window and nothing asking, no ray is cast.
/// </summary>
public sealed class RoundShadow : Behaviour
{
    /// <summary>No shadow is cast on ground further below than this.</summary>
    public const float Reach = 12f;

    public float radius = 1.2f;
    /// <summary>Where the ray down starts, above the object's origin, so it starts inside the object's own body.</summary>
    public float castFrom = 0.4f;

    private readonly record struct Ground(bool Found, Vector3 Point, Vector3 Normal, string Name, float Height);

    private static readonly Ground None = new(false, Vector3.Zero, Vector3.UnitY, "", 0f);
    private Ground ground = None;
    private int castFrame = -1;

    /// <summary>Whether ground was found below this frame.</summary>
    public bool grounded => Below.Found;
    public Vector3 groundPoint => Below.Point;
    public Vector3 groundNormal => Below.Normal;
    /// <summary>The name of the ground's object, or empty when none is below.</summary>
    public string groundName => Below.Name;
    /// <summary>From the object's origin down to the ground.</summary>
    public float height => Below.Height;

    /// <summary>1 on the ground down to 0 at <see cref="Reach"/>.</summary>
    public float strength => grounded ? Math.Clamp(1f - height / Reach, 0f, 1f) : 0f;

    protected override void OnEnable() => RenderWorld.Current.shadows.Add(this);

    protected override void OnDisable() => RenderWorld.Current.shadows.Remove(this);

    private Ground Below
    {
        get
        {
            if (!isActiveAndEnabled) return None;
            if (castFrame == Time.frameCount) return ground;
            castFrame = Time.frameCount;
            var from = transform.position + new Vector3(0f, castFrom, 0f);
            // other racers are not ground: a shadow falls through them
            if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, Reach + castFrom, ~(1 << LayerMask.Racer))) return ground = None;
            var normal = hit.normal.LengthSquared() > 0.5f ? hit.normal : Vector3.UnitY;
            return ground = new Ground(true, hit.point, normal, hit.collider.name, MathF.Max(0f, hit.distance - castFrom));
        }
    }
}
