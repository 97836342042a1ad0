using System.Numerics;

namespace FormRush.Desktop;

/// <summary>What a perspective camera can see, for skipping what it cannot: a part is kept when the sphere round it touches the view.</summary>
internal readonly struct ViewVolume(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float fieldOfView, float aspect, float far)
{
    private readonly float tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
    private readonly float tanX = MathF.Tan(fieldOfView * MathF.PI / 360f) * aspect;

    /// <summary>Whether the unit solid placed by <paramref name="m"/> (extents of 1 round its origin) may be in view.</summary>
    public bool Sees(in Matrix4x4 m)
    {
        var centre = m.Translation;
        float reach = MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
        return Sees(centre, reach * 0.87f);
    }

    public bool Sees(Vector3 centre, float radius)
    {
        var d = centre - eye;
        float z = Vector3.Dot(d, forward);
        if (z < -radius || z - radius > far) return false;
        // the sphere's reach sideways grows with the slant of the view's edge: twice the radius is always enough
        float x = MathF.Abs(Vector3.Dot(d, right)), y = MathF.Abs(Vector3.Dot(d, up));
        return x <= z * tanX + radius * 2f && y <= z * tanY + radius * 2f;
    }
}
