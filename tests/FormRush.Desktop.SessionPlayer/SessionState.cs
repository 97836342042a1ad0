using System.Globalization;
using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Desktop.SessionPlayer;

/// <summary>
/// The stored progress a session moves: money, the city and the levels, by their keys in the
/// store. Written as "key=value" words, so the checking side can compare every one with the store.
/// </summary>
public sealed record SessionState(IReadOnlyDictionary<string, int> Ints, float Fill)
{
    public static readonly string[] IntKeys =
    [
        GameKeys.Coins, GameKeys.Earning, GameKeys.EarningForMetaData, GameKeys.RemainingCashForMeta,
        GameKeys.FactoryIndex, GameKeys.MetaIndex, GameKeys.MetaCircuit, GameKeys.CashCollectArrow,
        GameKeys.MissionNo, GameKeys.TempMissionNo, GameKeys.VehicleNoToUnlock, GameKeys.VehicleCounter,
        .. Enumerable.Range(0, DataManager.ShapeUpgradeCount).Select(GameKeys.UpgradeLevel),
    ];

    /// <summary>What the store holds now (during a frame: with the frame's writes, committed or not).</summary>
    public static SessionState Read() => new(
        IntKeys.ToDictionary(k => k, k => PlayerPrefs.GetInt(k, k == GameKeys.MetaIndex ? 1 : 0)),
        PlayerPrefs.GetFloat(GameKeys.FillingAmount));

    public int this[string key] => Ints[key];
    public int Coins => Ints[GameKeys.Coins];

    /// <summary>
    /// Every unit of cash: in the pile, on the hands, paid into the lot on sale, and the prices of
    /// the factories bought, whole circuits at their circuit's prices.
    /// </summary>
    public int Cash(int[] prices)
    {
        int circuit = Ints[GameKeys.MetaIndex], bought = Ints[GameKeys.FactoryIndex];
        int built = 0;
        for (int c = 1; c < circuit; c++) built += prices.Sum() * c;
        built += prices.Take(bought).Sum() * circuit;
        return Ints[GameKeys.Earning] + Ints[GameKeys.EarningForMetaData] + Ints[GameKeys.RemainingCashForMeta] + built;
    }

    public string Format() =>
        string.Join(' ', IntKeys.Select(k => $"{k}={Ints[k].ToString(CultureInfo.InvariantCulture)}"))
        + $" {GameKeys.FillingAmount}={Fill.ToString("R", CultureInfo.InvariantCulture)}";

    public static SessionState Parse(IEnumerable<string> words)
    {
        var ints = new Dictionary<string, int>();
        float fill = 0f;
        foreach (var word in words)
        {
            var (key, value) = (word[..word.IndexOf('=')], word[(word.IndexOf('=') + 1)..]);
            if (key == GameKeys.FillingAmount) fill = float.Parse(value, CultureInfo.InvariantCulture);
            else ints[key] = int.Parse(value, CultureInfo.InvariantCulture);
        }
        return new SessionState(ints, fill);
    }

    public bool Equals(SessionState? other) =>
        other is not null && Fill.Equals(other.Fill) && IntKeys.All(k => Ints.GetValueOrDefault(k) == other.Ints.GetValueOrDefault(k));

    public override int GetHashCode() => HashCode.Combine(Fill, Ints[GameKeys.Coins], Ints[GameKeys.Earning]);

    /// <summary>The keys whose values differ from <paramref name="other"/>'s, with both values.</summary>
    public string Difference(SessionState other) =>
        string.Join(", ", IntKeys.Where(k => Ints.GetValueOrDefault(k) != other.Ints.GetValueOrDefault(k)).Select(k => $"{k} {Ints.GetValueOrDefault(k)} vs {other.Ints.GetValueOrDefault(k)}")
            .Concat(Fill.Equals(other.Fill) ? [] : [$"{GameKeys.FillingAmount} {Fill} vs {other.Fill}"]));
}
