using System.Numerics;

namespace FormRush.Engine;

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    public Color color = Color.white;
    public float intensity = 1f;

    /// <summary>The way the light travels, a unit vector.</summary>
    public Vector3 direction => Vector3.Normalize(transform.forward);

    protected override void OnEnable() => RenderWorld.Current.lights.Add(this);
    protected override void OnDisable() => RenderWorld.Current.lights.Remove(this);
}
