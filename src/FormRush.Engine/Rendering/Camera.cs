using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// A perspective view from its object along the object's forward axis (+z), up its +y. The sky
/// is a gradient from <see cref="skyColor"/> at the top of the view to <see cref="backgroundColor"/>
/// at the horizon.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";
    public static readonly Color DefaultBackground = new(0.78f, 0.89f, 0.98f);

    /// <summary>Vertical field of view, degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    /// <summary>The colour the view is cleared to, and the sky at the horizon.</summary>
    public Color backgroundColor = DefaultBackground;
    /// <summary>The sky at the top of the view.</summary>
    public Color skyColor = new(0.30f, 0.55f, 0.90f);

    private float shakeStart, shakeEnd, shakeAmplitude;

    /// <summary>
    /// Shakes the view for <paramref name="seconds"/> of real time, fading out; the phone's vibration
    /// shows this way on the desktop. Only the picture moves: the camera's transform stays put.
    /// </summary>
    public void Shake(float seconds, float amplitude = 0.12f)
    {
        if (seconds <= 0f || amplitude <= 0f) return;
        float now = Time.unscaledTime;
        // a shake over a running one keeps the stronger and the later end
        shakeAmplitude = MathF.Max(now < shakeEnd ? shakeAmplitude : 0f, amplitude);
        shakeEnd = MathF.Max(shakeEnd, now + seconds);
        shakeStart = now;
    }

    public bool isShaking => Time.unscaledTime < shakeEnd;

    /// <summary>
    /// Where the shake puts the view now, in the camera's own axes. A fixed wobble rather than a
    /// random one, so that shaking never draws from the game's seeded random source.
    /// </summary>
    public Vector3 ShakeOffset
    {
        get
        {
            float t = Time.unscaledTime;
            if (t >= shakeEnd) return Vector3.Zero;
            float fade = (shakeEnd - t) / MathF.Max(1e-3f, shakeEnd - shakeStart);
            return shakeAmplitude * fade * new Vector3(MathF.Sin(t * 97f), MathF.Sin(t * 71f + 1.3f), 0f);
        }
    }

    /// <summary>Width over height of the view: the window shows it letterboxed to the portrait canvas.</summary>
    public static float aspect => Canvas.referenceResolution.X / Canvas.referenceResolution.Y;

    /// <summary>
    /// Where <paramref name="world"/> appears in the view: x and y from 0 at the lower left to 1 at
    /// the upper right, z its distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var t = transform;
        var local = Vector3.Transform(world - t.position, Quaternion.Inverse(t.rotation));
        float halfHeight = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        return new Vector3(
            0.5f + local.X / (depth * halfHeight * aspect) * 0.5f,
            0.5f + local.Y / (depth * halfHeight) * 0.5f,
            local.Z);
    }

    /// <summary>The first enabled camera tagged "MainCamera"; null when there is none.</summary>
    public static Camera? main => RenderWorld.Current.MainCamera;

    protected override void OnEnable() => RenderWorld.Current.cameras.Add(this);
    protected override void OnDisable() => RenderWorld.Current.cameras.Remove(this);
}
