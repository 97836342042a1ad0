using FormRush.Desktop.SessionPlayer;
using FormRush.Game.City;
using FormRush.Game.Flow;
using FormRush.Game.Race.Racer;

namespace FormRush.Desktop.Tests;

/// <summary>
/// Reads the ledger of one killed session against the store it left: every frame's coins and cash
/// moved only by the amounts its reasons give, and the store holds the state of the last frame
/// whose commit returned, or of the frame whose commit the kill cut. Counts what it saw.
/// </summary>
internal sealed class LedgerCheck(int[] prices)
{
    public int Runs, Frames, MidCommit, MidCommitKept, BeforeStart, LevelsWon, Rewards, FactoriesBought, UpgradesBought, BundlesPickedUp;

    /// <summary>Checks one run from <paramref name="before"/>, the store as the last run left it, to <paramref name="stored"/>.</summary>
    public void Run(IReadOnlyList<string> lines, SessionState before, SessionState stored)
    {
        var where = $"run {Runs}";
        Runs++;
        if (lines.Count == 0)
        {
            BeforeStart++;
            Assert.True(stored.Equals(before), $"{where}: killed before the session opened the store, yet it changed: {stored.Difference(before)}");
            return;
        }
        var parsed = lines.Select(LedgerLine.Parse).ToArray();
        Assert.True(parsed[0].Kind == LedgerLine.Start && parsed[0].State!.Equals(before),
            $"{where}: the session did not open the store as the last run left it: {lines[0]}");
        var committed = before;
        LedgerLine? open = null;
        foreach (var line in parsed.Skip(1))
        {
            if (line.Kind == LedgerLine.Committed)
            {
                Assert.True(open != null && open.Frame == line.Frame, $"{where}: frame {line.Frame} committed without a pending record");
                Count(open!, committed);
                committed = open!.State!;
                open = null;
                continue;
            }
            Assert.True(open == null, $"{where}: frame {line.Frame} began before frame {open?.Frame} had committed");
            Assert.True(line.Kind == LedgerLine.Pending, $"{where}: unknown ledger line {line.Kind}");
            Moves(line, committed, $"{where}, frame {line.Frame}");
            open = line;
        }
        if (open == null)
        {
            Assert.True(stored.Equals(committed), $"{where}: the store lost committed values: {stored.Difference(committed)}");
            return;
        }
        // killed between the record and the end of its commit: all of that frame or none of it
        MidCommit++;
        if (stored.Equals(open.State))
        {
            MidCommitKept++;
            Count(open, committed);
        }
        else Assert.True(stored.Equals(committed), $"{where}: killed in frame {open.Frame}'s commit, the store holds neither that frame nor the one before: {stored.Difference(open.State!)}");
    }

    /// <summary>The frame's coins and cash differ from <paramref name="from"/> by exactly its changes, each of an amount its reason allows.</summary>
    private void Moves(LedgerLine frame, SessionState from, string where)
    {
        var to = frame.State!;
        foreach (var change in frame.Changes)
        {
            bool allowed = change.Reason switch
            {
                Change.Finish => change.Amount == PlayerController.FinishCoins,
                Change.Starting => change.Amount == Upgrades.StartingCoins && from.Coins == 0,
                Change.Factory => change.Amount == DeductMoneyAction.PurchaseCoins,
                Change.Upgrade => change.Amount < 0,
                Change.Reward => change.Amount > 0 && change.Amount % VictoryScreen.BaseReward == 0,
                Change.PickUp or Change.Pay or Change.Build => change.Amount > 0,
                _ => false,
            };
            Assert.True(allowed, $"{where}: {change} is not a change the game makes ({Line(frame)})");
        }
        int coins = frame.Changes.Where(c => Change.CoinReasons.Contains(c.Reason)).Sum(c => c.Amount);
        int cash = frame.Changes.Where(c => Change.CashReasons.Contains(c.Reason)).Sum(c => c.Amount);
        Assert.True(to.Coins - from.Coins == coins, $"{where}: coins went from {from.Coins} to {to.Coins}, the changes add up to {coins} ({Line(frame)})");
        Assert.True(to.Cash(prices) - from.Cash(prices) == cash, $"{where}: cash went from {from.Cash(prices)} to {to.Cash(prices)}, the changes add up to {cash} ({Line(frame)})");
    }

    /// <summary>Counts a frame that reached the store.</summary>
    private void Count(LedgerLine frame, SessionState from)
    {
        Frames++;
        LevelsWon += Math.Max(0, frame.State![GameKeys.MissionNo] - from[GameKeys.MissionNo]);
        Rewards += frame.Changes.Count(c => c.Reason == Change.Reward);
        FactoriesBought += frame.Changes.Count(c => c.Reason == Change.Factory);
        UpgradesBought += frame.Changes.Count(c => c.Reason == Change.Upgrade);
        BundlesPickedUp += frame.Changes.Where(c => c.Reason == Change.PickUp).Sum(c => c.Amount) / PlayerMetaController.BundleValue;
    }

    private static string Line(LedgerLine frame) => string.Join(' ', frame.Changes);

    /// <summary>
    /// A session holds each recorded frame's commit back for milliseconds, and its commit line
    /// follows the commit within microseconds: a kill before that line nearly always lands before
    /// the commit, so a store that keeps such frames more often than not wrote them outside the commit.
    /// </summary>
    public void AssertFramesWaitForTheirCommit() =>
        Assert.True(MidCommit < 4 || MidCommitKept * 2 <= MidCommit, $"frames reached the store before their commit: {this}");

    public override string ToString() =>
        $"{Runs} runs, {Frames} committed frames that moved progress, {BeforeStart} killed before the store opened, {MidCommit} killed between a frame's record and the end of its commit ({MidCommitKept} of them kept the frame), {LevelsWon} levels won, {Rewards} rewards, {FactoriesBought} factories, {UpgradesBought} upgrades, {BundlesPickedUp} bundles picked up";
}
