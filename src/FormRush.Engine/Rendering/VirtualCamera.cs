using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// A camera rig that keeps the main camera at <see cref="followOffset"/> from <see cref="Follow"/>,
/// catching up per world axis with <see cref="damping"/>, and turns it toward <see cref="LookAt"/>.
/// Among enabled rigs the one with the highest <see cref="Priority"/> (the latest enabled on a tie)
/// drives the main camera, after every LateUpdate of the frame.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    /// <summary>Residue left after one damping time: 1% of the gap.</summary>
    private const float LogResidue = -4.6051702f;

    public Transform? Follow;
    public Transform? LookAt;
    public Vector3 followOffset = new(0f, 5f, -10f);
    /// <summary>Seconds to close 99% of the gap, per world axis; 0 follows at once.</summary>
    public Vector3 damping = Vector3.One;
    public int Priority = 10;

    internal bool placed;
    internal long enabledOrder;

    /// <summary>Sets the per-axis damping in seconds.</summary>
    public void SetPositionDamping(float x, float y, float z) => damping = new Vector3(x, y, z);

    /// <summary>Moves the rig onto its target at once, with no damping, on the next camera update.</summary>
    public void SnapToTarget() => placed = false;

    protected override void OnEnable()
    {
        placed = false;
        RenderWorld.Current.Enable(this);
    }

    protected override void OnDisable() => RenderWorld.Current.virtualCameras.Remove(this);

    /// <summary>Moves the rig for a frame of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        if (Follow)
        {
            var target = Follow!.position + followOffset;
            var p = transform.position;
            transform.position = placed
                ? new Vector3(p.X + Damp(target.X - p.X, damping.X, dt), p.Y + Damp(target.Y - p.Y, damping.Y, dt), p.Z + Damp(target.Z - p.Z, damping.Z, dt))
                : target;
            placed = true;
        }
        if (LookAt)
        {
            var towards = LookAt!.position - transform.position;
            if (towards.LengthSquared() > 1e-8f) transform.rotation = MathUtil.LookRotation(towards, Vector3.UnitY);
        }
    }

    /// <summary>How much of <paramref name="gap"/> to close in <paramref name="dt"/> seconds with a damping time of <paramref name="time"/>.</summary>
    internal static float Damp(float gap, float time, float dt)
    {
        if (time <= 0f) return gap;
        if (dt <= 0f) return 0f;
        return gap * (1f - MathF.Exp(LogResidue / time * dt));
    }
}
