using System.Numerics;
using FormRush.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>One unit mesh per solid, each centred on the origin with extents of 1, scaled per part when drawn.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[4];
    // raylib builds cylinders and cones up from y = 0; the parts are centred
    private static readonly Matrix4x4 CentreUpright = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    /// <param name="coarse">Few faces, for scenery merged by the thousand: its triangles, not its draws, are what the software GL pays for.</param>
    public PrimitiveMeshes(bool coarse = false)
    {
        meshes[(int)PrimitiveShape.Box] = MeshWelding.Welded(GenMeshCube(1f, 1f, 1f));
        meshes[(int)PrimitiveShape.Sphere] = MeshWelding.Welded(coarse ? GenMeshSphere(0.5f, 5, 8) : GenMeshSphere(0.5f, 16, 24));
        meshes[(int)PrimitiveShape.Cylinder] = MeshWelding.Welded(GenMeshCylinder(0.5f, 1f, coarse ? 7 : 24));
        meshes[(int)PrimitiveShape.Cone] = MeshWelding.Welded(GenMeshCone(0.5f, 1f, coarse ? 7 : 24));
    }

    public Mesh For(PrimitiveShape shape) => meshes[(int)shape];

    /// <summary>Where the unit mesh of <paramref name="shape"/> must be moved to sit centred in its part.</summary>
    public static Matrix4x4 Offset(PrimitiveShape shape) =>
        shape is PrimitiveShape.Cylinder or PrimitiveShape.Cone ? CentreUpright : Matrix4x4.Identity;

    public void Dispose()
    {
        foreach (var m in meshes) UnloadMesh(m);
    }
}
