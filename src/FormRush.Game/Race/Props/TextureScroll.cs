using System.Numerics;
using FormRush.Engine;

namespace FormRush.Game.Race.Props;

/// <summary>Moves a material's main texture on every frame: the water flows.</summary>
public sealed class TextureScroll : Behaviour
{
    public Material? material;
    /// <summary>Texture widths per second.</summary>
    public Vector2 speed;

    protected override void Update()
    {
        if (material == null) return;
        var o = material.mainTextureOffset + speed * Time.deltaTime;
        // kept small: a float that keeps growing loses the precision a smooth flow needs
        material.mainTextureOffset = new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
    }
}
