using System.Globalization;

namespace FormRush.Desktop.Balance;

/// <summary>Why a level stands out from the curve.</summary>
public enum FlagKind { Trivial, Impossible, Wall, Spike, Lull, Unfinished }

/// <summary>A level that stands out, and in what.</summary>
public sealed record LevelFlag(string List, int Level, FlagKind Kind, string Why)
{
    /// <summary>A level won less often than this at <see cref="WallReaction"/> is a wall.</summary>
    public const double WallShare = 0.2;
    public const float WallReaction = 1.5f;
    /// <summary>How far, in seconds, a level's reaction for 90 % wins may lie from the list's smooth curve.</summary>
    public const double CurveTolerance = 0.3;

    /// <summary>
    /// The levels of one list that stand out: won by a player who never taps, won at no reaction,
    /// won less than 20 % at 1.5 s, more than 0.3 s off the list's smooth curve of the reaction
    /// needed for 90 % wins (a spike below it, a lull above it), or raced with a racer that never
    /// finished at a reaction up to 2.0 s.
    /// </summary>
    public static IEnumerable<LevelFlag> Of(BalanceGrid grid, IReadOnlyList<LevelFigures> list, SmoothCurve? curve)
    {
        foreach (var f in list)
        {
            LevelFlag Flag(FlagKind kind, string why) => new(f.List, f.Level, kind, why);
            if (f.WonWithoutTaps) yield return Flag(FlagKind.Trivial, "won by a player who never taps");
            if (f.WinRates.All(r => r == 0)) yield return Flag(FlagKind.Impossible, "never won, at any reaction");
            else if (f.WinRateAt(grid, WallReaction) < WallShare)
                yield return Flag(FlagKind.Wall, Text($"won {Percent(f.WinRateAt(grid, WallReaction))} at {WallReaction:0.0} s"));
            if (f.Needs90 is double needs && curve?.At(f.Level) is double smooth && Math.Abs(needs - smooth) > CurveTolerance)
                yield return needs < smooth
                    ? Flag(FlagKind.Spike, Text($"needs {needs:0.0} s for 90 % wins, the curve {smooth:0.00} s"))
                    : Flag(FlagKind.Lull, Text($"won 90 % up to {needs:0.0} s, the curve {smooth:0.00} s"));
            if (f.UnfinishedRaces > 0) yield return Flag(FlagKind.Unfinished, Text($"{f.UnfinishedRaces} races up to {LevelFigures.FinishReaction:0.0} s with a racer that never finished"));
        }
    }

    public static string Percent(double share) => (100 * share).ToString("0", CultureInfo.InvariantCulture) + " %";

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
