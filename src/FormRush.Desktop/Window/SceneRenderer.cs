using System.Numerics;
using FormRush.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>
/// Draws a host's models from its view camera into a portrait render texture: the sky gradient
/// down to the horizon, every enabled model part the camera can see lit by the sun and hazed with
/// distance, static renderers merged into meshes per material, the moving parts that share a
/// solid and a material in one draw, then the round shadows.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    private const float Ambient = 0.5f;
    /// <summary>Distances from the eye where the haze begins and where the horizon's colour has taken over.</summary>
    private const float HazeFrom = 70f, HazeTo = 520f;
    private const float ShadowLift = 0.04f;
    private static readonly Raylib_cs.Color ShadowTint = new(0, 0, 0, 150);
    private readonly ModelPainter painter;
    private readonly StaticBatches batches;
    private readonly PartInstances instances;
    private readonly Mesh shadowQuad;
    private readonly Texture2D shadowTexture;
    private ViewVolume volume;

    public SceneRenderer(ModelPainter painter)
    {
        this.painter = painter;
        batches = new StaticBatches(painter);
        instances = new PartInstances(painter);
        shadowQuad = GenMeshPlane(1f, 1f, 1, 1);
        var soft = GenImageGradientRadial(64, 64, 0.1f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        shadowTexture = LoadTextureFromImage(soft);
        UnloadImage(soft);
        SetTextureFilter(shadowTexture, TextureFilter.Bilinear);
    }

    public void Draw(RenderWorld world, RenderTexture2D target)
    {
        var cam = world.ViewCamera;
        int w = target.Texture.Width, h = target.Texture.Height;
        BeginTextureMode(target);
        var horizon = cam?.backgroundColor ?? Engine.Camera.DefaultBackground;
        ClearBackground(horizon.ToRaylib());
        if (cam != null)
        {
            DrawRectangleGradientV(0, 0, w, HorizonRow(cam, h), cam.skyColor.ToRaylib(), horizon.ToRaylib());
            DrawModels(world, cam, (float)w / h);
        }
        EndTextureMode();
    }

    /// <summary>The row of the view where the horizon lies: a camera looking down puts it above the middle.</summary>
    private static int HorizonRow(Engine.Camera cam, int height)
    {
        var forward = cam.transform.forward;
        float pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float half = MathF.Tan(cam.fieldOfView * MathF.PI / 360f);
        float row = height / 2f * (1f - MathF.Tan(pitch) / half);
        return (int)Math.Clamp(row, 1f, height);
    }

    private void DrawModels(RenderWorld world, Engine.Camera cam, float aspect)
    {
        var t = cam.transform;
        var shake = cam.ShakeOffset;
        var eye = t.position + t.right * shake.X + t.up * shake.Y;
        var view = new Camera3D(eye, eye + t.forward, t.up, cam.fieldOfView, CameraProjection.Perspective);
        float far = cam.farClipPlane, hazeTo = MathF.Min(HazeTo, far);
        // past the end of the haze everything is the horizon's colour: nothing there needs drawing
        volume = new ViewVolume(eye, t.forward, t.right, t.up, cam.fieldOfView, aspect, hazeTo);
        Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
        var sun = world.Sun;
        var sunColor = sun == null ? Vector3.One : new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity;
        painter.SetLight(sun?.direction ?? DefaultSun, sunColor, Ambient);
        var horizon = cam.backgroundColor;
        painter.SetHaze(eye, new Vector3(horizon.r, horizon.g, horizon.b), MathF.Min(HazeFrom, far * 0.3f), hazeTo);
        BeginMode3D(view);
        // indexing, not foreach: an interface's enumerator is boxed, and this runs for every part of every frame
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isActiveAndEnabled) continue;
            if (r.isStatic)
            {
                batches.Draw(r, volume);
                continue;
            }
            var (toWorld, alpha) = ModelPose.Of(r);
            if (alpha <= 0f) continue;
            var parts = r.Parts;
            for (int p = 0; p < parts.Count; p++)
            {
                var part = parts[p];
                var m = PrimitiveMeshes.Offset(part.shape) * part.LocalMatrix * toWorld;
                if (!volume.Sees(m)) continue;
                instances.Add(part.shape, r.MaterialOf(part), m, alpha);
            }
        }
        instances.Flush();
        DrawShadows(world.Shadows);
        EndMode3D();
        batches.Sweep();
    }

    private void DrawShadows(IReadOnlyList<RoundShadow> shadows)
    {
        // on the ground, over what was drawn: they darken it and must not hide each other
        Rlgl.DisableDepthMask();
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            float strength = s.strength;
            if (strength <= 0f || !s.isActiveAndEnabled) continue;
            float size = s.radius * 2f * (0.5f + 0.5f * strength);
            var up = s.groundNormal;
            var tilt = MathF.Abs(up.Y) > 0.999f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up)), MathF.Acos(Math.Clamp(up.Y, -1f, 1f)));
            var m = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateFromQuaternion(tilt) * Matrix4x4.CreateTranslation(s.groundPoint + up * ShadowLift);
            if (!volume.Sees(m)) continue;
            painter.DrawTextured(shadowQuad, shadowTexture, ShadowTint with { A = (byte)(ShadowTint.A * strength) }, m);
        }
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        batches.Dispose();
        UnloadMesh(shadowQuad);
        UnloadTexture(shadowTexture);
    }
}
