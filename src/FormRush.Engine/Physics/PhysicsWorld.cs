using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FormRush.Engine;

/// <summary>
/// The physics of one host: a Jitter world, the colliders and rigidbodies that live in it,
/// the layer matrix, and the fixed-step order: sync moved transforms into bodies, gravity and
/// drag, step, write bodies back to transforms, trigger callbacks.
/// </summary>
internal sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Jitter advises steps of 1/60 s or less; two substeps keep the game's 0.02 s step stable.</summary>
    public const int SubstepCount = 2;

    private readonly World world;
    private readonly GameClock clock;
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> statics = new();
    private long nextColliderId;

    public PhysicsWorld(GameClock clock)
    {
        this.clock = clock;
        // gravity is ours, added with drag before each step: the library's own acts one step late
        world = SpareWorlds.Take();
        world.Gravity = JVector.Zero;
        world.SubstepCount = SubstepCount;
        // a resting racer must move the moment its velocity is set: no body ever sleeps
        world.AllowDeactivation = false;
        // the regular solver orders contacts by object identity, which differs from run to run;
        // a race must come out the same for the same level and seed
        world.SolveMode = SolveMode.Deterministic;
        world.BroadPhaseFilter = new ContactFilter(Layers);
        world.DynamicTree.Filter = PairTable.Keep;
        PairTable.Fit(world.DynamicTree);
        queryPre = RayPre;
        queryPost = RayPost;
    }

    public LayerMatrix Layers { get; } = new();

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>One fixed step: runs after every behaviour's FixedUpdate.</summary>
    public void Step()
    {
        float dt = clock.fixedDeltaTime;
        SyncTransforms();
        Accelerate(dt);
        world.Step(dt, multiThread: false);
        WriteBack();
        DetectTriggers();
        DispatchTriggers();
    }

    /// <summary>Teleports every body whose transform was moved since the last sync, and reshapes any whose scale changed.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.transform;
            var p = t.position;
            var r = t.rotation;
            if (p != rb.syncedPosition) { rb.body!.Position = p; rb.syncedPosition = p; }
            if (r != rb.syncedRotation) { rb.body!.Orientation = r; rb.syncedRotation = r; }
            RefreshShapesOf(rb.gameObject);
        }
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var t = c.transform;
            // most of a track never moves: its bodies are placed again only when a transform above them changed
            if (!c.syncedChain.Changed(t)) continue;
            c.syncedChain.Take(t);
            var p = t.position;
            var r = t.rotation;
            if (p != c.syncedPosition) { c.staticBody!.Position = p; c.syncedPosition = p; }
            if (r != c.syncedRotation) { c.staticBody!.Orientation = r; c.syncedRotation = r; }
            RefreshShape(c);
        }
    }

    public void Add(Collider c)
    {
        if (c.shape != null) return;
        if (c.physicsId == 0) c.physicsId = ++nextColliderId;
        var rb = c.GetComponent<Rigidbody>();
        if (rb?.body != null) Attach(c, rb);
        else AttachStatic(c);
    }

    public void Remove(Collider c)
    {
        if (c.shape == null) return;
        Detach(c);
    }

    public void Add(Rigidbody rb)
    {
        if (rb.body != null) return;
        var t = rb.transform;
        var body = world.CreateRigidBody();
        body.Tag = rb;
        body.SetMassInertia(rb.mass);
        body.AllowedMotion = MotionAxes.Linear;
        body.Damping = (0f, 0f); // drag is ours, applied before each step
        rb.syncedPosition = t.position;
        rb.syncedRotation = t.rotation;
        body.Position = rb.syncedPosition;
        body.Orientation = rb.syncedRotation;
        rb.body = body;
        ApplyMotion(rb);
        bodies.Add(rb);
        // colliders enabled before the rigidbody were static until now
        foreach (var c in rb.GetComponents<Collider>())
        {
            if (c.shape == null) continue;
            Detach(c);
            Attach(c, rb);
        }
    }

    public void Remove(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        var carried = new List<Collider>();
        foreach (var c in rb.GetComponents<Collider>())
            if (c.carrier == rb) { Detach(c); carried.Add(c); }
        bodies.Remove(rb);
        rb.body = null;
        world.Remove(body);
        // a collider that stays enabled without its rigidbody goes on as a static one
        foreach (var c in carried)
            if (c.running) AttachStatic(c);
    }

    public static void ApplyMotion(Rigidbody rb)
    {
        var body = rb.body!;
        if (rb.isKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
        }
        else body.MotionType = MotionType.Dynamic;
    }

    private void Attach(Collider c, Rigidbody rb)
    {
        var shape = MakeShape(c);
        rb.body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.shape = shape;
        c.carrier = rb;
    }

    private void AttachStatic(Collider c)
    {
        var t = c.transform;
        if (t.parent?.gameObject.GetComponentInParent<Rigidbody>() is { } above)
            Debug.LogWarning($"{c.GetType().Name} of '{c.name}' stays static: its rigidbody is on '{above.name}'; put the collider on that object to move with it");
        var body = world.CreateRigidBody();
        body.Tag = c;
        body.MotionType = MotionType.Static;
        c.syncedPosition = t.position;
        c.syncedRotation = t.rotation;
        body.Position = c.syncedPosition;
        body.Orientation = c.syncedRotation;
        // with deactivation off the library would keep a static body awake for ever and refit its
        // bounds every step; asleep from the start, it is refitted only when it is moved
        world.ForceSleepIsland(body.Island);
        var shape = MakeShape(c);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.shape = shape;
        c.staticBody = body;
        statics.Add(c);
    }

    private void Detach(Collider c)
    {
        var shape = c.shape!;
        if (c.staticBody != null)
        {
            statics.Remove(c);
            world.Remove(c.staticBody);
            c.staticBody = null;
        }
        else c.carrier!.body!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        c.shape = null;
        c.carrier = null;
    }

    private static ColliderShape MakeShape(Collider c)
    {
        var (center, half) = c.Geometry(c.transform.lossyScale);
        return new ColliderShape(c, center, half);
    }

    private void RefreshShapesOf(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { shape: not null } c) RefreshShape(c);
    }

    /// <summary>A changed size, centre or scale needs a new shape: the library caches bounds per shape.</summary>
    public void RefreshShape(Collider c)
    {
        var (center, half) = c.Geometry(c.transform.lossyScale);
        var shape = c.shape!;
        if (shape.Center == (JVector)center && shape.HalfSize == (JVector)half) return;
        var body = c.staticBody ?? c.carrier!.body!;
        var fresh = new ColliderShape(c, center, half);
        body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        body.AddShape(fresh, MassInertiaUpdateMode.Preserve);
        c.shape = fresh;
    }

    private void Accelerate(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.isKinematic) continue;
            var body = rb.body!;
            if (rb.useGravity) body.Velocity += (JVector)(Gravity * dt);
            if (rb.drag > 0f) body.Velocity *= MathF.Max(0f, 1f - rb.drag * dt);
        }
    }

    private void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.isKinematic) continue;
            Vector3 p = rb.body!.Position;
            if (p == rb.syncedPosition) continue;
            var t = rb.transform;
            t.position = p;
            // read back what the transform holds, so parent round-off does not look like a move
            rb.syncedPosition = t.position;
        }
    }

    public void Dispose() => SpareWorlds.Return(world);
}
