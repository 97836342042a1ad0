using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Race;
using FormRush.Game.Race.Opponents;
using FormRush.Game.Race.Props;
using FormRush.Game.Race.Racer;
using FormRush.Game.Race.Track;

namespace FormRush.Game.Scenes.Race;

/// <summary>
/// Builds one racer the way a scene editor would: a <see cref="PlayerHandler"/> with all 21 shape
/// objects, each with its model as child 0 (animator and switch event on it), its body, box,
/// controller with the tuned kind, abilities and speeds, its probes and, for an opponent, its
/// decision component. Only the runner starts active.
/// </summary>
public static class RacerBuilder
{
    public static readonly Vector3 BodySize = new(1.4f, 2f, 2.4f);
    /// <summary>Runners are short front to back: one switched in where a vehicle stood at a wall must fit before the wall.</summary>
    public static readonly Vector3 RunnerBodySize = new(1f, 2f, 0.8f);
    /// <summary>How far behind the front of the body the forward probes start: a body pressed against a wall still sees it.</summary>
    public const float ProbeInset = 0.1f;
    /// <summary>
    /// How far a shape's origin sits above the ground: its probes start there, its body reaches
    /// down to the ground, its model hangs below it.
    /// </summary>
    public const float PivotHeight = 0.5f;
    /// <summary>The riding runner's model height out of water.</summary>
    public const float RiderHeight = 0.811f;

    public static PlayerHandler Build(RaceTuning tuning, RacerTuning racer, Vector3 start, OpponentPace pace, Transform? parent = null)
    {
        if (racer.isAiVehicle) racer = racer with { speedScale = racer.speedScale * pace.Speed };
        var root = new GameObject($"Racer {racer.name}");
        if (parent != null) root.transform.SetParent(parent, false);
        var handler = root.AddComponent<PlayerHandler>();
        handler.isAiVehicle = racer.isAiVehicle;
        handler.isCamFollow = racer.isCamFollow;
        handler.VehicleSpeeds = tuning.shapes.Select(s => s.vehicleSpeed * racer.speedScale).ToArray();
        var runner = ShapeAnimations.Runner();
        var vehicle = ShapeAnimations.Vehicle();
        handler.Shapes = tuning.shapes
            .Select(s => Shape(handler, s, racer, start, s.Kind == ShapeKind.Character ? runner : vehicle, pace))
            .ToArray();
        for (int i = 1; i < handler.Shapes.Length; i++) handler.Shapes[i].SetActive(false);

        var marker = new GameObject($"{racer.name} Progress");
        marker.transform.SetParent(root.transform, false);
        marker.transform.position = start;
        handler.distancePointer = marker.transform;
        root.AddComponent<StrandedWatch>().handler = handler;
        return handler;
    }

    private static GameObject Shape(PlayerHandler handler, ShapeTuning s, RacerTuning racer, Vector3 start, AnimatorController animations, OpponentPace pace)
    {
        var go = new GameObject($"{racer.name} {s.name}") { layer = LayerMask.Racer };
        go.transform.SetParent(handler.transform, false);
        go.transform.position = start + new Vector3(0f, PivotHeight, 0f);

        var model = Child(go, "Model", Vector3.Zero);
        var look = model.AddComponent<ModelRenderer>();
        ShapeModels.Build(look, s, racer.Colour);
        float modelY = s.canRide ? RiderHeight : -PivotHeight;
        if (s.canRide) Lower(look, RiderHeight + PivotHeight);
        model.transform.localPosition = new Vector3(0f, modelY, 0f);
        var animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = animations;
        model.AddComponent<AnimationEventFunc>().handler = handler;

        go.AddComponent<RoundShadow>().radius = s.kind == "character" ? 0.8f : 1.5f;

        var body = go.AddComponent<Rigidbody>();
        body.useGravity = s.Kind != ShapeKind.Helicopter;
        var size = s.Kind == ShapeKind.Character ? RunnerBodySize : BodySize;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, size.Y / 2f - PivotHeight, 0f);

        var c = go.AddComponent<PlayerController>();
        c.handler = handler;
        c.Animator_Controller = animator;
        c.rigidBody = body;
        c.vehicleIndex = s.index;
        float k = racer.speedScale;
        c.speed = c.roadSpeed = s.road * k;
        c.waterSpeed = s.water * k;
        c.SnowSpeed = s.snow * k;
        c.SandSpeed = s.sand * k;
        c.railSpeed = s.rail * k;
        c.CabelCarSpeed = s.cable * k;
        c.isCharacter = s.Kind == ShapeKind.Character;
        c.isHelicopter = s.Kind == ShapeKind.Helicopter;
        c.isGlider = s.Kind == ShapeKind.Glider;
        c.isCycle = s.Kind == ShapeKind.Cycle;
        c.isDrill = s.Kind == ShapeKind.Drill;
        c.isBoat = s.Kind == ShapeKind.Boat;
        c.isCabelCar = s.Kind == ShapeKind.Cable;
        c.canClimb = s.canClimb;
        c.canRide = s.canRide;
        c.canGlide = s.canGlide;
        c.canHit = s.canHit;
        c.TutShapeNumber = s.tut;

        var handlerAnim = model.AddComponent<AnimationHandler>();
        handlerAnim.animator_Controller = animator;
        handlerAnim._controller = c;

        // just inside the front of the body, pointing forward and down: the glide probe reads the drop
        // ahead along it, the climb and stairs probes look straight ahead from it (a probe on the
        // face of a wall the body is pressed against would start inside it and see nothing)
        var probe = Child(go, "Probe", new Vector3(0f, 0f, size.Z / 2f - ProbeInset));
        probe.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        c.raycast = probe.transform;
        if (!racer.isAiVehicle)
        {
            // from the top of the body, so that it starts above a ramp the body is climbing
            var down = Child(go, "Ground Probe", new Vector3(0f, size.Y - PivotHeight - 0.3f, 0f));
            down.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            c.DownRayCast = down.transform;
        }

        if (s.Kind == ShapeKind.Helicopter)
        {
            var rotor = Child(model, "Rotor", ShapeModels.RotorHub);
            ShapeModels.Rotor(rotor.AddComponent<ModelRenderer>());
            var spin = rotor.AddComponent<ObjectRotation>();
            spin.y = true;
            spin.speed = 900f;
        }
        if (s.flame) c.carFlame = Effect(go, "Flame", new Vector3(0f, -0.4f, -BodySize.Z / 2f - 0.3f), new Color(1f, 0.55f, 0.1f), cone: true);
        if (s.wake) c.particles = Effect(go, "Wake", new Vector3(0f, -0.9f, -BodySize.Z / 2f - 0.8f), new Color(0.92f, 0.97f, 1f), cone: false);
        if (s.canRide)
        {
            var status = model.AddComponent<ObjectStatus>();
            status.shark = Effect(model, "Mount", new Vector3(0f, -0.9f, 0f), new Color(0.45f, 0.5f, 0.6f), cone: false);
            status.arrow = Effect(model, "Bow", new Vector3(0.5f, 1.3f, 0.4f), new Color(0.5f, 0.3f, 0.1f), cone: true);
        }

        if (!racer.isAiVehicle) OwnMarker(go, s, racer.Colour);

        var sound = go.AddComponent<AudioSource>();
        sound.clip = SynthesizedClips.Get(s.Kind == ShapeKind.Character ? "footsteps" : "engine");
        sound.loop = true;
        sound.volume = racer.isAiVehicle ? 0.05f : 0.2f;

        if (racer.isAiVehicle)
        {
            var ai = go.AddComponent<AiDecision>();
            ai.handler = handler;
            ai.isBoat = s.Kind is not (ShapeKind.Boat or ShapeKind.Cable or ShapeKind.Helicopter or ShapeKind.Glider);
            ai.boatNo = (int)VehicleType.Boat;
            ai.minRandomDelay = pace.MinDelay;
            ai.maxRandomDelay = pace.MaxDelay;
        }
        return go;
    }

    /// <summary>How high over a shape's origin the player's arrow floats: clear of the tallest model.</summary>
    public const float OwnMarkerHeight = 2.9f;

    /// <summary>
    /// The player's colour around each of the player's shapes, a disc on the ground under it and
    /// a spinning arrow over it: every racer may take the same shape, and the player's must stand
    /// out among the opponents at a glance.
    /// </summary>
    private static void OwnMarker(GameObject shape, ShapeTuning s, Color colour)
    {
        var arrow = Child(shape, "Own Marker", new Vector3(0f, OwnMarkerHeight, 0f));
        var look = arrow.AddComponent<ModelRenderer>();
        look.material = new Material("Own Marker", colour);
        look.Add(new ModelPart(PrimitiveShape.Cone, Vector3.Zero, new Vector3(1f, 1.2f, 1f), 0, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI)));
        var spin = arrow.AddComponent<ObjectRotation>();
        spin.y = true;
        spin.speed = 120f;

        var disc = Child(shape, "Own Disc", new Vector3(0f, 0.04f - PivotHeight, 0f));
        var ground = disc.AddComponent<ModelRenderer>();
        ground.material = new Material("Own Disc", colour);
        float across = s.Kind == ShapeKind.Character ? 1.8f : 3.4f;
        ground.Add(new ModelPart(PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(across, 0.04f, across), 0, Quaternion.Identity));
    }

    /// <summary>Moves every part down, for a model whose rules hold it above the shape's origin.</summary>
    private static void Lower(ModelRenderer look, float by)
    {
        var parts = look.Parts.Select(p => p with { position = p.position - new Vector3(0f, by, 0f) }).ToArray();
        look.ClearParts();
        foreach (var p in parts) look.Add(p);
    }

    private static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = local;
        return child;
    }

    /// <summary>A small hidden look: the exhaust flame, the wake, the mount or the weapon.</summary>
    private static GameObject Effect(GameObject parent, string name, Vector3 local, Color colour, bool cone)
    {
        var fx = Child(parent, name, local);
        var r = fx.AddComponent<ModelRenderer>();
        r.material = new Material(name, colour);
        if (cone) r.Add(new ModelPart(PrimitiveShape.Cone, Vector3.Zero, new Vector3(0.5f, 0.8f, 0.5f), 0, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f)));
        else r.AddBox(Vector3.Zero, new Vector3(1.6f, 0.1f, 1.6f));
        fx.SetActive(false);
        return fx;
    }
}
