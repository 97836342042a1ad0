using System.Numerics;
using FormRush.Engine;

namespace FormRush.Desktop;

/// <summary>
/// A small scene that shows the engine at work: a road with a gap in one lane, two racers made
/// of boxes driving along +z, and the camera rig following the first.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const float LaneX = 2f;
    public const float RoadLength = 400f;

    private static readonly Color Asphalt = new(0.22f, 0.23f, 0.26f);
    private static readonly Color Grass = new(0.35f, 0.62f, 0.30f);

    public static void Build(Scene scene)
    {
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = MathUtil.FromEuler(50f, -30f, 0f);

        BuildRoad();
        var a = BuildRacer("Red", new Vector3(LaneX, 0f, 0f), new Color(0.90f, 0.25f, 0.20f));
        var b = BuildRacer("Blue", new Vector3(-LaneX, 0f, 0f), new Color(0.20f, 0.45f, 0.95f));
        DemoUI.Build(a.GetComponent<DemoRacer>()!, b.GetComponent<DemoRacer>()!, 100f);

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 55f;
        var rig = new GameObject("Follow Camera").AddComponent<VirtualCamera>();
        rig.Follow = a.transform;
        rig.transform.rotation = MathUtil.FromEuler(14f, 0f, 0f);
        rig.followOffset = new Vector3(-LaneX, 4.5f, -11f);
        rig.SetPositionDamping(1f, 1f, 3f);
    }

    private static void BuildRoad()
    {
        var road = new GameObject("Road").AddComponent<ModelRenderer>();
        road.material = new Material("Road", Color.white) { mainTexture = Texture.Stripes(Asphalt, new Color(0.28f, 0.29f, 0.32f), 6) };
        road.AddBox(new Vector3(0f, -0.1f, RoadLength / 2f - 10f), new Vector3(8f, 0.2f, RoadLength));
        var lines = new Material("Lines", new Color(0.95f, 0.95f, 0.9f));
        road.materials = [road.material, lines];
        for (float z = -5f; z < RoadLength - 10f; z += 6f) road.AddBox(new Vector3(0f, 0.01f, z), new Vector3(0.2f, 0.02f, 3f), 1);

        var grass = new GameObject("Grass").AddComponent<ModelRenderer>();
        grass.material = new Material("Grass", Color.white) { mainTexture = Texture.Checker(Grass, new Color(0.32f, 0.57f, 0.27f), 8) };
        grass.AddBox(new Vector3(-24f, -0.15f, RoadLength / 2f - 10f), new Vector3(40f, 0.2f, RoadLength));
        grass.AddBox(new Vector3(24f, -0.15f, RoadLength / 2f - 10f), new Vector3(40f, 0.2f, RoadLength));
    }

    private static GameObject BuildRacer(string name, Vector3 start, Color paint)
    {
        var racer = new GameObject(name);
        racer.transform.position = start;
        racer.AddComponent<DemoRacer>();
        var body = racer.AddComponent<ModelRenderer>();
        body.materials = [new Material(name + " Paint", paint), new Material("Glass", new Color(0.75f, 0.88f, 0.95f)), new Material("Tyre", new Color(0.08f, 0.08f, 0.09f))];
        body.AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(1.4f, 0.5f, 2.6f));
        body.AddBox(new Vector3(0f, 1.05f, -0.2f), new Vector3(1.1f, 0.5f, 1.3f), 1);
        var wheel = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        foreach (var (x, z) in new[] { (-0.7f, 0.85f), (0.7f, 0.85f), (-0.7f, -0.85f), (0.7f, -0.85f) })
            body.Add(new ModelPart(PrimitiveShape.Cylinder, new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.3f, 0.7f), 2, wheel));
        return racer;
    }
}
