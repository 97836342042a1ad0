using FormRush.Engine;
using FormRush.Game.City;
using FormRush.Game.Flow;
using FormRush.Game.Race.Racer;

namespace FormRush.Desktop.SessionPlayer;

/// <summary>
/// Writes the session's ledger: before each frame's commit, when the frame changed the stored
/// progress, its state and every change of coins and cash with the reason the game shows for it;
/// after the commit, that it returned. A change the game shows no reason for is written as
/// unexplained, for the checking side to refuse. Each recorded frame's commit can be held back
/// <c>holdCommit</c>, as a slow disk would, so that kills land between a frame's writes and their commit.
/// </summary>
public sealed class Ledger(TextWriter output, int[] prices, TimeSpan holdCommit)
{
    private SessionState? last;
    private int frame;
    private bool pending;

    /// <summary>Reads the store, opening it, and writes what it holds.</summary>
    public void Start()
    {
        last = SessionState.Read();
        output.WriteLine(LedgerLine.StartLine(last));
    }

    /// <summary>Runs at the end of the frame, before the store commits what the frame wrote.</summary>
    public void BeforeCommit()
    {
        var now = SessionState.Read();
        if (now.Equals(last)) return;
        output.WriteLine(LedgerLine.PendingLine(frame, now, Explain(last!, now)));
        last = now;
        pending = true;
        if (holdCommit > TimeSpan.Zero) Thread.Sleep(holdCommit);
    }

    /// <summary>Runs once the frame, its commit included, has returned.</summary>
    public void AfterFrame()
    {
        if (pending) output.WriteLine(LedgerLine.CommittedLine(frame));
        pending = false;
        frame++;
    }

    private List<Change> Explain(SessionState before, SessionState now)
    {
        var changes = new List<Change>();
        int built = Built(now) - Built(before);
        int coins = now.Coins - before.Coins;
        for (int i = 0; i < built; i++) changes.Add(new Change(Change.Factory, DeductMoneyAction.PurchaseCoins));
        coins -= built * DeductMoneyAction.PurchaseCoins;
        // a card charges its raised price, and a charge past the balance takes only what there is
        int balance = before.Coins;
        foreach (var card in UpgradesBought(before, now))
        {
            int charged = Math.Min(card.Coins, balance);
            balance -= charged;
            changes.Add(new Change(Change.Upgrade, -charged));
            coins += charged;
        }
        if (coins == PlayerController.FinishCoins && GameManager.Instance?._playerHandler is { isFinish: true })
        {
            changes.Add(new Change(Change.Finish, coins));
            coins = 0;
        }
        if (coins == Upgrades.StartingCoins && before.Coins == 0 && Upgrades.instance != null)
        {
            changes.Add(new Change(Change.Starting, coins));
            coins = 0;
        }
        if (coins != 0) changes.Add(new Change(Change.UnexplainedCoins, coins));

        int cash = now.Cash(prices) - before.Cash(prices);
        int reward = EngineObject.FindObjectOfType<VictoryScreen>() is { EarningToAdd: > 0 } result
                     && now[GameKeys.Earning] > before[GameKeys.Earning] ? result.EarningToAdd : 0;
        if (reward != 0 && cash == reward) changes.Add(new Change(Change.Reward, reward));
        else if (cash != 0) changes.Add(new Change(Change.UnexplainedCash, cash));

        // inside the city: the pile gives what the hands take, the hands what the lot is paid
        int pickedUp = (cash == reward ? reward : 0) - (now[GameKeys.Earning] - before[GameKeys.Earning]);
        int paid = pickedUp - (now[GameKeys.EarningForMetaData] - before[GameKeys.EarningForMetaData]);
        if (pickedUp != 0) changes.Add(new Change(Change.PickUp, pickedUp));
        if (paid != 0) changes.Add(new Change(Change.Pay, paid));
        if (built != 0) changes.Add(new Change(Change.Build, BuiltWorth(now) - BuiltWorth(before)));
        return changes;
    }

    /// <summary>Factories bought since the first circuit began.</summary>
    private int Built(SessionState s) => (s[GameKeys.MetaIndex] - 1) * prices.Length + s[GameKeys.FactoryIndex];

    private int BuiltWorth(SessionState s) => s.Cash(prices) - s[GameKeys.Earning] - s[GameKeys.EarningForMetaData] - s[GameKeys.RemainingCashForMeta];

    /// <summary>The cards whose shape went up a level this frame, dealt or put away since: a card's price is what its purchase charged.</summary>
    private static IEnumerable<BtnUpgrade> UpgradesBought(SessionState before, SessionState now) =>
        (Upgrades.instance?.vehicleBtns ?? []).Select(card => card ? card!.GetComponent<BtnUpgrade>() : null).OfType<BtnUpgrade>()
            .Where(card => now[GameKeys.UpgradeLevel(card.vehicleIndex)] > before[GameKeys.UpgradeLevel(card.vehicleIndex)]);
}
