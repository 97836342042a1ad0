using System.Globalization;

namespace FormRush.Desktop.SessionPlayer;

/// <summary>One change of the money in a frame and why: what the checking side adds up.</summary>
public readonly record struct Change(string Reason, int Amount)
{
    /// <summary>Coins: a won level, the new player's gift, a factory bought, an upgrade bought.</summary>
    public const string Finish = "finish", Starting = "starting", Factory = "factory", Upgrade = "upgrade";
    /// <summary>Cash: a result screen's reward, the only way cash comes in.</summary>
    public const string Reward = "reward";
    /// <summary>Cash moving inside the city, worth nothing more or less: picked up, paid into a lot, built.</summary>
    public const string PickUp = "pickup", Pay = "pay", Build = "build";
    /// <summary>A change of coins or cash that none of the above explains.</summary>
    public const string UnexplainedCoins = "unexplained-coins", UnexplainedCash = "unexplained-cash";

    public static readonly string[] CoinReasons = [Finish, Starting, Factory, Upgrade, UnexplainedCoins];
    public static readonly string[] CashReasons = [Reward, UnexplainedCash];

    public override string ToString() => $"{Reason}:{Amount.ToString("+0;-0;0", CultureInfo.InvariantCulture)}";

    public static Change Parse(string word)
    {
        int colon = word.IndexOf(':');
        return new Change(word[..colon], int.Parse(word[(colon + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
    }
}

/// <summary>
/// A line of the session's ledger. "start" holds what the store held when the session opened it;
/// "pending" a frame's state and its changes, written before the frame's commit; "committed" that
/// the frame's commit has returned.
/// </summary>
public sealed record LedgerLine(string Kind, int Frame, SessionState? State, IReadOnlyList<Change> Changes)
{
    public const string Start = "start", Pending = "pending", Committed = "committed";

    public static string StartLine(SessionState state) => $"{Start} 0 {state.Format()}";
    public static string PendingLine(int frame, SessionState state, IEnumerable<Change> changes) => $"{Pending} {frame} {state.Format()} | {string.Join(' ', changes)}";
    public static string CommittedLine(int frame) => $"{Committed} {frame}";

    public static LedgerLine Parse(string line)
    {
        var halves = line.Split(" | ");
        var words = halves[0].Split(' ');
        int frame = int.Parse(words[1], CultureInfo.InvariantCulture);
        var state = words[0] == Committed ? null : SessionState.Parse(words.Skip(2));
        var changes = halves.Length > 1 ? halves[1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Change.Parse).ToArray() : [];
        return new LedgerLine(words[0], frame, state, changes);
    }
}
