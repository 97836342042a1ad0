using System.Numerics;
using FormRush.Engine;

namespace FormRush.Desktop;

/// <summary>
/// How a static renderer's parts are merged: by material and by the cube of space each part's
/// centre lies in, so the view skips the chunks behind it and past the haze instead of shading
/// a whole track for the stretch in front; a chunk is cut where its corners would outgrow 16-bit
/// indices.
/// </summary>
internal static class SceneryChunks
{
    /// <summary>The side of a chunk's cube: each chunk is a draw, and a draw costs a software GL more than the corners a smaller cube would spare.</summary>
    public const float CellSize = 200f;

    /// <summary>The most corners 16-bit indices reach.</summary>
    public const int MaxCorners = ushort.MaxValue + 1;

    public readonly record struct Chunk(int Material, List<int> Parts);

    /// <summary>
    /// Every part of <paramref name="parts"/> (placed by <paramref name="toWorld"/>) in exactly one
    /// chunk, whose parts share a material and a cube and have at most <paramref name="maxCorners"/>
    /// corners between them as <paramref name="cornersOf"/> counts them.
    /// </summary>
    public static List<Chunk> Plan(IReadOnlyList<ModelPart> parts, in Matrix4x4 toWorld, Func<PrimitiveShape, int> cornersOf, int maxCorners = MaxCorners)
    {
        var open = new Dictionary<(int, int, int, int), (Chunk Chunk, int Corners)>();
        var chunks = new List<Chunk>();
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var centre = Vector3.Transform(part.position, toWorld);
            var key = (part.material, Cell(centre.X), Cell(centre.Y), Cell(centre.Z));
            int corners = cornersOf(part.shape);
            if (!open.TryGetValue(key, out var current) || current.Corners + corners > maxCorners)
            {
                current = (new Chunk(part.material, new List<int>()), 0);
                chunks.Add(current.Chunk);
            }
            current.Chunk.Parts.Add(i);
            open[key] = (current.Chunk, current.Corners + corners);
        }
        return chunks;
    }

    private static int Cell(float at) => (int)MathF.Floor(at / CellSize);
}
