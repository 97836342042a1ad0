using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// A volume attached to a game object; a trigger reports overlaps instead of colliding.
/// A <see cref="Rigidbody"/> on the same object carries it; without one the collider is
/// static: its body follows the transform when that moves (synced before each physics step),
/// and two static colliders never report each other.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;

    /// <summary>The live shape in the physics world, while the collider is enabled on an active object.</summary>
    internal ColliderShape? shape;
    /// <summary>The collider's own static body, when no rigidbody carries it.</summary>
    internal Jitter2.Dynamics.RigidBody? staticBody;
    internal Rigidbody? carrier;
    internal long physicsId;
    internal Vector3 syncedPosition;
    internal Quaternion syncedRotation;
    /// <summary>A static collider's transforms as they were when its body was last placed.</summary>
    internal TransformChain syncedChain;

    /// <summary>The rigidbody this collider moves with, if any.</summary>
    public Rigidbody? attachedRigidbody => carrier;

    /// <summary>Centre and half extents in the carrying body's frame, for the given world scale.</summary>
    internal abstract (Vector3 Center, Vector3 HalfSize) Geometry(Vector3 lossyScale);

    /// <summary>Rebuilds the live shape after a change of the collider's geometry, so queries see it at once.</summary>
    private protected void Reshape()
    {
        if (shape != null) EngineHost.Current.PhysicsWorld.RefreshShape(this);
    }

    protected override void OnEnable() => EngineHost.Current.PhysicsWorld.Add(this);
    protected override void OnDisable() => EngineHost.Current.PhysicsWorld.Remove(this);

    internal override void OnCloned()
    {
        base.OnCloned();
        shape = null;
        staticBody = null;
        carrier = null;
        physicsId = 0;
        // the copy's chain arrays are the original's: it takes its own at its first sync
        syncedChain = default;
    }
}
