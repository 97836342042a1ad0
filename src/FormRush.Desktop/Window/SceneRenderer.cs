using System.Numerics;
using FormRush.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>
/// Draws a host's models from its view camera into a portrait render texture: the sky
/// gradient, then every enabled model part lit by the sun.
/// </summary>
internal sealed class SceneRenderer
{
    private static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    private const float Ambient = 0.45f;
    /// <summary>Where the haze begins, as a share of the far clip distance.</summary>
    private const float HazeStart = 0.3f;
    private readonly ModelPainter painter;
    private LitShader shader => painter.Shader;

    public SceneRenderer(ModelPainter painter) => this.painter = painter;

    public void Draw(RenderWorld world, RenderTexture2D target)
    {
        var cam = world.ViewCamera;
        int w = target.Texture.Width, h = target.Texture.Height;
        BeginTextureMode(target);
        var horizon = cam?.backgroundColor ?? Engine.Camera.DefaultBackground;
        ClearBackground(horizon.ToRaylib());
        if (cam != null)
        {
            DrawRectangleGradientV(0, 0, w, h / 2, cam.skyColor.ToRaylib(), horizon.ToRaylib());
            DrawModels(world, cam);
        }
        EndTextureMode();
    }

    private void DrawModels(RenderWorld world, Engine.Camera cam)
    {
        var t = cam.transform;
        var shake = cam.ShakeOffset;
        var eye = t.position + t.right * shake.X + t.up * shake.Y;
        var view = new Camera3D(eye, eye + t.forward, t.up, cam.fieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
        var sun = world.Sun;
        var sunColor = sun == null ? Vector3.One : new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity;
        shader.SetLight(sun?.direction ?? DefaultSun, sunColor, Ambient);
        var horizon = cam.backgroundColor;
        shader.SetHaze(eye, new Vector3(horizon.r, horizon.g, horizon.b), cam.farClipPlane * HazeStart, cam.farClipPlane);
        BeginMode3D(view);
        // indexing, not foreach: an interface's enumerator is boxed, and this runs for every part of every frame
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isActiveAndEnabled) continue;
            var (toWorld, alpha) = ModelPose.Of(r);
            if (alpha <= 0f) continue;
            var parts = r.Parts;
            for (int p = 0; p < parts.Count; p++) painter.DrawPart(parts[p], r.MaterialOf(parts[p]), toWorld, alpha);
        }
        EndMode3D();
    }
}
