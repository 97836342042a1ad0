using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace FormRush.Engine;

/// <summary>
/// A dynamic body for the colliders of its object. Rotation is locked: only the transform
/// turns it. A moved transform teleports the body before the next physics step; after the
/// step the body's position is written back to the transform.
/// </summary>
public sealed class Rigidbody : Component
{
    private float massValue = 1f;
    private bool kinematic;

    internal JBody? body;
    internal Vector3 syncedPosition;
    internal Quaternion syncedRotation;

    /// <summary>Linear drag: each fixed step the velocity shrinks by drag × step (never below zero).</summary>
    public float drag;

    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), $"the mass of '{name}' must be above zero, was {value}");
            massValue = value;
            body?.SetMassInertia(value);
        }
    }

    public bool useGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only through its transform or position; it ignores velocity, forces and gravity.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (body != null) PhysicsWorld.ApplyMotion(this);
        }
    }

    /// <summary>Velocity in units per second; zero while the object is inactive or the body kinematic.</summary>
    public Vector3 velocity
    {
        get => body == null || kinematic ? Vector3.Zero : body.Velocity;
        set
        {
            if (body != null && !kinematic) body.Velocity = value;
        }
    }

    /// <summary>The body's world position; setting it moves the body and its transform at once.</summary>
    public Vector3 position
    {
        get => body?.Position ?? transform.position;
        set
        {
            transform.position = value;
            if (body == null) return;
            body.Position = value;
            syncedPosition = transform.position;
        }
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set
        {
            transform.rotation = value;
            if (body == null) return;
            body.Orientation = value;
            syncedRotation = transform.rotation;
        }
    }

    public void MovePosition(Vector3 target) => position = target;
    public void MoveRotation(Quaternion target) => rotation = target;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (body == null || kinematic) return;
        float step = Time.fixedDeltaTime;
        body.Velocity += mode switch
        {
            ForceMode.Force => force * (step / massValue),
            ForceMode.Acceleration => force * step,
            ForceMode.Impulse => force / massValue,
            _ => force,
        };
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    internal override void OnHierarchyActiveChanged()
    {
        var world = EngineHost.Current.PhysicsWorld;
        if (gameObject.activeInHierarchy && !isDestroyed) world.Add(this);
        else world.Remove(this);
    }

    internal override void OnRemoved() => EngineHost.Current.PhysicsWorld.Remove(this);

    internal override void OnCloned()
    {
        body = null;
    }
}
