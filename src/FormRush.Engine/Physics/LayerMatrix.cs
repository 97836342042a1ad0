/*
 * Keeps one 32-bit row per layer, a set bit marking an ignored partner, and writes each pair into
 * both rows so lookups work in either order.
 */
namespace FormRush.Engine;

/// <summary>Which pairs of layers collide (and report triggers); all of them until told otherwise.</summary>
internal sealed class LayerMatrix
{
    public const int LayerCount = 32;
    private readonly uint[] ignored = new uint[LayerCount];

    public void Ignore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            // Ignoring 6 and 7 sets bit 7 in row 6 and bit 6 in row 7.
            ignored[a] |= 1u << b;
            ignored[b] |= 1u << a;
        }
        else
        {
            ignored[a] &= ~(1u << b);
            ignored[b] &= ~(1u << a);
        }
    }

    public bool IsIgnored(int a, int b) => (ignored[a & 31] & (1u << (b & 31))) != 0;

    private static void Check(int layer)
    {
        if (layer is < 0 or >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), $"layers are numbered 0 to {LayerCount - 1}, got {layer}");
    }
}
