/*
 * Converts between Euler angles in degrees and quaternions, and supplies small interpolation and
 * stepping helpers. ToEuler undoes FromEuler and passes each angle through Wrap. The methods keep
 * no state, and the angle order and axes used here are the ones Transform relies on.
 */
using System.Numerics;

namespace FormRush.Engine;

/// <summary>Conversions between the degree-based Euler angles the scenes use and quaternions.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Rotation by Z, then X, then Y (degrees).</summary>
    public static Quaternion FromEuler(Vector3 deg) =>
        Quaternion.CreateFromYawPitchRoll(deg.Y * Deg2Rad, deg.X * Deg2Rad, deg.Z * Deg2Rad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Inverse of <see cref="FromEuler(Vector3)"/>, each angle in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Sine of the X angle, read from the rotation's terms: 30 degrees about X has X = 0.259
        // and W = 0.966, giving 0.5, whose arcsine is 30 degrees.
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine slightly past 1, where Asin returns NaN, so such values
        // become exactly 90 or -90 degrees.
        float x = MathF.Abs(sinX) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinX) : MathF.Asin(sinX);
        float y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(x * Rad2Deg), Wrap(y * Rad2Deg), Wrap(z * Rad2Deg));
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // With forward along up the cross product vanishes and normalizing it would give NaN, so X
        // serves as right: forward Y with up Y yields an up axis of -Z.
        if (r.LengthSquared() < 1e-12f) r = Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // The axes fill the rows, because System.Numerics multiplies row vectors from the left.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>A step from <paramref name="current"/> straight toward <paramref name="target"/> of at most <paramref name="maxDistance"/>.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var gap = target - current;
        float length = gap.Length();
        // The zero test guards the division when maxDistance is negative; otherwise the first test
        // already covers a zero gap.
        return length <= maxDistance || length == 0f ? target : current + gap / length * maxDistance;
    }

    private static float Wrap(float deg)
    {
        // The remainder keeps its sign, so -90 becomes 270; results within 0.0001 of 360 turn into
        // 0 to stay inside the half-open range.
        deg %= 360f;
        if (deg < 0) deg += 360f;
        return deg >= 360f - 1e-4f ? 0f : deg;
    }
}
