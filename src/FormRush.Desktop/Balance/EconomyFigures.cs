namespace FormRush.Desktop.Balance;

/// <summary>What a playthrough tells of the economy: when the city and the upgrades run out, and the longest wait for a purchase.</summary>
public sealed record EconomyFigures(int? CityBuiltAt, int? UpgradesBoughtAt, int LongestWait, int Lots)
{
    /// <summary>Won levels before the first at which the flow offers something to buy: the upgrade panel and the city come from the fourth level on.</summary>
    public const int FirstShopLevel = 3;

    /// <summary>
    /// The first level by whose result every lot of the city's first round was built, and every
    /// upgrade of the shapes unlocked then bought (null: not within the playthrough), and the most
    /// won levels in a row after which nothing was bought, from the fourth level on.
    /// </summary>
    public static EconomyFigures Of(IReadOnlyList<EconomyRow> rows, int lots)
    {
        int longest = 0, run = 0;
        foreach (var row in rows.Where(r => r.Level >= FirstShopLevel))
        {
            run = row.Bought.Length == 0 ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return new EconomyFigures(
            rows.FirstOrDefault(r => r.Factories >= lots)?.Level,
            rows.FirstOrDefault(r => r.UpgradeLevelsOpen > 0 && r.UpgradeLevels >= r.UpgradeLevelsOpen)?.Level,
            longest, lots);
    }
}
