namespace FormRush.Engine;

/// <summary>
/// A set of layers as bits. Layers 0 to 7 are named: the engine's usual built-in ones, then
/// "Ground" (6: the road, floors and water surfaces under the racers) and "Racer" (7: the
/// racers' shapes), which the flying and gliding probes treat as not being obstacles.
/// </summary>
public struct LayerMask
{
    public const int Ground = 6;
    public const int Racer = 7;

    private static readonly string[] names =
    {
        "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI", "Ground", "Racer",
    };

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int bits) => new(bits);

    /// <summary>The layer number of a named layer, or -1.</summary>
    public static int NameToLayer(string layerName) => string.IsNullOrEmpty(layerName) ? -1 : Array.IndexOf(names, layerName);

    /// <summary>The name of a layer, or "" for an unnamed one.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < names.Length ? names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
