/*
 * Assembles the demo in code from primitive shapes, colliders and behaviours. Build makes the
 * road, racers and gate first, then the jump, buttons, sounds and cameras that refer to the first
 * racer. After that the parts meet through physics: each racer's ray looks for colliders on the
 * ground layer, and the gate's trigger volume reacts to whoever enters it. The constants for
 * lanes, gate and gap keep visible shapes and colliders in step.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Scenes.Flow;

namespace FormRush.Desktop;

/// <summary>
/// A small scene that shows the engine at work: a road of two lanes with a gap in the left one,
/// two racers made of boxes driving along +z, a gate that paints whoever drives through and sets
/// off their celebration (whose animation event logs), a ray probe that stops the racer at the
/// gap, a button whose tween makes the first racer hop, and the camera rig following the first.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// DemoHud's restart button loads the scene by this name.
    /// </summary>
    public const string Name = "Demo";
    /// <summary>
    /// Lane centres lie at x = 2 and x = -2. Road pieces are 4 wide, so the lanes meet at x = 0;
    /// changing this alone would open a seam or make them overlap.
    /// </summary>
    public const float LaneX = 2f;
    public const float RoadLength = 400f;
    public const float GateZ = 30f;
    /// <summary>
    /// With the probe 1.8 ahead of its centre, the left racer stops at about z = 58.2, its nose
    /// still on the road.
    /// </summary>
    public const float GapStart = 60f, GapEnd = 68f;

    private static readonly Color Asphalt = new(0.22f, 0.23f, 0.26f);
    private static readonly Color Grass = new(0.35f, 0.62f, 0.30f);

    public static void Build(Scene scene)
    {
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = MathUtil.FromEuler(50f, -30f, 0f);

        BuildRoad();
        var moves = DemoAnimations.Racer();
        // Red takes the unbroken right lane and Blue the left one with the gap, so the camera
        // follows the racer that keeps going.
        var red = BuildRacer("Red", new Vector3(LaneX, 0f, 0f), new Color(0.90f, 0.25f, 0.20f), moves);
        var blue = BuildRacer("Blue", new Vector3(-LaneX, 0f, 0f), new Color(0.20f, 0.45f, 0.95f), moves);
        BuildGate();
        var jump = red.gameObject.AddComponent<DemoJump>();
        // Finds the child that BuildRacer names "Model". Only that child hops; the body and its
        // ground probe stay at road height.
        jump.model = red.transform.Find("Model");
        jump.sound = Sound(red.gameObject, "whoosh");
        var button = DemoUI.Build(red, blue, 100f);
        PauseMenuScreen.ForScene(withSettings: false);
        var click = Sound(button.gameObject, "click");
        // The click sounds on each press, while Jump ignores a press until the running hop has
        // landed.
        button.onClick.AddListener(click.Play);
        button.onClick.AddListener(jump.Jump);
        // A second source on Red, so looping and the low volume leave the whoosh untouched.
        var engine = Sound(red.gameObject, "engine");
        engine.loop = true;
        engine.volume = 0.25f;
        engine.playOnAwake = true;

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 55f;
        lens.farClipPlane = RoadLength + 40f; // the road's far end fades into the haze
        var rig = new GameObject("Follow Camera").AddComponent<VirtualCamera>();
        rig.Follow = red.transform;
        rig.transform.rotation = MathUtil.FromEuler(14f, 0f, 0f);
        // Red drives at x = 2, so an offset of -LaneX puts the camera at x = 0, over the middle of
        // the road, with both lanes in view.
        rig.followOffset = new Vector3(-LaneX, 4.5f, -11f);
        rig.SetPositionDamping(1f, 1f, 3f);
    }

    private static void BuildRoad()
    {
        var asphalt = new Material("Road", Color.white) { mainTexture = Texture.Stripes(Asphalt, new Color(0.28f, 0.29f, 0.32f), 3) };
        // The road starts 10 behind the racers and ends at z = 390.
        const float start = -10f, end = RoadLength - 10f;
        RoadPiece("Road Right", asphalt, LaneX, start, end);
        RoadPiece("Road Left", asphalt, -LaneX, start, GapStart);
        RoadPiece("Road Left After Gap", asphalt, -LaneX, GapEnd, end);

        var paint = new GameObject("Road Lines").AddComponent<ModelRenderer>();
        paint.material = new Material("Lines", new Color(0.95f, 0.95f, 0.9f));
        // Dashes 3 long start every 6. Their tops lie 0.02 above the road, which keeps them from
        // flickering against its surface.
        for (float z = -5f; z < end; z += 6f) paint.AddBox(new Vector3(0f, 0.01f, z), new Vector3(0.2f, 0.02f, 3f));

        // Has a look but no collider: the racers' ray has to find nothing in the gap, or Blue
        // would drive on.
        var water = new GameObject("Gap Water").AddComponent<ModelRenderer>();
        water.material = new Material("Water", new Color(0.15f, 0.45f, 0.75f));
        water.AddBox(new Vector3(-LaneX, -0.7f, (GapStart + GapEnd) / 2f), new Vector3(4f, 0.2f, GapEnd - GapStart));

        var grass = new GameObject("Grass").AddComponent<ModelRenderer>();
        grass.material = new Material("Grass", Color.white) { mainTexture = Texture.Checker(Grass, new Color(0.32f, 0.57f, 0.27f), 8) };
        // Reaches from x = -44 to the road's edge at x = -4, with its top 0.05 below the road
        // surface.
        grass.AddBox(new Vector3(-24f, -0.15f, RoadLength / 2f - 10f), new Vector3(40f, 0.2f, RoadLength));
        grass.AddBox(new Vector3(24f, -0.15f, RoadLength / 2f - 10f), new Vector3(40f, 0.2f, RoadLength));
    }

    /// <summary>
    /// Builds a 4-wide slab between two z values. The piece after the gap, from 68 to 390, is
    /// centred at z = 229 and 322 long.
    /// </summary>
    private static void RoadPiece(string name, Material look, float x, float fromZ, float toZ)
    {
        // DemoRacer's ray is limited to this layer; a piece without it would count as a gap.
        var piece = new GameObject(name) { layer = LayerMask.Ground };
        // Half the slab's thickness of 0.2 lies below the centre, so the surface is at y = 0,
        // where the racers stand.
        piece.transform.position = new Vector3(x, -0.1f, (fromZ + toZ) / 2f);
        var size = new Vector3(4f, 0.2f, toZ - fromZ);
        piece.AddComponent<ModelRenderer>().AddBox(Vector3.Zero, size).material = look;
        piece.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>
    /// Adds a new source on each call, so one object can carry several sounds with settings of
    /// their own.
    /// </summary>
    private static AudioSource Sound(GameObject on, string clip)
    {
        var source = on.AddComponent<AudioSource>();
        source.clip = AudioClip.Named(clip);
        return source;
    }

    private static DemoRacer BuildRacer(string name, Vector3 start, Color paint, AnimatorController moves)
    {
        var racer = new GameObject(name) { layer = LayerMask.Racer };
        racer.transform.position = start;
        var collider = racer.AddComponent<BoxCollider>();
        collider.size = new Vector3(1.4f, 1.2f, 2.6f);
        // Lifted by half its height, so the box's underside rests at y = 0.
        collider.center = new Vector3(0f, 0.6f, 0f);
        var driver = racer.AddComponent<DemoRacer>();
        // DemoRacer does nothing in FixedUpdate until it has a body.
        driver.body = racer.AddComponent<Rigidbody>();
        racer.AddComponent<Animator>().runtimeAnimatorController = moves;

        // the model is a child, as the game's shapes have it, so its look can move apart from the body
        var model = new GameObject("Model");
        model.transform.SetParent(racer.transform, false);
        var body = model.AddComponent<ModelRenderer>();
        // The order matters: the parts below pick glass by index 1 and tyre by 2. The materials
        // are made anew for each racer, so the gate can repaint one without changing the other.
        body.materials = [new Material(name + " Paint", paint), new Material("Glass", new Color(0.75f, 0.88f, 0.95f)), new Material("Tyre", new Color(0.08f, 0.08f, 0.09f))];
        body.AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(1.4f, 0.5f, 2.6f));
        body.AddBox(new Vector3(0f, 1.05f, -0.2f), new Vector3(1.1f, 0.5f, 1.3f), 1);
        // A quarter turn lays the cylinder's axis along x, like an axle. With a diameter of 0.7
        // and a centre at 0.35, the wheels touch the road.
        var wheel = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        foreach (var (x, z) in new[] { (-0.7f, 0.85f), (0.7f, 0.85f), (-0.7f, -0.85f), (0.7f, -0.85f) })
            body.Add(new ModelPart(PrimitiveShape.Cylinder, new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.3f, 0.7f), 2, wheel));
        return driver;
    }

    private static void BuildGate()
    {
        var gate = new GameObject("Paint Gate");
        // With a height of 3, the volume reaches from the road up to y = 3; its width of 8 covers
        // both lanes.
        gate.transform.position = new Vector3(0f, 1.5f, GateZ);
        var volume = gate.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(8f, 3f, 1f);
        var paint = gate.AddComponent<ColourGate>();
        paint.chime = Sound(gate, "checkpoint");

        var look = gate.AddComponent<ModelRenderer>();
        // Takes the colour from the ColourGate, so the bar shows what the gate will paint; the
        // component has to exist first.
        look.materials = [new Material("Gate Frame", new Color(0.95f, 0.95f, 0.95f)), new Material("Gate Paint", paint.paint)];
        // the bar is above the camera's path, so the view never looks through it
        look.AddBox(new Vector3(-4.2f, 1.75f, 0f), new Vector3(0.4f, 6.5f, 0.4f));
        look.AddBox(new Vector3(4.2f, 1.75f, 0f), new Vector3(0.4f, 6.5f, 0.4f));
        // Heights count from the gate's centre at 1.5, so the bar hangs at 6.4, above the camera's
        // 4.5.
        look.AddBox(new Vector3(0f, 4.9f, 0f), new Vector3(8.8f, 0.5f, 0.4f), 1);
        look.AddSphere(new Vector3(-4.2f, 5.2f, 0f), 0.7f, 1);
        look.AddSphere(new Vector3(4.2f, 5.2f, 0f), 0.7f, 1);
    }
}
