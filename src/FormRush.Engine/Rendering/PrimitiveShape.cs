namespace FormRush.Engine;

/// <summary>The solids a procedural model is made of.</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    /// <summary>Axis along local y.</summary>
    Cylinder,
    /// <summary>Axis along local y, the tip up.</summary>
    Cone,
}
