/*
 * Builds each shape's model from boxes, balls, cylinders and cones placed by hand. Sketch is the
 * centre: it fills a ModelSketch with the materials, picks one private method by the shape's
 * index, and that method adds its parts through Box, Round and Ball, often borrowing Person,
 * Rider, Wheels or Hull. Build shows the sketch on a renderer. Sketch leaves the helicopter's
 * rotor out, so Picture adds the blades for the UI, while Rotor puts the same blades on a renderer
 * of their own.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Race;

namespace FormRush.Game.Scenes.Race;

/// <summary>
/// The procedural model of every shape: a silhouette a player tells apart at a glance, in the
/// shape's colour with the racer's colour on it (materials: 0 the shape, 1 the racer, 2 dark,
/// 3 light, 4 glass, 5 metal). Models face +z and stand on y = 0.
/// </summary>
public static class ShapeModels
{
    /// <summary>
    /// Positions in the Materials list that Sketch fills. Parts carry only these numbers, so an
    /// entry moved there must move here too, or parts take on another entry's colour.
    /// </summary>
    private const int Shape = 0, Racer = 1, Dark = 2, Light = 3, Glass = 4, Metal = 5;
    /// <summary>Where the helicopter's rotor turns, above the model's origin.</summary>
    public static readonly Vector3 RotorHub = new(0f, 2.45f, 0.3f);
    /// <summary>
    /// A quarter turn about z lays a cylinder's own y axis along x, the way an axle runs.
    /// </summary>
    private static readonly Quaternion Wheel = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    /// <summary>
    /// A quarter turn about x carries +y to +z, so a cone or cylinder built along y lies along the
    /// way the model faces.
    /// </summary>
    private static readonly Quaternion PointForward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static void Build(ModelRenderer m, ShapeTuning shape, Color racerColour)
    {
        // a host no window draws keeps no solids: the sketch would be built only to be dropped
        if (EngineHost.Current.Options.Drawn) m.Show(Sketch(shape, racerColour));
    }

    /// <summary>The shape's model, its helicopter rotor included, as the UI's pictures show it.</summary>
    public static ModelSketch Picture(ShapeTuning shape, Color racerColour)
    {
        var sketch = Sketch(shape, racerColour);
        // The blades lie around the origin and name no material, as Rotor's own object needs them;
        // here each copy is moved to the hub and given a number from the sketch's list. The test
        // reads Kind while Sketch goes by index, so both must say helicopter for the picture to be
        // whole.
        if (shape.Kind == ShapeKind.Helicopter)
            foreach (var blade in RotorBlades()) sketch.Add(blade with { position = blade.position + RotorHub, material = Dark });
        return sketch;
    }

    public static ModelSketch Sketch(ShapeTuning shape, Color racerColour)
    {
        var m = new ModelSketch
        {
            Materials =
            [
                new Material(shape.name, shape.Colour),
                new Material("Racer", racerColour),
                new Material("Dark", new Color(0.12f, 0.12f, 0.14f)),
                new Material("Light", new Color(0.96f, 0.93f, 0.86f)),
                new Material("Glass", new Color(0.35f, 0.6f, 0.8f)),
                new Material("Metal", new Color(0.7f, 0.72f, 0.76f)),
            ],
        };
        // The index alone picks the body. An index without a case falls to Hero instead of
        // failing, so a new vehicle shows as a caped figure until it gets a case here.
        switch ((VehicleType)shape.index)
        {
            case VehicleType.Human: Person(m, Racer); break;
            case VehicleType.Car: Car(m); break;
            case VehicleType.Boat: Boat(m); break;
            case VehicleType.Helicopter: Helicopter(m); break;
            case VehicleType.Glider: Glider(m); break;
            case VehicleType.DrillCar: DrillCar(m); break;
            case VehicleType.SpikeCar: SpikeCar(m); break;
            case VehicleType.Cycle: Cycle(m); break;
            case VehicleType.SnowBike: SnowBike(m); break;
            case VehicleType.BoatManual: RowingBoat(m); break;
            case VehicleType.SandCar: SandBuggy(m); break;
            case VehicleType.MotorCycle: MotorCycle(m); break;
            case VehicleType.Train: Locomotive(m); break;
            case VehicleType.Hover: HoverBoard(m); break;
            case VehicleType.Surfer: Surfer(m); break;
            case VehicleType.CabelCar: Gondola(m); break;
            default: Hero(m, shape.index); break;
        }
        return m;
    }

    /// <summary>The helicopter's rotor: its own object so it can turn.</summary>
    public static void Rotor(ModelRenderer m)
    {
        m.materials = [new Material("Rotor", new Color(0.15f, 0.15f, 0.17f))];
        foreach (var blade in RotorBlades()) m.Add(blade);
    }

    /// <summary>
    /// Two crossed bars centred on the origin, so that the rotor spins about its own middle
    /// wherever its object is placed.
    /// </summary>
    private static ModelPart[] RotorBlades() =>
    [
        new(PrimitiveShape.Box, Vector3.Zero, new Vector3(4.6f, 0.06f, 0.3f)),
        new(PrimitiveShape.Box, Vector3.Zero, new Vector3(0.3f, 0.06f, 4.6f)),
    ];

    /// <summary>
    /// Position is the box's centre, not its foot: a leg 0.9 high that stands on the ground has y =
    /// 0.45. The rotation is nullable because Quaternion.Identity can't be a default argument, and
    /// default(Quaternion) is all zeros, which is no rotation.
    /// </summary>
    private static void Box(ModelSketch m, float x, float y, float z, float w, float h, float d, int mat, Quaternion? rot = null) =>
        m.Add(new ModelPart(PrimitiveShape.Box, new Vector3(x, y, z), new Vector3(w, h, d), mat, rot ?? Quaternion.Identity));

    /// <summary>
    /// The length runs along the part's own y and the diameter along x and z, all before the
    /// rotation: with Wheel the length ends up along x, with PointForward along z.
    /// </summary>
    private static void Round(ModelSketch m, PrimitiveShape s, float x, float y, float z, float dia, float len, int mat, Quaternion rot) =>
        m.Add(new ModelPart(s, new Vector3(x, y, z), new Vector3(dia, len, dia), mat, rot));

    private static void Ball(ModelSketch m, float x, float y, float z, float dia, int mat) =>
        m.Add(new ModelPart(PrimitiveShape.Sphere, new Vector3(x, y, z), new Vector3(dia), mat));

    /// <summary>
    /// Four wheels, at plus and minus halfWidth on each of two axles. They touch the ground only if
    /// y is half of dia, as in the car's 0.4 and 0.8.
    /// </summary>
    private static void Wheels(ModelSketch m, float halfWidth, float y, float front, float back, float dia, float width = 0.35f)
    {
        foreach (float z in (ReadOnlySpan<float>)[front, back])
            foreach (float x in (ReadOnlySpan<float>)[-halfWidth, halfWidth])
            {
                Round(m, PrimitiveShape.Cylinder, x, y, z, dia, width, Dark, Wheel);
                // The hub cap is pushed out and made wider than the tyre so that it isn't buried
                // in it: for the car the tyre's outer face is at 0.9 + 0.175 = 1.075 and the cap's
                // at 0.918 + 0.195 = 1.113.
                Round(m, PrimitiveShape.Cylinder, x * 1.02f, y, z, dia * 0.5f, width + 0.04f, Metal, Wheel);
            }
    }

    /// <summary>A figure standing 2 units tall: legs, body in <paramref name="bodyMat"/>, arms, head with hair.</summary>
    private static void Person(ModelSketch m, int bodyMat, float y = 0f)
    {
        // Heights count from y, the soles of the feet, so callers pass the top of whatever the
        // figure stands on. Legs reach 0.9, the body runs from 0.85 to 1.65, and the head sits on
        // it.
        Box(m, -0.18f, y + 0.45f, 0f, 0.25f, 0.9f, 0.3f, Dark);
        Box(m, 0.18f, y + 0.45f, 0f, 0.25f, 0.9f, 0.3f, Dark);
        Box(m, 0f, y + 1.25f, 0f, 0.75f, 0.8f, 0.45f, bodyMat);
        Box(m, -0.5f, y + 1.2f, 0f, 0.2f, 0.7f, 0.25f, bodyMat);
        Box(m, 0.5f, y + 1.2f, 0f, 0.2f, 0.7f, 0.25f, bodyMat);
        Ball(m, 0f, y + 1.9f, 0f, 0.5f, Light);
        // Set back by 0.04 and less deep than the head, so the hair leaves the face free at the
        // front.
        Box(m, 0f, y + 2.08f, -0.04f, 0.48f, 0.14f, 0.44f, Dark);
    }

    /// <summary>
    /// A seated figure without legs, for vehicles that hide them. The body starts 0.1 above y and
    /// the helmet rests on it at y + 0.8; the visor lies towards +z, the front.
    /// </summary>
    private static void Rider(ModelSketch m, float y, float z)
    {
        Box(m, 0f, y + 0.45f, z, 0.6f, 0.7f, 0.4f, Racer);
        Ball(m, 0f, y + 1.05f, z, 0.5f, Racer);
        Box(m, 0f, y + 1.05f, z + 0.2f, 0.4f, 0.16f, 0.12f, Glass);
    }

    /// <summary>
    /// SpikeCar draws this car and places its spikes by these numbers, so a change to the wheels,
    /// roof or nose here has to be carried over there.
    /// </summary>
    private static void Car(ModelSketch m)
    {
        Box(m, 0f, 0.65f, 0f, 1.7f, 0.6f, 3.2f, Shape);
        Box(m, 0f, 1.2f, -0.2f, 1.4f, 0.55f, 1.6f, Glass);
        Box(m, 0f, 1.5f, -0.2f, 1.42f, 0.08f, 1.3f, Shape);
        Box(m, 0f, 0.97f, 1.1f, 0.5f, 0.05f, 0.9f, Racer);
        // The body's front is at z = 1.6, so lamps centred on 1.61 and 0.04 deep stand out by 0.03
        // and stay visible.
        foreach (float x in (ReadOnlySpan<float>)[-0.6f, 0.6f]) Box(m, x, 0.72f, 1.61f, 0.35f, 0.18f, 0.04f, Light);
        Box(m, 0f, 1.05f, -1.55f, 1.6f, 0.1f, 0.35f, Dark);
        Wheels(m, 0.9f, 0.4f, 1.05f, -1.05f, 0.8f);
    }

    private static void Hull(ModelSketch m, float width, float length, float depth)
    {
        Box(m, 0f, depth / 2f + 0.05f, -0.2f, width, depth, length, Shape);
        // The bow's base meets the front of the box: with length 2.8 the box ends at 1.4 - 0.2 =
        // 1.2, and half the cone's 0.9 puts its centre at 1.65.
        Round(m, PrimitiveShape.Cone, 0f, depth / 2f + 0.05f, length / 2f - 0.2f + 0.45f, width, 0.9f, Shape, PointForward);
        // The deck's underside is at depth + 0.05, exactly the top of the box, so it lies on the
        // hull at whatever depth the caller gives.
        Box(m, 0f, depth + 0.07f, -0.2f, width - 0.2f, 0.04f, length - 0.3f, Light);
    }

    private static void Boat(ModelSketch m)
    {
        Hull(m, 1.6f, 2.8f, 0.6f);
        Box(m, 0f, 0.95f, -0.5f, 1.0f, 0.6f, 1.0f, Light);
        Box(m, 0f, 1.05f, -0.0f, 0.9f, 0.3f, 0.04f, Glass);
        Box(m, 0f, 1.8f, -1.2f, 0.06f, 1.6f, 0.06f, Dark);
        // Shifted by about half its width, so the flag flies from one side of the mast.
        Box(m, 0.28f, 2.35f, -1.2f, 0.55f, 0.38f, 0.04f, Racer);
    }

    private static void Helicopter(ModelSketch m)
    {
        Ball(m, 0f, 1.3f, 0.3f, 1.7f, Shape);
        Ball(m, 0f, 1.45f, 0.75f, 1.15f, Glass);
        Box(m, 0f, 1.5f, -1.6f, 0.3f, 0.3f, 2.4f, Shape);
        Box(m, 0f, 1.9f, -2.7f, 0.1f, 0.8f, 0.5f, Racer);
        Box(m, 0.12f, 1.5f, -2.75f, 0.06f, 0.7f, 0.12f, Dark);
        Box(m, -0.6f, 0.25f, 0.2f, 0.12f, 0.12f, 2.0f, Dark);
        Box(m, 0.6f, 0.25f, 0.2f, 0.12f, 0.12f, 2.0f, Dark);
        foreach (float x in (ReadOnlySpan<float>)[-0.6f, 0.6f])
            foreach (float z in (ReadOnlySpan<float>)[-0.3f, 0.7f]) Box(m, x, 0.45f, z, 0.08f, 0.4f, 0.08f, Dark);
        // The rotor's mast shares x and z with RotorHub and ends at 2.375, just under the blades;
        // move the two together.
        Box(m, 0f, 2.25f, 0.3f, 0.15f, 0.25f, 0.15f, Dark);
    }

    private static void Glider(ModelSketch m)
    {
        Person(m, Racer);
        // A negative turn about x lifts the +z edge, so the wing flies nose up. The racer's stripe
        // takes the same tilt to stay parallel, and stands about 0.008 proud of the wing's top.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f);
        Box(m, 0f, 2.6f, 0f, 5.5f, 0.1f, 1.4f, Shape, tilt);
        Box(m, 0f, 2.62f, 0.1f, 5.4f, 0.1f, 0.3f, Racer, tilt);
        foreach (float x in (ReadOnlySpan<float>)[-2.6f, 2.6f]) Box(m, x, 2.8f, -0.2f, 0.08f, 0.5f, 0.9f, Shape);
        Box(m, 0f, 2.25f, 0f, 0.06f, 0.7f, 0.06f, Dark);
        Box(m, 0f, 1.95f, 0.25f, 1.2f, 0.06f, 0.06f, Dark);
    }

    private static void DrillCar(ModelSketch m)
    {
        Box(m, 0f, 0.75f, -0.5f, 1.8f, 0.9f, 2.4f, Shape);
        Box(m, 0f, 1.45f, -0.9f, 1.1f, 0.5f, 1.0f, Glass);
        Round(m, PrimitiveShape.Cylinder, 0f, 0.8f, 0.9f, 1.5f, 0.3f, Dark, PointForward);
        Round(m, PrimitiveShape.Cone, 0f, 0.8f, 1.95f, 1.35f, 1.8f, Metal, PointForward);
        // Rings that shrink along with the drill: at z = 1.45, 1.9 and 2.35 they measure 1.2, 0.87
        // and 0.54 where the cone is about 1.05, 0.71 and 0.38 thick, so each shows as a ridge.
        // Changing the cone means changing both steps.
        for (int i = 0; i < 3; i++) Round(m, PrimitiveShape.Cylinder, 0f, 0.8f, 1.45f + i * 0.45f, 1.2f - i * 0.33f, 0.1f, Dark, PointForward);
        Box(m, 0f, 1.22f, 0.5f, 0.5f, 0.05f, 0.6f, Racer);
        Round(m, PrimitiveShape.Cylinder, 0f, 0.3f, -0.5f, 0.6f, 2.2f, Dark, PointForward);
        foreach (float x in (ReadOnlySpan<float>)[-0.95f, 0.95f]) Box(m, x, 0.35f, -0.5f, 0.35f, 0.6f, 2.6f, Dark);
    }

    private static void SpikeCar(ModelSketch m)
    {
        Car(m);
        foreach (float z in (ReadOnlySpan<float>)[1.05f, -1.05f])
            foreach (float x in (ReadOnlySpan<float>)[-1.25f, 1.25f])
                Round(m, PrimitiveShape.Cone, x, 0.4f, z, 0.3f, 0.5f, Metal, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, x > 0 ? -MathF.PI / 2f : MathF.PI / 2f));
        // Spikes at x = -0.6, -0.2, 0.2 and 0.6, with bases at 1.525, just inside the roof whose
        // top is at 1.54.
        for (int i = 0; i < 4; i++) Round(m, PrimitiveShape.Cone, -0.6f + i * 0.4f, 1.75f, -0.2f, 0.22f, 0.45f, Metal, Quaternion.Identity);
        Round(m, PrimitiveShape.Cone, 0f, 0.65f, 1.85f, 0.5f, 0.6f, Metal, PointForward);
    }

    private static void Cycle(ModelSketch m)
    {
        foreach (float z in (ReadOnlySpan<float>)[0.85f, -0.85f])
        {
            Round(m, PrimitiveShape.Cylinder, 0f, 0.55f, z, 1.1f, 0.08f, Dark, Wheel);
            // Narrower across but 0.02 thicker than the tyre, so it shows by 0.01 on either side.
            Round(m, PrimitiveShape.Cylinder, 0f, 0.55f, z, 0.85f, 0.1f, Light, Wheel);
        }
        Box(m, 0f, 0.8f, 0f, 0.1f, 0.1f, 1.6f, Shape, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f));
        Box(m, 0f, 0.85f, 0.75f, 0.1f, 0.8f, 0.1f, Shape, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f));
        Box(m, 0f, 1.25f, 0.7f, 0.8f, 0.08f, 0.08f, Dark);
        Person(m, Racer, 0.35f);
    }

    private static void MotorCycle(ModelSketch m)
    {
        foreach (float z in (ReadOnlySpan<float>)[0.95f, -0.85f])
        {
            Round(m, PrimitiveShape.Cylinder, 0f, 0.5f, z, 1.0f, 0.32f, Dark, Wheel);
            Round(m, PrimitiveShape.Cylinder, 0f, 0.5f, z, 0.5f, 0.36f, Metal, Wheel);
        }
        Box(m, 0f, 0.85f, 0.05f, 0.55f, 0.5f, 1.5f, Shape);
        Box(m, 0f, 1.15f, 0.5f, 0.5f, 0.35f, 0.5f, Shape);
        Box(m, 0f, 1.45f, 0.75f, 0.5f, 0.25f, 0.05f, Glass);
        Round(m, PrimitiveShape.Cylinder, 0.2f, 0.55f, -0.7f, 0.16f, 1.0f, Metal, PointForward);
        Box(m, 0f, 1.3f, 0.75f, 0.9f, 0.08f, 0.08f, Dark);
        // The rider's body begins 0.1 above the y given, which is 1.1, the top of the main body.
        Rider(m, 1.0f, -0.15f);
    }

    private static void SnowBike(ModelSketch m)
    {
        Box(m, 0f, 0.6f, -0.3f, 1.2f, 0.55f, 2.2f, Shape);
        Box(m, 0f, 0.95f, -0.6f, 0.9f, 0.2f, 1.2f, Dark);
        Box(m, 0f, 0.3f, -0.7f, 1.1f, 0.35f, 1.6f, Dark, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.05f));
        foreach (float x in (ReadOnlySpan<float>)[-0.6f, 0.6f])
        {
            Box(m, x, 0.08f, 1.05f, 0.24f, 0.08f, 1.5f, Racer);
            // The ski's tip: the negative turn lifts its front end to about 0.29, while its rear
            // end stays within the ski.
            Box(m, x, 0.2f, 1.78f, 0.24f, 0.08f, 0.3f, Racer, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f));
            Box(m, x, 0.35f, 1.0f, 0.08f, 0.5f, 0.08f, Dark);
        }
        Box(m, 0f, 1.05f, 0.65f, 0.95f, 0.4f, 0.1f, Glass);
        Rider(m, 0.85f, -0.4f);
    }

    private static void RowingBoat(ModelSketch m)
    {
        Hull(m, 1.3f, 2.6f, 0.45f);
        // The right-hand factor of a quaternion product acts first: the oar is tilted about z,
        // then swung about y. Swapping them gives another pose.
        var oar = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.18f);
        // One box 3.6 long passes right through the hull, 1.3 wide, and so makes the shafts on
        // both sides.
        Box(m, 0f, 0.55f, -0.1f, 3.6f, 0.08f, 0.12f, Light, oar);
        foreach (float x in (ReadOnlySpan<float>)[-1.75f, 1.75f]) Box(m, x, 0.45f - x * 0.18f, -0.1f - x * 0.35f, 0.5f, 0.04f, 0.3f, Light, oar);
        Rider(m, 0.45f, -0.3f);
    }

    private static void SandBuggy(ModelSketch m)
    {
        Box(m, 0f, 0.9f, 0f, 1.5f, 0.3f, 2.6f, Shape);
        Box(m, 0f, 1.15f, 1.0f, 1.3f, 0.25f, 0.7f, Shape, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f));
        Box(m, 0f, 1.75f, -0.3f, 1.4f, 0.08f, 1.2f, Dark);
        // Four posts from inside the body, whose top is 1.05, up into the roof at 1.75.
        foreach (float x in (ReadOnlySpan<float>)[-0.65f, 0.65f])
            foreach (float z in (ReadOnlySpan<float>)[0.25f, -0.85f]) Box(m, x, 1.35f, z, 0.08f, 0.8f, 0.08f, Dark);
        Box(m, 0f, 1.1f, -1.45f, 1.3f, 0.08f, 0.3f, Racer);
        Wheels(m, 0.95f, 0.6f, 1.0f, -1.0f, 1.2f, 0.5f);
        Rider(m, 0.9f, -0.3f);
    }

    private static void Locomotive(ModelSketch m)
    {
        Round(m, PrimitiveShape.Cylinder, 0f, 1.05f, 0.55f, 1.4f, 2.8f, Shape, PointForward);
        Box(m, 0f, 0.5f, 0.2f, 1.6f, 0.3f, 3.6f, Dark);
        Box(m, 0f, 1.5f, -1.45f, 1.7f, 1.7f, 1.3f, Racer);
        Box(m, 0f, 2.4f, -1.45f, 1.9f, 0.12f, 1.5f, Dark);
        Box(m, 0f, 1.8f, -0.78f, 1.2f, 0.5f, 0.04f, Glass);
        Round(m, PrimitiveShape.Cylinder, 0f, 2.05f, 1.35f, 0.5f, 0.9f, Dark, Quaternion.Identity);
        // Half a turn about x stands the cone on its head, so the chimney widens upwards.
        Round(m, PrimitiveShape.Cone, 0f, 2.6f, 1.35f, 0.8f, 0.3f, Dark, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        Round(m, PrimitiveShape.Cone, 0f, 0.5f, 2.2f, 1.5f, 0.7f, Metal, PointForward);
        Ball(m, 0f, 1.2f, 1.98f, 0.35f, Light);
        Wheels(m, 0.85f, 0.45f, 1.1f, -1.1f, 0.9f, 0.2f);
    }

    private static void HoverBoard(ModelSketch m)
    {
        Round(m, PrimitiveShape.Cylinder, 0f, 0.35f, 0f, 2.0f, 0.18f, Shape, Quaternion.Identity);
        Round(m, PrimitiveShape.Cylinder, 0f, 0.2f, 0f, 1.5f, 0.12f, Glass, Quaternion.Identity);
        Round(m, PrimitiveShape.Cylinder, 0f, 0.46f, 0f, 1.4f, 0.04f, Racer, Quaternion.Identity);
        // The figure's feet go 0.03 into the top plate, which ends at 0.48, so no gap shows.
        Person(m, Racer, 0.45f);
    }

    private static void Surfer(ModelSketch m)
    {
        Box(m, 0f, 0.12f, -0.1f, 0.85f, 0.12f, 2.8f, Shape);
        Round(m, PrimitiveShape.Cone, 0f, 0.12f, 1.55f, 0.85f, 0.5f, Shape, PointForward);
        // A flat disc as wide as the board, centred on its rear edge at z = -1.5: half is hidden
        // and the other half rounds the tail.
        Round(m, PrimitiveShape.Cylinder, 0f, 0.12f, -1.5f, 0.85f, 0.12f, Shape, Quaternion.Identity);
        Box(m, 0f, 0.19f, 0f, 0.12f, 0.02f, 2.6f, Racer);
        Box(m, 0f, 0.0f, -1.3f, 0.06f, 0.3f, 0.3f, Dark);
        Person(m, Racer, 0.2f);
    }

    private static void Gondola(ModelSketch m)
    {
        Box(m, 0f, 1.0f, 0f, 1.8f, 1.6f, 1.8f, Shape);
        // Two crossed boxes give windows on four sides: each is 0.025 proud of the cabin along its
        // long axis and only 1.5 along the other, which leaves the corners solid.
        Box(m, 0f, 1.3f, 0f, 1.85f, 0.6f, 1.5f, Glass);
        Box(m, 0f, 1.3f, 0f, 1.5f, 0.6f, 1.85f, Glass);
        Box(m, 0f, 1.9f, 0f, 2.0f, 0.2f, 2.0f, Racer);
        Box(m, 0f, 0.15f, 0f, 1.9f, 0.1f, 1.9f, Dark);
        Box(m, 0f, 2.6f, 0f, 0.1f, 1.2f, 0.1f, Dark);
        Box(m, 0f, 3.2f, 0f, 0.5f, 0.2f, 0.9f, Dark);
        Round(m, PrimitiveShape.Cylinder, 0f, 3.3f, 0.3f, 0.3f, 0.2f, Metal, Wheel);
        Round(m, PrimitiveShape.Cylinder, 0f, 3.3f, -0.3f, 0.3f, 0.2f, Metal, Wheel);
    }

    /// <summary>A superhero: a figure in the hero's own colour with a cape and a mask in the racer's colour, and one mark of its own.</summary>
    private static void Hero(ModelSketch m, int index)
    {
        Person(m, Shape);
        // The turn swings the cape's lower end back to about z = -0.47 while its top stays in the
        // shoulders. It has the hero's own colour; the mask below is the part that shows the
        // racer's.
        Box(m, 0f, 1.0f, -0.32f, 0.9f, 1.5f, 0.06f, Shape, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f));
        Box(m, 0f, 1.95f, 0.2f, 0.52f, 0.14f, 0.1f, Racer);
        Box(m, 0f, 1.35f, 0.24f, 0.35f, 0.35f, 0.04f, Light);
        Box(m, 0f, 0.9f, 0f, 0.78f, 0.12f, 0.48f, Light);
        // The index adds the one mark that sets a hero apart; an index not listed keeps the plain
        // figure.
        switch (index)
        {
            case 16:
                foreach (float x in (ReadOnlySpan<float>)[-0.5f, 0.5f]) Ball(m, x, 0.8f, 0.05f, 0.36f, Light);
                break;
            case 17:
                foreach (float x in (ReadOnlySpan<float>)[-0.9f, 0.9f])
                    Box(m, x, 1.5f, -0.35f, 1.3f, 0.08f, 0.6f, Light, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, x > 0 ? 0.35f : -0.35f));
                break;
            case 18:
                // Large enough to enclose the arms, belt and chest emblem of the common figure,
                // which leaves one massive torso.
                Box(m, 0f, 1.3f, 0f, 1.2f, 0.95f, 0.6f, Shape);
                foreach (float x in (ReadOnlySpan<float>)[-0.7f, 0.7f]) Ball(m, x, 1.65f, 0f, 0.5f, Shape);
                break;
            case 19:
                for (int i = 0; i < 5; i++) Round(m, PrimitiveShape.Cone, -0.2f + i * 0.1f, 2.3f, 0f, 0.14f, 0.3f, Light, Quaternion.Identity);
                break;
            case 20:
                Round(m, PrimitiveShape.Cylinder, 0f, 2.45f, 0f, 0.7f, 0.05f, Light, Quaternion.Identity);
                Ball(m, 0f, 1.35f, 0.3f, 0.25f, Light);
                break;
        }
    }
}
