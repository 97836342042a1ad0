using System.Numerics;
using FormRush.Engine;

namespace FormRush.Desktop;

/// <summary>
/// A demo racer: its body drives along +z at <see cref="speed"/>, and a ray probe just ahead of
/// its nose looks for road; where the road ends the racer stops at the edge.
/// </summary>
public sealed class DemoRacer : Behaviour
{
    public Rigidbody? body;
    public float speed = 8f;
    /// <summary>How far ahead of the racer's centre the probe looks down.</summary>
    public float probeAhead = 1.8f;
    public bool stopped;

    protected override void FixedUpdate()
    {
        if (!body || stopped) return;
        var origin = body!.position + new Vector3(0f, 0.5f, probeAhead);
        if (!Physics.Raycast(origin, -Vector3.UnitY, out _, 1.5f, 1 << LayerMask.Ground))
        {
            stopped = true;
            body.velocity = Vector3.Zero;
            Debug.Log($"{name} stopped at a gap at z = {body.position.Z:0.0}");
            return;
        }
        body.velocity = new Vector3(0f, body.velocity.Y, speed);
    }

    /// <summary>Called by the celebration's animation event near its end.</summary>
    public void Celebrated() => Debug.Log($"{name} celebrated");
}
