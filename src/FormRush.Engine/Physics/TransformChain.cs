namespace FormRush.Engine;

/// <summary>
/// The transforms from an object up to its root, each with its change count, as they were when
/// last taken: tells whether the object's world place may have changed without working it out.
/// </summary>
internal struct TransformChain
{
    private Transform[]? chain;
    private int[]? versions;

    /// <summary>Whether the object, or anything it hangs under, was moved, turned, scaled or hung elsewhere since <see cref="Take"/>.</summary>
    public readonly bool Changed(Transform t)
    {
        if (chain == null) return true;
        int i = 0;
        for (var x = t; x != null; x = x.parent, i++)
            if (i == chain.Length || chain[i] != x || versions![i] != x.version) return true;
        return i != chain.Length;
    }

    public void Take(Transform t)
    {
        int depth = 0;
        for (var x = t; x != null; x = x.parent) depth++;
        if (chain?.Length != depth)
        {
            chain = new Transform[depth];
            versions = new int[depth];
        }
        int i = 0;
        for (var x = t; x != null; x = x.parent, i++)
        {
            chain[i] = x;
            versions![i] = x.version;
        }
    }
}
