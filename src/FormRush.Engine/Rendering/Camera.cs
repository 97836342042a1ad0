namespace FormRush.Engine;

/// <summary>
/// A perspective view from its object along the object's forward axis (+z), up its +y. The sky
/// is a gradient from <see cref="skyColor"/> at the top of the view to <see cref="backgroundColor"/>
/// at the horizon.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view, degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    /// <summary>The colour the view is cleared to, and the sky at the horizon.</summary>
    public Color backgroundColor = new(0.78f, 0.89f, 0.98f);
    /// <summary>The sky at the top of the view.</summary>
    public Color skyColor = new(0.30f, 0.55f, 0.90f);

    /// <summary>The first enabled camera tagged "MainCamera"; null when there is none.</summary>
    public static Camera? main => RenderWorld.Current.MainCamera;

    protected override void OnEnable() => RenderWorld.Current.cameras.Add(this);
    protected override void OnDisable() => RenderWorld.Current.cameras.Remove(this);
}
