using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// One solid of a model, placed in its object's local space: centred at <paramref name="position"/>,
/// <paramref name="size"/> its full extents (diameter across x and z for round solids, height along y),
/// drawn with the renderer's material number <paramref name="material"/>.
/// </summary>
public readonly record struct ModelPart(PrimitiveShape shape, Vector3 position, Vector3 size, int material, Quaternion rotation)
{
    public ModelPart(PrimitiveShape shape, Vector3 position, Vector3 size, int material = 0)
        : this(shape, position, size, material, Quaternion.Identity) { }

    /// <summary>The part's placement in its object's local space: scale, then rotation, then position.</summary>
    public Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
}
