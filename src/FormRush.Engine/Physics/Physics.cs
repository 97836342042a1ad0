using System.Numerics;

namespace FormRush.Engine;

/// <summary>The current host's physics: gravity, ray casts and the layer collision matrix.</summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast" (2), the mask ray casts use unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    public const int AllLayers = ~0;

    private static PhysicsWorld World => EngineHost.Current.PhysicsWorld;

    public static Vector3 gravity { get => World.Gravity; set => World.Gravity = value; }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => World.Raycast(origin, direction, maxDistance, layerMask, out hitInfo);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => World.Raycast(origin, direction, maxDistance, layerMask, out _);

    /// <summary>Makes colliders on the two layers pass through each other and report no triggers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.Layers.Ignore(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.Layers.IsIgnored(layer1, layer2);

    /// <summary>
    /// Moves bodies to where their transforms were put. The physics step does this by itself;
    /// call it only to ray-cast against transforms moved earlier in the same frame.
    /// </summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
