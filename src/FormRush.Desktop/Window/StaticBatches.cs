/*
 * Bakes each static renderer into world-space meshes the first time Draw meets it, then reuses
 * them, so a later change to its transform or parts does not show. Merge gets its grouping from
 * SceneryChunks and copies the coarse unit meshes into one mesh per chunk. Sweep belongs after a
 * frame's draws, since it advances the counter Draw stamps on batches and frees those left idle.
 */
using System.Numerics;
using FormRush.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>
/// The parts of static renderers merged, once, into meshes in world space, one per material and
/// chunk of space (see <see cref="SceneryChunks"/>): a stretch of scenery is then a handful of
/// draws instead of one per tree. A merged renderer is dropped a while after it is last drawn
/// (its level was left).
/// </summary>
internal sealed class StaticBatches(ModelPainter painter) : IDisposable
{
    private readonly PrimitiveMeshes coarse = new(coarse: true);
    private const int ForgetAfterFrames = 120;
    private readonly Dictionary<ModelRenderer, Batch> batches = new();
    private readonly List<ModelRenderer> stale = new();
    private int frame;

    private sealed class Batch
    {
        /// <summary>
        /// Centre and Radius give a world-space sphere round the mesh, for the view test.
        /// </summary>
        public readonly List<(Mesh Mesh, int Material, Vector3 Centre, float Radius)> Meshes = new();
        public int LastDrawn;
    }

    public void Draw(ModelRenderer renderer, in ViewVolume volume)
    {
        if (!batches.TryGetValue(renderer, out var batch)) batches[renderer] = batch = Merge(renderer);
        // Stamped before the view test, so a renderer wholly out of view still counts as drawn and
        // keeps its meshes.
        batch.LastDrawn = frame;
        var meshes = batch.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var (mesh, material, centre, radius) = meshes[i];
            if (!volume.Sees(centre, radius)) continue;
            var materials = renderer.Materials;
            // Identity, as the corners are already in world space; a material index past the list
            // falls back to the first.
            painter.Draw(mesh, material < materials.Count ? materials[material] : materials[0], Matrix4x4.Identity, 1f);
        }
    }

    /// <summary>Ends a frame: forgets the merged meshes of renderers not drawn for a while.</summary>
    public void Sweep()
    {
        frame++;
        // Checked every 120 frames: a batch last drawn at 100 is only 20 old at 120, and goes at
        // 240, when it is 140 old.
        if (frame % ForgetAfterFrames != 0) return;
        stale.Clear();
        foreach (var (renderer, batch) in batches)
            if (frame - batch.LastDrawn > ForgetAfterFrames) stale.Add(renderer);
        foreach (var renderer in stale)
        {
            // Unload before removing, as the batch holds the mesh handles.
            foreach (var m in batches[renderer].Meshes) UnloadMesh(m.Mesh);
            batches.Remove(renderer);
        }
    }

    private Batch Merge(ModelRenderer renderer)
    {
        var batch = new Batch();
        var toWorld = renderer.transform.localToWorldMatrix;
        var parts = renderer.Parts;
        foreach (var chunk in SceneryChunks.Plan(parts, toWorld, shape => coarse.For(shape).VertexCount))
            batch.Meshes.Add(Merge(parts, chunk, toWorld));
        return batch;
    }

    private unsafe (Mesh, int, Vector3, float) Merge(IReadOnlyList<ModelPart> parts, SceneryChunks.Chunk chunk, Matrix4x4 toWorld)
    {
        int vertices = 0, corners = 0;
        foreach (int p in chunk.Parts)
        {
            var unit = coarse.For(parts[p].shape);
            vertices += unit.VertexCount;
            corners += unit.TriangleCount * 3;
        }
        var merged = new Mesh(vertices, corners / 3);
        merged.AllocVertices();
        merged.AllocNormals();
        merged.AllocTexCoords();
        merged.AllocIndices();
        var positions = merged.VerticesAs<Vector3>();
        var normals = merged.NormalsAs<Vector3>();
        var uvs = merged.TexCoordsAs<Vector2>();
        var indices = merged.IndicesAs<ushort>();
        int at = 0, indexAt = 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (int p in chunk.Parts)
        {
            var part = parts[p];
            var unit = coarse.For(part.shape);
            // Applied left to right: centre the unit mesh, place it in the model, then in the
            // world.
            var m = PrimitiveMeshes.Offset(part.shape) * part.LocalMatrix * toWorld;
            Matrix4x4.Invert(m, out var inverse);
            // The inverse transpose keeps normals square to stretched surfaces: a part doubled
            // along X has its normals halved there, then renormalised.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var v = new ReadOnlySpan<Vector3>(unit.Vertices, unit.VertexCount);
            var n = new ReadOnlySpan<Vector3>(unit.Normals, unit.VertexCount);
            var t = new ReadOnlySpan<Vector2>(unit.TexCoords, unit.VertexCount);
            var unitIndices = new ReadOnlySpan<ushort>(unit.Indices, unit.TriangleCount * 3);
            // Indices shift past the corners already written: after 24 corners, 5 becomes 29. The
            // plan's corner limit keeps the sum within 16 bits.
            foreach (var i in unitIndices) indices[indexAt++] = (ushort)(at + i);
            for (int i = 0; i < v.Length; i++)
            {
                var world = Vector3.Transform(v[i], m);
                positions[at + i] = world;
                normals[at + i] = Vector3.Normalize(Vector3.TransformNormal(n[i], normalMatrix));
                uvs[at + i] = t[i];
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
            at += v.Length;
        }
        UploadMesh(ref merged, false);
        // Half the box's diagonal reaches every corner: a 6 by 8 by 0 box gives radius 5.
        return (merged, chunk.Material, (min + max) / 2f, Vector3.Distance(min, max) / 2f);
    }

    public void Dispose()
    {
        foreach (var b in batches.Values)
            foreach (var m in b.Meshes) UnloadMesh(m.Mesh);
        batches.Clear();
        coarse.Dispose();
    }
}
