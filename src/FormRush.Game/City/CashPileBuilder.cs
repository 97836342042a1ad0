using System.Numerics;
using FormRush.Engine;

namespace FormRush.Game.City;

/// <summary>
/// Lays cash bundles out as a pile: rows by columns a layer, each full layer of 25 raising the
/// next by <see cref="LayerHeight"/>; the last bundle placed is on top of the stack.
/// </summary>
public abstract class CashPileBuilder : Behaviour
{
    public const float LayerHeight = 0.27f;
    /// <summary>
    /// The most bundles a pile or the character's hands hold at once, 20 layers: a stored sum
    /// beyond it stays in the store and comes out on later visits, bundle by bundle as ever,
    /// instead of millions of objects (and layers of recursion) built in one frame.
    /// </summary>
    public const int MostBundles = 500;
    /// <summary>The cell that closes a layer: the last of a 5 x 5 grid.</summary>
    public const int LastCellOfLayer = 24;

    public Transform? cashPos;
    public GameObject? cashTemplate;
    public int rows = 5;
    public int columns = 5;
    public float spacing = 0.9f;
    public int tempCount;
    public float ypos;
    public readonly Stack<GameObject> objectStack = new();

    /// <summary>Builds one layer from the current height, and the next ones while bundles are left, up to <see cref="MostBundles"/>.</summary>
    protected void BuildPile(int total)
    {
        total = Math.Min(total, MostBundles);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                if (tempCount < total) Place(new Vector3(spacing * c, ypos, spacing * r));
                tempCount++;
                if (r * columns + c != LastCellOfLayer) continue;
                ypos += LayerHeight;
                if (tempCount < total) BuildPile(total);
            }
        }
    }

    /// <summary>Takes the top bundle off the pile and destroys it; false when the pile is empty.</summary>
    public bool RemoveTop()
    {
        if (!objectStack.TryPop(out var top)) return false;
        Destroy(top);
        return true;
    }

    private void Place(Vector3 local)
    {
        var bundle = Instantiate(cashTemplate!, cashPos);
        bundle.transform.localPosition = local;
        bundle.transform.localRotation = Quaternion.Identity;
        objectStack.Push(bundle);
    }
}
