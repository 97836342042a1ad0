namespace FormRush.Engine;

/// <summary>
/// What a host has to show: its enabled model renderers, cameras, lights and camera rigs. The
/// window's renderer reads it after OnGUI; the rigs move the main camera in the render phase.
/// </summary>
public sealed class RenderWorld
{
    internal readonly List<ModelRenderer> renderers = new();
    internal readonly List<Camera> cameras = new();
    internal readonly List<Light> lights = new();
    internal readonly List<VirtualCamera> virtualCameras = new();
    internal readonly List<RoundShadow> shadows = new();
    private long enableCounter;

    private RenderWorld(EngineHost host) => host.AddSystem(FramePhase.Render, UpdateCameras);

    /// <summary>The current host's render world.</summary>
    public static RenderWorld Current => For(EngineHost.Current);

    public static RenderWorld For(EngineHost host) => host.Singleton(host, static h => new RenderWorld(h));

    public IReadOnlyList<ModelRenderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<RoundShadow> Shadows => shadows;

    public Camera? MainCamera
    {
        get
        {
            // a loop, not List.Find: the renderer asks every frame and a predicate is an allocation
            foreach (var c in cameras)
                if (c.CompareTag(Camera.MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>The camera the window shows: the main camera, else the first enabled one.</summary>
    public Camera? ViewCamera => MainCamera ?? (cameras.Count > 0 ? cameras[0] : null);

    /// <summary>The first enabled light; null leaves the renderer's default sun.</summary>
    public Light? Sun => lights.Count > 0 ? lights[0] : null;

    /// <summary>The rig that drives the main camera now.</summary>
    public VirtualCamera? LiveCamera
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var v in virtualCameras)
                if (best == null || v.Priority > best.Priority || (v.Priority == best.Priority && v.enabledOrder > best.enabledOrder)) best = v;
            return best;
        }
    }

    internal void Enable(VirtualCamera rig)
    {
        rig.enabledOrder = ++enableCounter;
        virtualCameras.Add(rig);
    }

    private void UpdateCameras()
    {
        var live = LiveCamera;
        if (live == null) return;
        live.Step(Time.deltaTime);
        var cam = ViewCamera;
        if (cam == null || cam.gameObject == live.gameObject) return;
        cam.transform.position = live.transform.position;
        cam.transform.rotation = live.transform.rotation;
    }
}
