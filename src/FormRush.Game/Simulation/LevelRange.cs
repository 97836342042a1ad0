/*
 * Turns a command-style text such as "7" or "0-49" into an inclusive run of level indices and
 * back, handing back a reason when the text doesn't fit.
 */
using System.Globalization;

namespace FormRush.Game.Simulation;

/// <summary>A run of level indices, both ends included, written "7" or "0-49".</summary>
public readonly record struct LevelRange(int First, int Last)
{
    public int Count => Last - First + 1;

    public IEnumerable<int> Levels => Enumerable.Range(First, Count);

    public static bool TryParse(string text, out LevelRange range, out string why)
    {
        // A failed parse leaves 0-0, which still counts one level, so only the return value tells
        // failure.
        range = default;
        var parts = text.Split('-');
        // Digits only: "-5" splits into "" and "5" and is refused, as is a number too large for
        // int.
        if (parts.Length > 2 || !parts.All(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
        {
            why = $"takes a level index or a range such as 0-49, not '{text}'";
            return false;
        }
        int first = int.Parse(parts[0], CultureInfo.InvariantCulture), last = int.Parse(parts[^1], CultureInfo.InvariantCulture);
        if (last < first)
        {
            why = $"range {text} runs backwards";
            return false;
        }
        range = new LevelRange(first, last);
        why = "";
        return true;
    }

    public override string ToString() => First == Last ? First.ToString(CultureInfo.InvariantCulture) : $"{First}-{Last}";
}
