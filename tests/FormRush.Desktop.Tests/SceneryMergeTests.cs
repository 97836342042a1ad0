/*
 * Checks the two steps that turn scenery into fewer meshes: SceneryChunks.Plan, which groups parts
 * by material and world cube under a corner limit, and MeshWelding.Weld, which replaces repeated
 * corners with indices. The tests share no state.
 */
using System.Numerics;
using FormRush.Engine;

namespace FormRush.Desktop.Tests;

public class SceneryMergeTests
{
    /// <summary>
    /// Plan receives this count and the test sums with it again, so both sides measure alike. With
    /// a limit of 60 a chunk can hold two boxes (48) or one other shape (50), but not a box and
    /// another shape (74).
    /// </summary>
    private static int Corners(PrimitiveShape shape) => shape == PrimitiveShape.Box ? 24 : 50;

    [Theory]
    [InlineData(0f, SceneryChunks.MaxCorners)]
    [InlineData(500f, SceneryChunks.MaxCorners)]
    [InlineData(0f, 100)]
    [InlineData(-333f, 60)]
    public void Every_part_is_merged_once_with_parts_of_its_material_and_cube_within_the_index_range(float shift, int maxCorners)
    {
        // a track's worth of scenery: three materials, four shapes, spread over several cubes either side of the origin
        var parts = Enumerable.Range(0, 300).Select(i => new ModelPart(
            (PrimitiveShape)(i % 4),
            new Vector3((i % 7 - 3) * 45f, i % 3 * 30f, (i - 150) * 9f),
            new Vector3(1f + i % 5, 2f, 1f),
            i % 3)).ToList();
        var toWorld = Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(shift, 0f, shift);

        var chunks = SceneryChunks.Plan(parts, toWorld, Corners, maxCorners);

        // Sorted part numbers must equal 0 to 299, so a part left out or merged twice fails here.
        Assert.Equal(Enumerable.Range(0, parts.Count), chunks.SelectMany(c => c.Parts).Order());
        foreach (var chunk in chunks)
        {
            Assert.All(chunk.Parts, p => Assert.Equal(chunk.Material, parts[p].material));
            // Cubes are judged on transformed positions, because rotation and shift can move a
            // part into another cube.
            Assert.Single(chunk.Parts.Select(p => Cube(Vector3.Transform(parts[p].position, toWorld))).Distinct());
            Assert.InRange(chunk.Parts.Sum(p => Corners(parts[p].shape)), 1, maxCorners);
        }
    }

    /// <summary>
    /// Floor keeps the cubes either side of the origin apart: -0.5 and 0.5 give -1 and 0, where
    /// truncation would give 0 for both.
    /// </summary>
    private static (float, float, float) Cube(Vector3 at) =>
        (MathF.Floor(at.X / SceneryChunks.CellSize), MathF.Floor(at.Y / SceneryChunks.CellSize), MathF.Floor(at.Z / SceneryChunks.CellSize));

    [Fact]
    public void Welding_keeps_every_triangle_and_shares_only_corners_that_match_in_place_normal_and_texture()
    {
        // two triangles of a quad sharing an edge, and a third on the same spot facing the other way
        Vector3 a = new(0, 0, 0), b = new(1, 0, 0), c = new(0, 1, 0), d = new(1, 1, 0);
        Vector3 front = Vector3.UnitZ, back = -Vector3.UnitZ;
        Vector3[] positions = [a, b, c, c, b, d, a, c, b];
        Vector3[] normals = [front, front, front, front, front, front, back, back, back];
        Vector2[] uvs = [new(0, 0), new(1, 0), new(0, 1), new(0, 1), new(1, 0), new(1, 1), new(0, 0), new(0, 1), new(1, 0)];

        var (p, n, t, indices) = MeshWelding.Weld(positions, normals, uvs);

        // The front quad keeps four corners because b and c are shared; the back triangle adds
        // three, since its normals differ.
        Assert.Equal(7, p.Length);
        Assert.Equal(positions.Length, indices.Length);
        for (int i = 0; i < positions.Length; i++)
        {
            Assert.Equal(positions[i], p[indices[i]]);
            Assert.Equal(normals[i], n[indices[i]]);
            Assert.Equal(uvs[i], t[indices[i]]);
        }
    }
}
