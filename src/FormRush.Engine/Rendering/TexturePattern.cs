namespace FormRush.Engine;

/// <summary>How a procedural texture fills its square.</summary>
public enum TexturePattern
{
    /// <summary>One colour everywhere.</summary>
    Solid,
    /// <summary>Bands of the two colours across u (vertical stripes).</summary>
    Stripes,
    /// <summary>A board of the two colours.</summary>
    Checker,
    /// <summary>Grains of the second colour over slightly varied shades of the first.</summary>
    Speckles,
}
