using System.Numerics;
using FormRush.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>
/// Draws model parts with the lit shader: one unit mesh per solid, scaled into place, in its
/// material's colour and procedural texture. The scene and the UI's model pictures both use it.
/// </summary>
internal sealed class ModelPainter : IDisposable
{
    private readonly PrimitiveMeshes meshes = new();
    private readonly TextureCache textures = new();
    private Raylib_cs.Material material;
    private Vector4 uvNow = new(float.NaN);

    public ModelPainter()
    {
        material = LoadMaterialDefault();
        material.Shader = Shader.Shader;
    }

    public LitShader Shader { get; } = new();

    public TextureCache Textures => textures;

    public Mesh MeshFor(PrimitiveShape shape) => meshes.For(shape);

    /// <summary>Draws <paramref name="part"/> of a model placed by <paramref name="toWorld"/>, faded by <paramref name="alpha"/>.</summary>
    public void DrawPart(in ModelPart part, Engine.Material look, in Matrix4x4 toWorld, float alpha)
    {
        var m = PrimitiveMeshes.Offset(part.shape) * part.LocalMatrix * toWorld;
        Draw(meshes.For(part.shape), look, m, alpha);
    }

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="toWorld"/> in <paramref name="look"/>'s colour and texture.</summary>
    public unsafe void Draw(Mesh mesh, Engine.Material look, in Matrix4x4 toWorld, float alpha)
    {
        var texture = look.mainTexture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = (look.color with { a = look.color.a * alpha }).ToRaylib();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.For(texture);
        var offset = look.mainTextureOffset;
        var uv = new Vector4(offset.X, offset.Y, texture is { worldSize: > 0f } t ? 1f / t.worldSize : 0f, 0f);
        if (uv != uvNow)
        {
            Shader.SetUvTransform(uv);
            uvNow = uv;
        }
        DrawMesh(mesh, material, Matrix4x4.Transpose(toWorld));
    }

    /// <summary>Draws <paramref name="mesh"/> with a texture of the window's own, such as the shadows' soft disc.</summary>
    public unsafe void DrawTextured(Mesh mesh, Texture2D texture, Raylib_cs.Color tint, in Matrix4x4 toWorld)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        if (uvNow != Vector4.Zero)
        {
            Shader.SetUvTransform(Vector4.Zero);
            uvNow = Vector4.Zero;
        }
        DrawMesh(mesh, material, Matrix4x4.Transpose(toWorld));
    }

    public unsafe void Dispose()
    {
        textures.Dispose();
        meshes.Dispose();
        Shader.Dispose();
        // the material's shader is ours and already unloaded; only its map array is left
        MemFree(material.Maps);
    }
}
