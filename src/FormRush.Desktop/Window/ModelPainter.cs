using System.Numerics;
using FormRush.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>
/// Draws model parts with the lit shader: one unit mesh per solid, scaled into place, in its
/// material's colour and procedural texture, one by one or many placements of one look at once.
/// The scene and the UI's model pictures both use it.
/// </summary>
internal sealed class ModelPainter : IDisposable
{
    private readonly PrimitiveMeshes meshes = new();
    private readonly TextureCache textures = new();
    private readonly LitMaterial single = new(new LitShader());
    private readonly LitMaterial instanced = new(new LitShader(instanced: true));
    private Matrix4x4[] instances = new Matrix4x4[64];

    public Mesh MeshFor(PrimitiveShape shape) => meshes.For(shape);

    /// <summary>The sun and the ambient floor every draw is lit by from now on.</summary>
    public void SetLight(Vector3 direction, Vector3 color, float ambient)
    {
        single.Shader.SetLight(direction, color, ambient);
        instanced.Shader.SetLight(direction, color, ambient);
    }

    /// <summary>Haze toward <paramref name="color"/> from <paramref name="from"/> to <paramref name="to"/> units from <paramref name="eye"/>.</summary>
    public void SetHaze(Vector3 eye, Vector3 color, float from, float to)
    {
        single.Shader.SetHaze(eye, color, from, to);
        instanced.Shader.SetHaze(eye, color, from, to);
    }

    /// <summary>Draws <paramref name="part"/> of a model placed by <paramref name="toWorld"/>, faded by <paramref name="alpha"/>.</summary>
    public void DrawPart(in ModelPart part, Engine.Material look, in Matrix4x4 toWorld, float alpha)
    {
        var m = PrimitiveMeshes.Offset(part.shape) * part.LocalMatrix * toWorld;
        Draw(meshes.For(part.shape), look, m, alpha);
    }

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="toWorld"/> in <paramref name="look"/>'s colour and texture.</summary>
    public void Draw(Mesh mesh, Engine.Material look, in Matrix4x4 toWorld, float alpha)
    {
        single.Show(look, alpha, textures);
        DrawMesh(mesh, single.Material, Matrix4x4.Transpose(toWorld));
    }

    /// <summary>Draws <paramref name="mesh"/> once at each of <paramref name="placements"/>, all in <paramref name="look"/>, in one draw.</summary>
    public unsafe void DrawInstanced(Mesh mesh, Engine.Material look, List<Matrix4x4> placements)
    {
        int count = placements.Count;
        if (instances.Length < count) instances = new Matrix4x4[Math.Max(count, instances.Length * 2)];
        for (int i = 0; i < count; i++) instances[i] = Matrix4x4.Transpose(placements[i]);
        instanced.Show(look, 1f, textures);
        fixed (Matrix4x4* first = instances) DrawMeshInstanced(mesh, instanced.Material, first, count);
    }

    /// <summary>Draws <paramref name="mesh"/> with a texture of the window's own, such as the shadows' soft disc.</summary>
    public void DrawTextured(Mesh mesh, Texture2D texture, Raylib_cs.Color tint, in Matrix4x4 toWorld)
    {
        single.Show(texture, tint);
        DrawMesh(mesh, single.Material, Matrix4x4.Transpose(toWorld));
    }

    public void Dispose()
    {
        textures.Dispose();
        meshes.Dispose();
        single.Dispose();
        instanced.Dispose();
    }

    /// <summary>A raylib material on a lit shader, with the texture placement the shader was last given.</summary>
    private sealed class LitMaterial : IDisposable
    {
        public readonly LitShader Shader;
        public Raylib_cs.Material Material;
        private Vector4 uvNow = new(float.NaN);

        public LitMaterial(LitShader shader)
        {
            Shader = shader;
            Material = LoadMaterialDefault();
            Material.Shader = shader.Shader;
        }

        public void Show(Engine.Material look, float alpha, TextureCache textures)
        {
            var texture = look.mainTexture;
            var offset = look.mainTextureOffset;
            Show(textures.For(texture), (look.color with { a = look.color.a * alpha }).ToRaylib(),
                new Vector4(offset.X, offset.Y, texture is { worldSize: > 0f } t ? 1f / t.worldSize : 0f, 0f));
        }

        public void Show(Texture2D texture, Raylib_cs.Color tint) => Show(texture, tint, Vector4.Zero);

        private unsafe void Show(Texture2D texture, Raylib_cs.Color tint, Vector4 uv)
        {
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            if (uv == uvNow) return;
            Shader.SetUvTransform(uv);
            uvNow = uv;
        }

        public unsafe void Dispose()
        {
            Shader.Dispose();
            // the material's shader is ours and already unloaded; only its map array is left
            MemFree(Material.Maps);
        }
    }
}
