namespace FormRush.Engine;

/// <summary>
/// The seed of a random source of its own for one purpose, from the run's seed: the same in every
/// process, unlike <see cref="HashCode"/>, whose results change from one process to the next.
/// </summary>
public static class SeedStreams
{
    public static int For(int seed, string purpose)
    {
        // FNV-1a over the seed's bytes, then the purpose's characters
        uint hash = 2166136261;
        for (int shift = 0; shift < 32; shift += 8) hash = (hash ^ (byte)(seed >> shift)) * 16777619;
        foreach (char c in purpose) hash = (hash ^ c) * 16777619;
        return unchecked((int)hash);
    }
}
