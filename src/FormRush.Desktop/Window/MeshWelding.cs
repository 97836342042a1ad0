using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>
/// Turns a mesh drawn as a plain list of triangles into the same triangles over shared corners.
/// raylib's round solids come unrolled, three corners a triangle; a software GL shades every
/// corner it is given, so a sphere costs six times the vertex work its surface needs.
/// </summary>
internal static class MeshWelding
{
    /// <summary>The corners of an unrolled list, each kept once, and the triangles as indices into them.</summary>
    public static (Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords, ushort[] Indices) Weld(
        ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> texCoords)
    {
        var seen = new Dictionary<(Vector3, Vector3, Vector2), ushort>();
        var indices = new ushort[positions.Length];
        List<Vector3> p = new(), n = new();
        List<Vector2> t = new();
        for (int i = 0; i < positions.Length; i++)
        {
            var corner = (positions[i], normals[i], texCoords[i]);
            if (!seen.TryGetValue(corner, out var index))
            {
                if (p.Count > ushort.MaxValue) throw new ArgumentException("more distinct corners than 16-bit indices reach", nameof(positions));
                index = (ushort)p.Count;
                seen.Add(corner, index);
                p.Add(corner.Item1);
                n.Add(corner.Item2);
                t.Add(corner.Item3);
            }
            indices[i] = index;
        }
        return (p.ToArray(), n.ToArray(), t.ToArray(), indices);
    }

    /// <summary>
    /// An uploaded copy of <paramref name="unrolled"/> over shared corners, which is unloaded; a
    /// mesh that already has indices is returned as it is.
    /// </summary>
    public static unsafe Mesh Welded(Mesh unrolled)
    {
        if (unrolled.Indices != null) return unrolled;
        var (positions, normals, texCoords, indices) = Weld(
            new ReadOnlySpan<Vector3>(unrolled.Vertices, unrolled.VertexCount),
            new ReadOnlySpan<Vector3>(unrolled.Normals, unrolled.VertexCount),
            new ReadOnlySpan<Vector2>(unrolled.TexCoords, unrolled.VertexCount));
        var welded = new Mesh(positions.Length, indices.Length / 3);
        welded.AllocVertices();
        welded.AllocNormals();
        welded.AllocTexCoords();
        welded.AllocIndices();
        positions.CopyTo(welded.VerticesAs<Vector3>());
        normals.CopyTo(welded.NormalsAs<Vector3>());
        texCoords.CopyTo(welded.TexCoordsAs<Vector2>());
        indices.CopyTo(welded.IndicesAs<ushort>());
        UploadMesh(ref welded, false);
        UnloadMesh(unrolled);
        return welded;
    }
}
