namespace FormRush.Game.Flow;

/// <summary>
/// What the unlock screen shows for the vehicle at unlock position p after c counted wins: a
/// partial fill with its percentage, or the unlock. Later vehicles need more wins.
/// </summary>
public readonly record struct UnlockStep(bool Unlocks, float Fill, int Percent)
{
    /// <summary>Positions 0 to 7 can be unlocked; past that every vehicle is.</summary>
    public const int LastPosition = 7;

    /// <summary>Wins needed for the vehicle at position <paramref name="p"/>: 2, 2, 3, 3, 4, 4, 5, 5.</summary>
    public static int WinsNeeded(int p) => p / 2 + 2;

    /// <summary>The step for c wins counted so far; null when c is outside the row (the screen shows nothing).</summary>
    public static UnlockStep? For(int p, int c)
    {
        if (p < 0 || p > LastPosition) return null;
        int needed = WinsNeeded(p);
        if (c < 0 || c >= needed) return null;
        if (c == needed - 1) return new UnlockStep(true, 1f, 100);
        float fill = PartialFills[needed][c];
        return new UnlockStep(false, fill, (int)MathF.Round(fill * 100f));
    }

    // the thirds are shown as 34 and 68, not 33 and 67
    private static readonly Dictionary<int, float[]> PartialFills = new()
    {
        [2] = [0.5f],
        [3] = [0.34f, 0.68f],
        [4] = [0.25f, 0.5f, 0.75f],
        [5] = [0.2f, 0.4f, 0.6f, 0.8f],
    };
}
