using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Race;

namespace FormRush.Game.Scenes.Race;

/// <summary>
/// The procedural model of every shape: a silhouette a player tells apart at a glance, in the
/// shape's colour with the racer's colour on it (material 0 the shape, 1 the racer, 2 dark, 3 light).
/// </summary>
public static class ShapeModels
{
    private const int Shape = 0, Racer = 1, Dark = 2, Light = 3;
    private static readonly Quaternion Wheel = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    private static readonly Quaternion PointForward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static void Build(ModelRenderer m, ShapeTuning shape, Color racerColour)
    {
        m.materials =
        [
            new Material(shape.name, shape.Colour),
            new Material("Racer", racerColour),
            new Material("Dark", new Color(0.12f, 0.12f, 0.14f)),
            new Material("Light", new Color(0.95f, 0.9f, 0.82f)),
        ];
        switch (shape.index)
        {
            case 0: Person(m, Racer); break;
            case 1: Car(m); break;
            case 2: Boat(m, cabin: true); break;
            case 3: Helicopter(m); break;
            case 4: Glider(m); break;
            case 5: DrillCar(m); break;
            case 6: SpikeCar(m); break;
            case 7: Cycle(m, fat: false); break;
            case 8: SnowBike(m); break;
            case 9: RowingBoat(m); break;
            case 10: SandBuggy(m); break;
            case 11: Cycle(m, fat: true); break;
            case 12: Locomotive(m); break;
            case 13: HoverBoard(m); break;
            case 14: Surfer(m); break;
            case 15: Gondola(m); break;
            default: Hero(m, shape.index); break;
        }
    }

    private static void Box(ModelRenderer m, float x, float y, float z, float w, float h, float d, int mat, Quaternion? rot = null) =>
        m.Add(new ModelPart(PrimitiveShape.Box, new Vector3(x, y, z), new Vector3(w, h, d), mat, rot ?? Quaternion.Identity));

    private static void Round(ModelRenderer m, PrimitiveShape s, float x, float y, float z, float dia, float len, int mat, Quaternion rot) =>
        m.Add(new ModelPart(s, new Vector3(x, y, z), new Vector3(dia, len, dia), mat, rot));

    private static void Wheels(ModelRenderer m, float halfWidth, float y, float front, float back, float dia, float width = 0.35f)
    {
        foreach (float z in new[] { front, back })
            foreach (float x in new[] { -halfWidth, halfWidth })
                Round(m, PrimitiveShape.Cylinder, x, y, z, dia, width, Dark, Wheel);
    }

    /// <summary>A figure standing 2 units tall: legs, body in <paramref name="bodyMat"/>, head.</summary>
    private static void Person(ModelRenderer m, int bodyMat, float y = 0f)
    {
        Box(m, -0.18f, y + 0.45f, 0f, 0.25f, 0.9f, 0.3f, Dark);
        Box(m, 0.18f, y + 0.45f, 0f, 0.25f, 0.9f, 0.3f, Dark);
        Box(m, 0f, y + 1.25f, 0f, 0.75f, 0.8f, 0.45f, bodyMat);
        Box(m, -0.5f, y + 1.2f, 0f, 0.2f, 0.7f, 0.25f, bodyMat);
        Box(m, 0.5f, y + 1.2f, 0f, 0.2f, 0.7f, 0.25f, bodyMat);
        m.AddSphere(new Vector3(0f, y + 1.9f, 0f), 0.5f, Light);
    }

    private static void Rider(ModelRenderer m, float y, float z)
    {
        Box(m, 0f, y + 0.45f, z, 0.6f, 0.7f, 0.4f, Racer);
        m.AddSphere(new Vector3(0f, y + 1.05f, z), 0.45f, Racer);
    }

    private static void Car(ModelRenderer m)
    {
        Box(m, 0f, 0.65f, 0f, 1.7f, 0.6f, 3.2f, Shape);
        Box(m, 0f, 1.2f, -0.2f, 1.4f, 0.55f, 1.6f, Light);
        Box(m, 0f, 0.97f, 1.1f, 0.5f, 0.05f, 0.9f, Racer);
        Wheels(m, 0.9f, 0.4f, 1.05f, -1.05f, 0.8f);
    }

    private static void Boat(ModelRenderer m, bool cabin)
    {
        Box(m, 0f, 0.35f, -0.2f, 1.6f, 0.6f, 2.8f, Shape);
        Round(m, PrimitiveShape.Cone, 0f, 0.35f, 1.6f, 1.6f, 1.0f, Shape, PointForward);
        Box(m, 0f, 0.7f, -1.5f, 1.2f, 0.15f, 0.3f, Light);
        if (cabin) Box(m, 0f, 0.95f, -0.4f, 1.0f, 0.6f, 1.0f, Light);
        Box(m, 0f, 1.6f, -1.2f, 0.06f, 1.2f, 0.06f, Dark);
        Box(m, 0.25f, 2.0f, -1.2f, 0.5f, 0.35f, 0.04f, Racer);
    }

    private static void Helicopter(ModelRenderer m)
    {
        m.AddSphere(new Vector3(0f, 1.3f, 0.3f), 1.7f, Shape);
        Box(m, 0f, 1.45f, 1.0f, 1.0f, 0.6f, 0.4f, Light);
        Box(m, 0f, 1.5f, -1.6f, 0.3f, 0.3f, 2.4f, Shape);
        Box(m, 0f, 1.9f, -2.7f, 0.1f, 0.8f, 0.5f, Racer);
        Box(m, -0.6f, 0.25f, 0.2f, 0.12f, 0.12f, 2.0f, Dark);
        Box(m, 0.6f, 0.25f, 0.2f, 0.12f, 0.12f, 2.0f, Dark);
        Box(m, 0f, 2.25f, 0.3f, 0.15f, 0.25f, 0.15f, Dark);
    }

    /// <summary>The helicopter's rotor: its own object so it can turn.</summary>
    public static void Rotor(ModelRenderer m)
    {
        m.materials = [new Material("Rotor", new Color(0.15f, 0.15f, 0.17f))];
        m.AddBox(Vector3.Zero, new Vector3(4.6f, 0.06f, 0.3f));
        m.AddBox(Vector3.Zero, new Vector3(0.3f, 0.06f, 4.6f));
    }

    private static void Glider(ModelRenderer m)
    {
        Person(m, Racer);
        Box(m, 0f, 2.5f, 0f, 5.5f, 0.1f, 1.4f, Shape, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f));
        Box(m, 0f, 2.2f, 0f, 0.06f, 0.6f, 0.06f, Dark);
        Round(m, PrimitiveShape.Cone, 0f, 2.5f, 0.9f, 0.5f, 0.4f, Shape, PointForward);
    }

    private static void DrillCar(ModelRenderer m)
    {
        Box(m, 0f, 0.7f, -0.4f, 1.7f, 0.8f, 2.4f, Shape);
        Box(m, 0f, 1.35f, -0.8f, 1.1f, 0.5f, 1.0f, Light);
        Round(m, PrimitiveShape.Cone, 0f, 0.75f, 1.6f, 1.3f, 1.6f, Dark, PointForward);
        Box(m, 0f, 1.15f, 0.6f, 0.5f, 0.05f, 0.6f, Racer);
        Wheels(m, 0.9f, 0.4f, 0.5f, -1.2f, 0.8f);
    }

    private static void SpikeCar(ModelRenderer m)
    {
        Car(m);
        foreach (float z in new[] { 1.05f, -1.05f })
            foreach (float x in new[] { -1.25f, 1.25f })
                Round(m, PrimitiveShape.Cone, x, 0.4f, z, 0.3f, 0.5f, Light, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, x > 0 ? -MathF.PI / 2f : MathF.PI / 2f));
        for (int i = 0; i < 4; i++) Round(m, PrimitiveShape.Cone, -0.6f + i * 0.4f, 1.6f, -0.2f, 0.2f, 0.35f, Light, Quaternion.Identity);
    }

    private static void Cycle(ModelRenderer m, bool fat)
    {
        float dia = fat ? 1.0f : 1.1f, width = fat ? 0.3f : 0.1f;
        Round(m, PrimitiveShape.Cylinder, 0f, dia / 2f, 0.85f, dia, width, Dark, Wheel);
        Round(m, PrimitiveShape.Cylinder, 0f, dia / 2f, -0.85f, dia, width, Dark, Wheel);
        if (fat)
        {
            Box(m, 0f, 0.85f, 0f, 0.5f, 0.5f, 1.4f, Shape);
            Box(m, 0f, 1.1f, 0.55f, 0.4f, 0.3f, 0.4f, Light);
        }
        else Box(m, 0f, 0.8f, 0f, 0.1f, 0.1f, 1.6f, Shape, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f));
        Box(m, 0f, 1.25f, 0.7f, 0.8f, 0.08f, 0.08f, Dark);
        Rider(m, 1.0f, -0.1f);
    }

    private static void SnowBike(ModelRenderer m)
    {
        Box(m, 0f, 0.55f, -0.3f, 1.2f, 0.6f, 2.2f, Shape);
        Box(m, 0f, 0.25f, -0.6f, 1.0f, 0.4f, 1.8f, Dark);
        Box(m, -0.55f, 0.08f, 1.1f, 0.2f, 0.08f, 1.4f, Light);
        Box(m, 0.55f, 0.08f, 1.1f, 0.2f, 0.08f, 1.4f, Light);
        Box(m, 0f, 1.0f, 0.7f, 0.9f, 0.4f, 0.1f, Light);
        Rider(m, 0.85f, -0.4f);
    }

    private static void RowingBoat(ModelRenderer m)
    {
        Box(m, 0f, 0.3f, 0f, 1.3f, 0.45f, 2.6f, Shape);
        Round(m, PrimitiveShape.Cone, 0f, 0.3f, 1.6f, 1.3f, 0.7f, Shape, PointForward);
        Box(m, 0f, 0.3f, 0f, 3.4f, 0.08f, 0.15f, Light, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));
        Rider(m, 0.45f, -0.3f);
    }

    private static void SandBuggy(ModelRenderer m)
    {
        Box(m, 0f, 0.9f, 0f, 1.5f, 0.3f, 2.6f, Shape);
        Box(m, 0f, 1.6f, -0.3f, 1.4f, 0.08f, 1.2f, Dark);
        foreach (float x in new[] { -0.65f, 0.65f }) Box(m, x, 1.3f, -0.3f, 0.08f, 0.7f, 0.08f, Dark);
        Wheels(m, 0.95f, 0.6f, 1.0f, -1.0f, 1.2f, 0.5f);
        Rider(m, 0.9f, -0.3f);
    }

    private static void Locomotive(ModelRenderer m)
    {
        Box(m, 0f, 0.9f, 0.4f, 1.6f, 1.2f, 3.0f, Shape);
        Box(m, 0f, 1.5f, -1.4f, 1.7f, 1.6f, 1.2f, Racer);
        Round(m, PrimitiveShape.Cylinder, 0f, 1.95f, 1.3f, 0.45f, 0.8f, Dark, Quaternion.Identity);
        Round(m, PrimitiveShape.Cone, 0f, 0.5f, 2.1f, 1.5f, 0.7f, Light, PointForward);
        Wheels(m, 0.85f, 0.35f, 1.2f, -1.2f, 0.7f, 0.2f);
    }

    private static void HoverBoard(ModelRenderer m)
    {
        Round(m, PrimitiveShape.Cylinder, 0f, 0.3f, 0f, 2.0f, 0.18f, Shape, Quaternion.Identity);
        Round(m, PrimitiveShape.Cylinder, 0f, 0.15f, 0f, 1.6f, 0.1f, Light, Quaternion.Identity);
        Person(m, Racer, 0.4f);
    }

    private static void Surfer(ModelRenderer m)
    {
        Box(m, 0f, 0.12f, 0f, 0.8f, 0.12f, 3.0f, Shape);
        Round(m, PrimitiveShape.Cone, 0f, 0.12f, 1.65f, 0.8f, 0.4f, Shape, PointForward);
        Box(m, 0f, 0.19f, 0f, 0.1f, 0.02f, 2.6f, Racer);
        Person(m, Racer, 0.2f);
    }

    private static void Gondola(ModelRenderer m)
    {
        Box(m, 0f, 1.0f, 0f, 1.8f, 1.6f, 1.8f, Shape);
        Box(m, 0f, 1.25f, 0f, 1.85f, 0.6f, 1.4f, Light);
        Box(m, 0f, 2.0f, 0f, 2.0f, 0.2f, 2.0f, Racer);
        Box(m, 0f, 2.6f, 0f, 0.1f, 1.0f, 0.1f, Dark);
        Box(m, 0f, 3.1f, 0f, 0.5f, 0.2f, 0.8f, Dark);
    }

    /// <summary>A superhero: a runner in the hero's own colour with a cape and a mask in the racer's colour.</summary>
    private static void Hero(ModelRenderer m, int index)
    {
        Person(m, Shape);
        Box(m, 0f, 1.0f, -0.32f, 0.9f, 1.5f, 0.06f, Shape, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f));
        Box(m, 0f, 1.95f, 0.2f, 0.52f, 0.14f, 0.1f, Racer);
        Box(m, 0f, 1.35f, 0.24f, 0.35f, 0.35f, 0.04f, Light);
        switch (index)
        {
            case 17: Box(m, 0f, 1.4f, -0.4f, 2.4f, 0.08f, 0.6f, Shape); break;
            case 18: Box(m, 0f, 1.25f, 0f, 1.0f, 0.9f, 0.6f, Shape); break;
            case 19: Round(m, PrimitiveShape.Cone, 0f, 2.3f, 0f, 0.5f, 0.4f, Light, Quaternion.Identity); break;
            case 20: m.AddSphere(new Vector3(0f, 2.4f, 0f), 0.3f, Light); break;
        }
    }
}
