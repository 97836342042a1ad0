using System.Numerics;
using FormRush.Engine;

namespace FormRush.Desktop;

/// <summary>
/// The moving models' parts of one frame, gathered by solid and material: the parts that share
/// them (a racer's limbs, the wheels of racers in the same shape) go to the GL in one instanced
/// draw, as a software GL pays more for each draw than for the corners in it. See-through parts
/// are kept in the order they came and drawn after every solid one, over what is behind them.
/// </summary>
internal sealed class PartInstances(ModelPainter painter)
{
    private const int ForgetAfterFrames = 120;
    // by the material itself, not its colour: a material whose colour moves would be a new look every frame
    private readonly Dictionary<(PrimitiveShape, Engine.Material), Bucket> buckets = new();
    private readonly List<Bucket> used = new();
    private readonly List<(PrimitiveShape, Engine.Material)> stale = new();
    private readonly List<(PrimitiveShape Shape, Engine.Material Look, Matrix4x4 Placement, float Alpha)> seeThrough = new();
    private int frame;

    private sealed class Bucket(PrimitiveShape shape, Engine.Material look)
    {
        public readonly PrimitiveShape Shape = shape;
        public readonly Engine.Material Look = look;
        public readonly List<Matrix4x4> Placements = new();
        public int LastDrawn;
    }

    /// <summary>Keeps <paramref name="look"/>'s part of solid <paramref name="shape"/>, placed by <paramref name="placement"/> and faded by <paramref name="alpha"/>, for <see cref="Flush"/>.</summary>
    public void Add(PrimitiveShape shape, Engine.Material look, in Matrix4x4 placement, float alpha)
    {
        if (alpha < 1f || look.color.a < 1f)
        {
            seeThrough.Add((shape, look, placement, alpha));
            return;
        }
        if (!buckets.TryGetValue((shape, look), out var bucket)) buckets.Add((shape, look), bucket = new Bucket(shape, look));
        if (bucket.Placements.Count == 0) used.Add(bucket);
        bucket.Placements.Add(placement);
    }

    /// <summary>Draws what was kept since the last flush, the solid parts first, and forgets the materials of models gone a while.</summary>
    public void Flush()
    {
        frame++;
        foreach (var bucket in used)
        {
            var mesh = painter.MeshFor(bucket.Shape);
            if (bucket.Placements.Count == 1) painter.Draw(mesh, bucket.Look, bucket.Placements[0], 1f);
            else painter.DrawInstanced(mesh, bucket.Look, bucket.Placements);
            bucket.Placements.Clear();
            bucket.LastDrawn = frame;
        }
        used.Clear();
        foreach (var (shape, look, placement, alpha) in seeThrough) painter.Draw(painter.MeshFor(shape), look, placement, alpha);
        seeThrough.Clear();
        if (frame % ForgetAfterFrames == 0) Forget();
    }

    private void Forget()
    {
        stale.Clear();
        foreach (var (key, bucket) in buckets)
            if (frame - bucket.LastDrawn > ForgetAfterFrames) stale.Add(key);
        foreach (var key in stale) buckets.Remove(key);
    }
}
